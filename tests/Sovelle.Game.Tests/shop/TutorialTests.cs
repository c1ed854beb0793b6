/*
 * Plays the tutorial, which walks through the rows of a table: type 0 rows show a bubble with its
 * own button, the others point an arrow at an object to tap. The step is the static
 * UI_Tutorial.idx, shared by shop, lobby and story list, which is how one scene carries on where
 * another stopped. PlayTo drives most tests by repeating Follow and waiting until the next row is
 * on screen. Some tests write the step or a table row directly to reach a situation quickly.
 */
using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests;

public sealed class TutorialTests
{
    /// <summary>
    /// Enters with the main tutorial, flag 0, not yet cleared. The frames that follow let the first
    /// row appear before a test acts on it.
    /// </summary>
    static ShopGame EnterFirstPlay()
    {
        var shop = ShopGame.Enter(flags: [false, false, false, true], tables: () => ShopGame.Chances());
        shop.Host.RunFrames(3);
        return shop;
    }

    /// <summary>
    /// Reads the shared step afresh on each use, so a value needed for comparison must be copied
    /// before acting.
    /// </summary>
    static int Step => UI_Tutorial.idx;

    /// <summary>Does what the current row asks: its bubble's button, or a tap where the arrow points.</summary>
    static void Follow(ShopGame shop)
    {
        var row = UI_Tutorial.CurrentRow!;
        if (row.type == 0)
        {
            Assert.NotNull(shop.Host.Tap("nextTutorial"));
            return;
        }
        // Only type 1 rows hand on posY as the second argument, with negative values raised to 0.
        // Row 43, for example, names tab0 with posY 1 and so passes 1; other types pass 0.
        var target = UI_Tutorial.FindTarget(row.chr_btnName, row.type == 1 ? Math.Max(0, row.posY) : 0);
        Assert.True(target is not null, $"step {Step}: nothing to tap named {row.chr_btnName}");
        var arrow = ActiveArrow(shop);
        Assert.True(arrow is not null, $"step {Step}: no arrow");
        // Only the horizontal position is compared, with a tolerance below 1, since the arrow
        // stands above or below its target.
        Assert.True(MathF.Abs(arrow!.WorldPosition.X - target!.WorldPosition.X) < 1, $"step {Step}: the arrow is not over {target.Path}");
        // Tapping by screen position goes through the hit test, so an object covering the target
        // is returned instead and fails the check below.
        var hit = shop.Host.TapAt(target.GetComponent<Collider>()!.ScreenCenter);
        Assert.True(hit == target, $"step {Step}: the tap on {target.Path} reached {hit?.Path ?? "nothing"}");
    }

    /// <summary>
    /// Gives the first active child of "arrows", or null both when that object is missing and when
    /// none of its children is active.
    /// </summary>
    static GameObject? ActiveArrow(ShopGame shop)
    {
        var arrows = shop.Host.Find("arrows");
        if (arrows is null) return null;
        for (int i = 0; i < arrows.ChildCount; i++)
            if (arrows.GetChild(i).ActiveSelf) return arrows.GetChild(i);
        return null;
    }

    /// <summary>Follows the rows until <paramref name="until"/>, waiting out delays and animations between them.</summary>
    static void PlayTo(ShopGame shop, int until)
    {
        while (Step < until)
        {
            // Copied before Follow, because the tap may already move the step.
            int before = Step;
            Follow(shop);
            // Waits for two things, the step moving on and the new row being visible, since a
            // delay or an animation can lie between them. Without the second, the next Follow
            // would find no arrow or bubble.
            Assert.True(shop.Host.RunUntil(() => Step > before && ShownOrPointing(shop), 600), $"step {before} did not move on: at {Step}, arrow {ActiveArrow(shop)?.Name}, bubble {shop.Host.Find("nextTutorial") is not null}");
            // Sparkles of earlier taps fade first: with thirteen on the heroine a tap is dropped.
            shop.Host.Advance(0.3);
        }
    }

    /// <summary>
    /// Having no current row counts as shown, so that a wait does not run into its limit when there
    /// is nothing left to display.
    /// </summary>
    static bool ShownOrPointing(ShopGame shop) =>
        UI_Tutorial.CurrentRow is not { } row || (row.type == 0 ? shop.Host.Find("nextTutorial") is not null : ActiveArrow(shop) is not null);

    [Fact]
    public void The_table_has_the_steps_the_scenes_react_to_in_every_language()
    {
        // Reads each language's table from disk, so a row added or removed in one of them is
        // noticed even if the game never loads it here.
        foreach (var folder in new[] { "EN", "JP", "TW" })
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Resources", "xml", folder, "TutorialTable.xml");
            var rows = XMLTableReader.Read<TutorialTable>(File.ReadAllBytes(path));
            Assert.InRange(rows.Length, 65, 80);
            // Rows 28, 43 and 54 are checked by number because steps are tied to positions in the
            // table: an inserted row would shift them all.
            Assert.Equal(0, rows[28].type);
            Assert.Equal(("tab0", 1, 1), (rows[43].chr_btnName, rows[43].type, rows[43].posY));
            Assert.Equal("drink", rows[54].chr_btnName);
            Assert.Equal(0, rows[^1].type);
            // In a bubble row chr_btnName holds a number from 0 to 3, where an arrow row holds the
            // name of the object to tap.
            Assert.All(rows.Where(r => r.type == 0), r => Assert.True(int.TryParse(r.chr_btnName, out var pic) && pic is >= 0 and < 4));
        }
    }

    [Fact]
    public void A_first_play_follows_the_arrows_through_the_shop_buys_a_booster_a_paw_and_a_potion_and_drinks_it()
    {
        var shop = EnterFirstPlay();
        Assert.Equal(0, Step);
        Assert.True(UIManager.Instance.isTutorials);
        // The forced start of the tutorial: no potion, the first levels.
        Assert.Equal(-1, PData.CurPotion);
        PlayTo(shop, 29);
        // Passing row 28, the bubble row checked in the table test, sets this sequence going.
        Assert.True(shop.Scene.IsSequenceRunning("GetCatpawBP"));
        PlayTo(shop, 55);
        Assert.Equal(1, PData.BoosterLv[1]);
        Assert.Equal(1, PData.cat.CatPawLv[4]);
        Assert.Equal(1, PData.potion[0].Lv);
        Assert.Equal(0, PData.CurPotion);
        // The guide opens the accessories, the special shop and its buffs by herself, then the player closes it.
        PlayTo(shop, 66);
        Assert.Equal(3, shop.Scene.CurTabMain);
        PlayTo(shop, 68);
        Assert.Equal(4, shop.Scene.CurTabMain);
        Assert.NotNull(shop.Host.Find("ingame/bot/pages/page4/sub/s1"));
        PlayTo(shop, 70);
        Assert.True(3 == shop.Scene.CurTabMain, $"at step {Step} the tab is {shop.Scene.CurTabMain}");
        PlayTo(shop, 71);
        // Step 71 leads out of the shop, so it is followed once without PlayTo, which would go on
        // to look for the next row on screen.
        Follow(shop);
        shop.Host.RunUntilIdle();
        Assert.Contains("lobby", shop.Host.StackNames());
        // Reaching the lobby does not clear the main tutorial, as more rows follow there.
        Assert.False(PDataBase.isClearTutorial[0]);
    }

    [Fact]
    public void During_the_tutorial_only_the_arrowed_button_passes_and_a_bubble_waits_for_its_own_button()
    {
        var shop = EnterFirstPlay();
        // A bubble row: the heroine and the tabs take no taps.
        shop.Scene.OnClick(shop.Host.Get("touch"));
        Assert.Equal(0, shop.Scene.TouchCount);
        Assert.False(UIManager.IsTutorialBtn("tab1"));
        PlayTo(shop, 3);
        Assert.True(UIManager.IsTutorialBtn("touch"));
        // Row 3 points at the heroine, so a click on the ball must leave the step where it is, and
        // the upgrade click below must not buy a level.
        shop.Scene.OnClick(shop.Host.Get("ball"));
        Assert.Equal(3, Step);
        var before = PData.BoosterLv[0];
        shop.Scene.OnClick(shop.Host.Get("ingame/bot/pages/page0/list/grid/0/upgrade"));
        Assert.Equal(before, PData.BoosterLv[0]);
        // The shared click handler ignores everything meanwhile.
        UIManager.Instance.OnClick(shop.Host.Get("puCharge"));
        Assert.False(UIManager.Instance.IsPuContains(UIManager.ChargePopupPath));
    }

    [Fact]
    public void A_row_whose_text_is_a_number_delays_the_next_step_by_that_many_seconds()
    {
        var shop = EnterFirstPlay();
        // Row 1 is rewritten while row 0 is still showing, so it is already an arrow row with a
        // delay of 2 seconds when its turn comes.
        XMLTableManager.tutorialTable[1].type = 1;
        XMLTableManager.tutorialTable[1].chr_btnName = "touch";
        XMLTableManager.tutorialTable[1].ment_delay = "2";
        PlayTo(shop, 1);
        shop.Scene.OnClick(shop.Host.Get("touch"));
        // The step moves at once; only the display of the next row is held back.
        Assert.Equal(2, Step);
        // 1.8 seconds fall short of the delay, and the further 0.4 make 2.2 and pass it.
        shop.Host.Advance(1.8);
        Assert.False(shop.Host.Find("nextTutorial") is not null || ActiveArrow(shop) is not null);
        shop.Host.Advance(0.4);
        Assert.NotNull(ActiveArrow(shop));
    }

    [Fact]
    public void The_last_row_ends_the_tutorial_and_records_it_and_the_lobby_goes_on_from_the_step_reached()
    {
        var shop = EnterFirstPlay();
        int last = XMLTableManager.tutorialTable.Length - 1;
        // The shop part played, the player taps the way to the dressing room.
        UI_Tutorial.idx = 71;
        shop.Host.Request(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.lobby);
        // The lobby opens the tutorial panel itself while the main tutorial is not cleared.
        shop.Host.RunFrames(3);
        // Opening the lobby moves the step from 71 to 72 by itself.
        Assert.Equal(72, Step);
        Assert.NotNull(shop.Host.Find("nextTutorial"));
        while (Step < last)
        {
            int before = Step;
            Assert.NotNull(shop.Host.Tap("nextTutorial"));
            Assert.True(shop.Host.RunUntil(() => Step > before, 300));
            shop.Host.RunFrames(2);
        }
        // Arriving at the last row is not enough: the tutorial is recorded as cleared only once
        // that row's own button is tapped.
        Assert.False(PDataBase.isClearTutorial[0]);
        Assert.NotNull(shop.Host.Tap("nextTutorial"));
        shop.Host.RunFrames(2);
        Assert.True(PDataBase.isClearTutorial[0]);
        Assert.False(UIManager.Instance.isTutorials);
        Assert.Null(shop.Host.Find("Panel_Tutorial"));
    }

    [Fact]
    public void Skipping_ends_the_tutorial_and_lets_the_lists_scroll_again()
    {
        var shop = EnterFirstPlay();
        // The shop's scroll views stay disabled while the tutorial runs, and ending it by skipping
        // has to enable them again.
        Assert.All(shop.Scene.sv, v => Assert.False(v.Enabled));
        // Skipped at a step that locks the main tabs.
        UI_Tutorial.idx = 44;
        Assert.NotNull(shop.Host.Tap("skipTutorial"));
        shop.Host.RunFrames(2);
        Assert.True(PDataBase.isClearTutorial[0]);
        Assert.All(shop.Scene.sv, v => Assert.True(v.Enabled));
        // With the tutorial over, the check lets tab1 through, which it refuses while a bubble is
        // waiting.
        Assert.True(UIManager.IsTutorialBtn("tab1"));
        shop.Host.Advance(3);
        Assert.NotNull(shop.Host.Tap("ingame/bot/menuParent/tabs/tab1"));
        Assert.Equal(1, shop.Scene.CurTabMain);
    }

    [Fact]
    public void The_story_list_shows_the_tutorial_and_leaving_it_for_the_shop_ends_the_tutorial()
    {
        var game = RecordGame.Start(tutorialDone: false);
        game.Host.Context.MakeCurrent();
        // The step the player is at when the story list opens points at its way to the shop.
        XMLTableManager.tutorialTable = XMLTableManager.Load<TutorialTable>()!;
        XMLTableManager.tutorialTable[0].type = 2;
        XMLTableManager.tutorialTable[0].chr_btnName = "ingame";
        game.Host.Request(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.main);
        game.Host.Request(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.storyList);
        game.Host.RunFrames(3);
        Assert.Equal(0, Step);
        Assert.NotNull(game.Host.Find("skipTutorial"));
        // While the arrow points at "ingame", the way back out of the list is refused.
        Assert.False(UIManager.IsTutorialBtn("back"));

        var list = game.Host.Get("storyList");
        list.GetComponent<Scene_storyList>()!.OnClick(ObjectSearch.FindDeep(list, "ingame")!);
        game.Host.RunUntilIdle();
        Assert.True(PDataBase.isClearTutorial[0]);
        Assert.False(UIManager.Instance.isTutorials);
        // The shop has to become the first entry of the scene stack within the limit, after the
        // tutorial has already been recorded as cleared.
        Assert.True(game.Host.RunUntil(() => game.Host.StackNames()[0] == "ingame", 600));
        // The shop opens without starting the tutorial over.
        game.Host.RunFrames(3);
        Assert.Null(game.Host.Find("skipTutorial"));
    }
}
