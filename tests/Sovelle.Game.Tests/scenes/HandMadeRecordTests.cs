/*
 * Starts the game on save records holding extreme or out-of-range values and checks that its
 * scenes still open. The records table maps a label to an action that writes values into a store,
 * and entries lists the scenes to open together with the boy to select. The theory starts a new
 * game for each pair, so a scene does not inherit state from the one tried before it. The last
 * test checks how one such value reads back once loaded.
 */
using System.Globalization;
using GameData;
using PelqFramework;
using Sovelle.Engine.Storage;
using static PDataBase;

namespace Sovelle.Game.Tests;

/// <summary>
/// Records written by hand that the import check accepts, but with values no play reaches: every
/// scene the player can enter starts on them without a fault.
/// </summary>
public sealed class HandMadeRecordTests
{
    /// <summary>
    /// The save key holds the whole array, so a record that concerns one field still needs a full
    /// set of boys, built by index and then shaped alike.
    /// </summary>
    static Boy[] Boys(Action<Boy> shape) =>
        Enumerable.Range(0, PData.BoyCount).Select(i => { var b = new Boy(i); shape(b); return b; }).ToArray();

    /// <summary>
    /// The records store these numbers as text, so the largest int is kept as the invariant string
    /// 2147483647.
    /// </summary>
    static readonly string Top = int.MaxValue.ToString(CultureInfo.InvariantCulture);

    static readonly Dictionary<string, Action<SaveStore>> records = new()
    {
        ["favour and style points at the top"] = s =>
        {
            s.Save(DataKey.ES2ID_pData_boy, Boys(b => b.favor = Top));
            s.Save(DataKey.ES2ID_pData_sp, new[] { Top, Top, Top, Top });
        },
        ["negative favour"] = s => s.Save(DataKey.ES2ID_pData_boy, Boys(b => b.favor = "-500")),
        ["episodes past the last, after an ending"] = s =>
        {
            s.Save(DataKey.ES2ID_pData_boy, Boys(b => b.Restore(40, true)));
            var read = new byte[4, Constants.storyCnt];
            // Marks just the last story of each row as read and leaves the earlier ones at 0, a
            // gap that playing in order would not leave.
            for (int b = 0; b < 4; b++) read[b, Constants.storyCnt - 1] = (byte)Enums.StoryState.read;
            s.Save(DataKey.ES2ID_pDataBase_storyState, read);
        },
        ["episodes far below the first"] = s => s.Save(DataKey.ES2ID_pData_boy, Boys(b => b.Restore(int.MinValue, false))),
        ["story states that are no state"] = s =>
        {
            var states = new byte[4, Constants.storyCnt];
            for (int b = 0; b < 4; b++)
                for (int k = 0; k < Constants.storyCnt; k++) states[b, k] = 9;
            s.Save(DataKey.ES2ID_pDataBase_storyState, states);
        },
        ["a worn dress past the dresses"] = s => s.Save(DataKey.ES2ID_pData_curDress, "99"),
        ["the special dress worn without owning it"] = s => s.Save(DataKey.ES2ID_pData_curDress, "16"),
        ["the last potion worn at level 0"] = s =>
        {
            s.Save(DataKey.ES2ID_pData_curPotion, "15");
            s.Save(DataKey.ES2ID_pData_curPotionLv, "0");
        },
        ["level and quest past their tables"] = s =>
        {
            s.Save(DataKey.ES2ID_pDataBase_lv, "100000");
            s.Save(DataKey.ES2ID_pData_questIdx, "100000");
        },
    };

    /// <summary>
    /// Hands out the labels alone, which the runner can print as case names; the test looks the
    /// action up again by label.
    /// </summary>
    public static TheoryData<string> Records => new(records.Keys);

    /// <summary>
    /// The story list appears once per boy index, 0 to 3, while the other scenes are tried with boy
    /// 0.
    /// </summary>
    static readonly (UIManager.Scene Scene, int Boy)[] entries =
    [
        (UIManager.Scene.main, 0), (UIManager.Scene.ingame, 0), (UIManager.Scene.lobby, 0), (UIManager.Scene.choiceBoy, 0),
        (UIManager.Scene.album, 0), (UIManager.Scene.storyList, 0), (UIManager.Scene.storyList, 1),
        (UIManager.Scene.storyList, 2), (UIManager.Scene.storyList, 3),
    ];

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_scene_starts_on_the_record(string record)
    {
        foreach (var (scene, boy) in entries)
        {
            var accepted = false;
            var game = RecordGame.Start(store =>
            {
                records[record](store);
                // The check runs on the same store straight after the writes, and its result is
                // asserted below so that a rejected record cannot pass as a harmless start.
                accepted = SaveRecordCheck.TryCheck(store, out _);
            });
            Assert.True(accepted, record + " is not a record the game accepts");
            game.Host.Context.MakeCurrent();
            // Set before the push, because the scene may read the selected boy as it starts.
            PData.curBoyIdx = boy;
            game.Host.Request(ZtSceneManager.ACTION.ACTION_PUSH, scene);
            game.Host.Advance(3);
            Assert.Equal(scene.ToString(), game.Host.StackNames()[0]);
            Assert.True(game.Host.Errors().Length == 0, $"{scene} {boy}: {string.Join(" | ", game.Host.Errors())}");
        }
    }

    [Fact]
    public void Favour_and_style_points_at_the_top_read_as_the_last_ending_threshold()
    {
        _ = RecordGame.Start(records["favour and style points at the top"]);
        // A stored favour of 2147483647 is not returned as it is: Favor stops at the last ending
        // threshold of that boy.
        Assert.Equal(int.Parse(Constants.endingPoint[2], CultureInfo.InvariantCulture), PData.boy[2].Favor);
    }
}
