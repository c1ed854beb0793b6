/*
 * Drives the story scene on the headless host through StoryPlay and checks what a player would
 * notice: the row and line on screen, the favour paid, the stored story state and the scene the
 * story returns to. TestScript starts story 4 with a short test script, while the date, ending and
 * prolog cases start their stories directly. A record callback shapes the player before the scene
 * is pushed, because the scene starts from that state. Taps are followed by Settle or RowDone so
 * that assertions read a finished row. The second class plays the scripts in three languages and
 * compares the names it met with the files on disk.
 */
using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests;

public sealed class StorySceneTests
{
    /// <summary>
    /// Expected amounts come from the constants table, so a changed amount there needs no edit in
    /// these tests.
    /// </summary>
    static int Constant(Enums.ConstantsTableType t) => ConstantsTable.Get(t).Value;

    /// <summary>Story 4 of Rio played with the test script (a question on row 12), in English.</summary>
    static StoryPlay TestScript(Action? record = null, string script = "t_play") =>
        StoryPlay.Start(Enums.StoryType.normal, 0, 4, script, language: SystemLanguage.English, record: () =>
        {
            // The name is set before the scene is pushed because the script's lines print it; the
            // tests expect "Bloom" and "Bloom Rose" in them.
            PDataBase.SetName("Bloom", "Rose");
            record?.Invoke();
        });

    /// <summary>
    /// Each case gives the choice tapped, whether the buff is on, the favour that choice is worth
    /// by itself, and the line of row 13. Choice 2 runs twice, worth 10 without the buff and 10 +
    /// fpBuff with it.
    /// </summary>
    [Theory]
    [InlineData(0, false, 5, "After zero")]
    [InlineData(1, false, 0, "After one")]
    [InlineData(2, false, 10, "First\nSecond")]
    [InlineData(2, true, 10, "First\nSecond")]
    public void A_choice_pays_its_favour_once_and_the_next_row_follows_it(int k, bool buff, int detail, string after)
    {
        var play = TestScript();
        play.NextUntil(Enums.StoryAniType.question);
        Assert.Equal(12, play.Row);
        // The question keeps the lead-in line on screen and "next" waits for a choice.
        Assert.Equal("The lead-in, Bloom.", play.Line);
        play.Click("next");
        play.Settle();
        Assert.Equal(12, play.Row);
        Assert.Equal("Answer two", play.Host.Get<Label>("story/choicePanel/choices/rows/choice2/label").Text);
        // Activating the icon is all it takes to put the buff in force here, and it has to happen
        // before the choice is tapped.
        if (buff) play.Scene.GameObject.FindChild("favorBuff/icon")!.SetActive(true);
        int before = Favour(0);

        play.Click("choice" + k);
        play.Settle();
        int paid = detail + (buff ? Constant(Enums.ConstantsTableType.fpBuff) : 0);
        Assert.Equal(13, play.Row);
        Assert.Equal(after.Replace("\\n", "\n"), play.Line);
        Assert.Equal(paid, play.Scene.favor);
        Assert.Equal(before + paid, Favour(0));
        Assert.Equal((byte)Enums.StoryState.read, PDataBase.storyState[0, 4]);
        // The value is 2 whichever choice was tapped, so it is the index of the choice worth ten
        // and not the player's pick.
        Assert.Equal(2, play.Scene.answer);
        // The bubble shows the choice's own favour without the buff: "10" even when 10 + fpBuff
        // was paid. Choice 1 pays 0, so its bubble is not looked at.
        if (paid > 0)
            Assert.Equal(detail.ToString(System.Globalization.CultureInfo.InvariantCulture), play.Scene.GameObject.FindChild("ContainerChoiceFavor/bubble/label")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Favour is kept as text, so it is parsed with the invariant culture before any sum is done
    /// with it.
    /// </summary>
    static int Favour(int boy) => int.Parse(PData.boy[boy].favor, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_replay_pays_nothing_but_still_follows_the_choice()
    {
        // Marking story 4 as read before the scene opens is what turns this playing into a replay.
        var play = TestScript(() => PDataBase.UpdateStoryState(0, 4, Enums.StoryState.read));
        int before = Favour(0);
        play.NextUntil(Enums.StoryAniType.question);
        play.Click("choice2");
        play.Settle();
        Assert.Equal("First\nSecond".Replace("\\n", "\n"), play.Line);
        Assert.Equal(0, play.Scene.favor);
        Assert.Equal(before, Favour(0));
        // Answering in a replay must not open the following story either.
        Assert.Equal((byte)Enums.StoryState.closed, PDataBase.storyState[0, 5]);
        // The story ends without the favour popup.
        play.NextUntil(Enums.StoryAniType.none, 0);
        for (int i = 0; i < 10 && play.InStory; i++) { play.Click("next"); play.Settle(); }
        Assert.Equal(["main"], play.Host.StackNames());
    }

    [Fact]
    public void The_hint_marks_the_answer_worth_ten()
    {
        // The hint is bought in the record callback, so the scene already knows of it when the
        // question row draws its choices.
        var play = TestScript(() => PData.boy[0].BuyHint());
        play.NextUntil(Enums.StoryAniType.question);
        for (int k = 0; k < 3; k++)
        {
            var sprite = play.Host.Get<Sprite>("story/choicePanel/choices/rows/choice" + k);
            // Only choice 2, the one worth ten, gets the other sprite and full alpha; the other
            // two stay at 0.8.
            Assert.Equal(k == 2 ? "btn_p9_2" : "btn_p9_1", sprite.SpriteName);
            Assert.Equal(k == 2 ? 1f : 0.8f, sprite.Alpha);
        }
        Assert.Null(play.Host.Find("story/choicePanel/choices/rows/pageBuyHint"));
    }

    [Fact]
    public void Skip_from_row_zero_stops_at_the_question_with_its_lead_in_line()
    {
        var play = TestScript(() => PDataBase.UpdateStoryState(0, 4, Enums.StoryState.read));
        Assert.NotNull(play.Host.Find("story/bot/topButtons/skip"));
        Assert.Equal(0, play.Row);
        play.Click("skip");
        play.Settle();
        // The skip passes rows 0 to 11 and must halt at 12, since the question needs an answer.
        // Line and name are checked because the rows that would have set them were jumped over.
        Assert.Equal(12, play.Row);
        Assert.Equal("The lead-in, Bloom.", play.Line);
        Assert.Equal("Rio", play.Name);
        Assert.NotNull(play.Host.Find("story/choicePanel/choices"));
    }

    [Fact]
    public void A_first_playing_offers_no_skip()
    {
        var play = TestScript();
        Assert.Null(play.Host.Find("story/bot/topButtons/skip"));
    }

    [Fact]
    public void Extra_speakers_stand_with_their_face_and_the_silhouette_without_one()
    {
        var play = TestScript();
        // Choice 0 leads to row 13 and one more tap to row 14, where the first extra speaker
        // stands.
        play.NextUntil(Enums.StoryAniType.question);
        play.Click("choice0");
        play.Settle();
        play.Click("next");
        play.Settle();
        Assert.Equal(14, play.Row);
        var face = play.Scene.sp2dExtra[1].GameObject;
        Assert.True(face.ActiveInHierarchy);
        Assert.Equal((118f, 911f), (face.LocalPosition.X, face.LocalPosition.Y));
        Assert.Equal("", play.Line);
        Assert.Equal(0f, play.Host.Get("story/Camera/anchorExtra").LocalPosition.X);
        Assert.DoesNotContain(play.Host.Get("story/Camera/anchorBoy").Children, c => c.ActiveSelf && c.Name == "boy4Story");
        play.Click("next");
        play.Settle();
        Assert.True(play.Scene.sp2dExtra[0].GameObject.ActiveInHierarchy);
        // Each speaker has to be switched off when the next row no longer uses it, otherwise two
        // figures would overlap.
        Assert.False(face.ActiveSelf);
        play.Click("next");
        play.Settle();
        Assert.Equal("Bloom Rose, nya.", play.Line);
        Assert.False(play.Scene.sp2dExtra[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_broken_script_is_refused_with_one_line_and_the_story_closes_with_a_notice()
    {
        // Start returns only after its Settle, so the refused story has already left the stack
        // when the assertions run.
        var play = TestScript(script: "t_broken");
        Assert.Equal(["main"], play.Host.StackNames());
        // Single also fails on a second error: one bad script gives one line, which names the
        // script, the row and the value.
        var error = Assert.Single(play.Host.Errors());
        Assert.Contains("t_broken: row 1, chr \"nobody\"", error);
        Assert.Single(play.Game.Feedback.Notices);
    }

    [Fact]
    public void A_missing_script_is_refused_the_same_way()
    {
        var play = TestScript(script: "t_none");
        Assert.Equal(["main"], play.Host.StackNames());
        Assert.Contains("t_none: no such script", Assert.Single(play.Host.Errors()));
    }

    /// <summary>
    /// Option 0 takes the item and 1 refuses it. The item's favour is paid only when it is taken
    /// and the share was recorded beforehand, which is the first case alone.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    public void A_first_normal_date_pays_the_date_and_the_item_once(int option, bool bought, bool itemPaid)
    {
        var play = StoryPlay.Start(Enums.StoryType.dateN, 0, 3, language: SystemLanguage.English, record: () =>
        {
            if (bought) PDataBase.ShareSNS(0, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show);
        });
        int before = Favour(0);
        // The option is passed twice because a refusal is followed by a second offer, and
        // PlayToEnd would answer that one with 0, taking the item.
        play.PlayToEnd(0, option, option);
        int date = Constant(Enums.ConstantsTableType.fpDateNormal), item = Constant(Enums.ConstantsTableType.fpDateNormalbuyItem);
        Assert.Equal(before + date + (itemPaid ? item : 0), Favour(0));
        Assert.Equal(itemPaid, PData.boy[0].getDateItemFp[0]);
        Assert.Equal((byte)Enums.StoryState.read, PDataBase.storyState[0, 3]);

        int after = Favour(0);
        play.Replay(Enums.StoryType.dateN, 0, 3);
        play.PlayToEnd(0, 0);
        // The date itself is not paid again. The item still pays if it was available but refused
        // the first time, so only the case (1, true) gains here; with (0, true) it has been paid
        // already.
        Assert.Equal(after + (bought && !itemPaid ? item : 0), Favour(0));
        Assert.Empty(play.Host.Errors());
    }

    [Fact]
    public void The_normal_ending_goes_home_and_the_happy_one_shows_its_illustration_first()
    {
        var play = StoryPlay.Start(Enums.StoryType.ending, 1, 15, language: SystemLanguage.English, under: UIManager.Scene.storyList);
        Assert.Null(play.Host.Find("story/bot/topButtons/skip"));
        for (int i = 0; i < 200 && play.InStory; i++) { play.Click("next"); play.RowDone(); }
        // The story list lay between the two scenes, yet the ending goes past it to the main menu.
        Assert.Equal(["main"], play.Host.StackNames());

        play.Replay(Enums.StoryType.ending, 1, 17);
        for (int i = 0; i < 200 && play.InStory && play.Host.Find("story/Panel_illustFull/content") is null; i++) { play.Click("next"); play.RowDone(); }
        Assert.True(play.InStory);
        // The share slot is 12 + 2 * character + 1, so character 1 gives 15; by the same sum
        // character 3 gives 19, the value of ending_3_1.
        Assert.Equal(12 + 2 * 1 + 1, UIManager.snsShareInfo.idx);
        Assert.True(play.Host.Get("story/Panel_illustFull/content/shareTW").ActiveInHierarchy, "the illustration is not offered for sharing");
        play.Click("closeIllust");
        play.Settle();
        Assert.Equal(["main"], play.Host.StackNames());
    }

    [Fact]
    public void Story_two_played_from_outside_the_list_ends_in_the_story_list()
    {
        var play = StoryPlay.Start(Enums.StoryType.normal, 2, 2, language: SystemLanguage.English);
        play.PlayToEnd(1);
        // Nothing but the main menu lay under the story, so the list is put there by the ending of
        // story 2 itself.
        Assert.Equal(["storyList", "main"], play.Host.StackNames());
    }

    [Fact]
    public void Back_before_the_prolog_is_cleared_goes_home_without_a_popup()
    {
        var play = StoryPlay.Start(Enums.StoryType.prolog, 0, 0, "prologue_1", prologCleared: false);
        play.Click("back");
        play.Settle();
        Assert.Equal(["main"], play.Host.StackNames());
        Assert.Empty(play.Game.Feedback.Popups);
    }

    [Fact]
    public void The_prolog_script_plays_to_its_end_and_returns_to_the_caller()
    {
        var play = StoryPlay.Start(Enums.StoryType.prolog, 0, 0, "prologue_1", prologCleared: false);
        Assert.Equal(0, play.Row);
        // The prolog has no cover, which is why StoryPlay.Start does not tap closeCover for this
        // type.
        Assert.Null(play.Host.Find("story/Panel_cover"));
        Assert.NotEqual("", play.Line);
        for (int i = 0; i < 200 && play.InStory; i++)
        {
            play.Click("next");
            play.Settle(1.2);
        }
        Assert.Equal(["main"], play.Host.StackNames());
        Assert.Empty(play.Host.Errors());
    }
}
public sealed class ShippedScriptTests
{
    public static TheoryData<SystemLanguage> Languages => new() { SystemLanguage.English, SystemLanguage.Japanese, SystemLanguage.ChineseTraditional };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_script_plays_from_its_first_row_to_its_end_with_each_answer(SystemLanguage language)
    {
        var play = StoryPlay.Start(Enums.StoryType.prolog, 0, 0, "prologue_1", language: language);
        var played = new HashSet<string>(play.PlayToEnd(0));
        play.Replay(Enums.StoryType.prolog, 0, 0, "prologue_2");
        played.UnionWith(play.PlayToEnd(0));
        // The date options across the three runs: the item at once; refused twice; refused, then taken.
        int[][] options = [[0], [1, 1], [1, 0]];
        // The run number doubles as the answer, so each question gets choices 0, 1 and 2 in turn,
        // and it also picks the date options.
        for (int chr = 0; chr < 4; chr++)
            for (int story = 0; story < StoryFilePathTable.RowsPerCharacter; story++)
                for (int run = 0; run < 3; run++)
                {
                    play.Replay(TypeOf(story), chr, story);
                    played.UnionWith(play.PlayToEnd(run, options[run]));
                }
        Assert.Empty(play.Host.Errors());
        var shipped = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "xml", XMLLanguage.FolderOf(language), "story"), "*.xml")
            .Select(Path.GetFileNameWithoutExtension).Order().ToArray();
        // Equality works both ways: a file that no playing reached fails the test, and so does a
        // played script without a file.
        Assert.Equal(shipped, played.Order().ToArray());
    }

    /// <summary>
    /// The type follows from the story's place in a character's list: 3 and 11 are dateN, 7 is
    /// dateS, 15 and up are endings, and the rest, such as 8, are normal.
    /// </summary>
    static Enums.StoryType TypeOf(int story) => story switch
    {
        3 or 11 => Enums.StoryType.dateN,
        7 => Enums.StoryType.dateS,
        >= 15 => Enums.StoryType.ending,
        _ => Enums.StoryType.normal,
    };
}
