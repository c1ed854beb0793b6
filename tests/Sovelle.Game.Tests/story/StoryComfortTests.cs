/*
 * Plays a small scripted story on a headless host and checks the reading aids around it: history,
 * skipping, auto-advance, text speed, the options panel and resuming where the reader left off.
 * Each Play starts a new game, so a test that needs memory across plays passes the same
 * CountingPreferences to them; seen lines and the saved place travel through it. Clicks and keys
 * are followed by simulated time, because lines fade in and popups take a moment to open or close.
 * Where a test reads static state it first makes the wanted host's context current, since several
 * hosts can exist in one test.
 */
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

namespace Sovelle.Game.Tests;

public sealed class StoryComfortTests
{
    /// <summary>Story 4 of Rio with the test script (lines on rows 0–11, the question on row 12), in English.</summary>
    static StoryPlay Play(CountingPreferences? prefs = null, string script = "t_play", string? resources = null, Action? record = null) =>
        StoryPlay.Start(Enums.StoryType.normal, 0, 4, script, language: SystemLanguage.English, prefs: prefs, resources: resources, record: () =>
        {
            // The expected texts contain "Bloom" both as a speaker and inside the lead-in line, so
            // the name is set before the story starts. The caller's record runs afterwards and can
            // override it.
            PDataBase.SetName("Bloom", "Rose");
            record?.Invoke();
        });

    /// <summary>
    /// Clicks through plain lines, one row per click. The 0.6 seconds outlast the half-second fade
    /// of normal text speed, so the next click meets a line that is fully shown. A question row
    /// does not move on this way; it needs a choice.
    /// </summary>
    static void Next(StoryPlay play, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            play.Click("next");
            play.Settle(0.6);
        }
    }

    /// <summary>"back", then yes in the popup asking whether to stop.</summary>
    static void Stop(StoryPlay play)
    {
        play.Click("back");
        play.Settle(0.5);
        play.Host.Tap("PELQ_PopupOk");
        play.Settle(1);
    }

    /// <summary>
    /// A panel counts as open when its content child can be found; the panel object itself is not
    /// what is tested.
    /// </summary>
    static bool Shown(StoryPlay play, string panel) => play.Host.Find("story/" + panel + "/content") is not null;

    /// <summary>
    /// Makes this play's context current before the press, because another play may have been
    /// started since. Two frames then let the story handle the key.
    /// </summary>
    static void Key(StoryPlay play, KeyCode key)
    {
        play.Host.Context.MakeCurrent();
        play.Host.PressKey(key);
        play.Host.RunFrames(2);
    }

    /// <summary>
    /// Rows 0 to 11 give twelve entries, the answer is entry 12 and the line on row 13 is entry 13,
    /// so fourteen in all. The question on row 12 leaves no entry.
    /// </summary>
    [Fact]
    public void The_history_holds_the_lines_read_and_the_choice_taken_and_escape_closes_it_before_the_story()
    {
        var play = Play();
        play.NextUntil(Enums.StoryAniType.question);
        play.Click("choice2");
        play.Settle();
        Assert.Equal(13, play.Row);

        var entries = play.Scene.history.Entries;
        Assert.Equal(new StoryHistoryEntry("", "Narration zero.", false), entries[0]);
        Assert.Equal(new StoryHistoryEntry("Bloom", "Line 1.", false), entries[1]);
        Assert.Equal(new StoryHistoryEntry("Rio", "The lead-in, Bloom.", false), entries[11]);
        // The question row adds no line of its own; the answer and the line that follows it come next.
        Assert.Equal(new StoryHistoryEntry("", "Answer two", true), entries[12]);
        Assert.Equal(new StoryHistoryEntry("Rio", "First\nSecond", false), entries[13]);
        Assert.Equal(14, entries.Count);

        Key(play, KeyCode.H);
        Assert.True(Shown(play, "Panel_history"));
        // Collects the texts of the active labels of each entry. An answer has no speaker, so it
        // yields one text, while a spoken line yields the name and then the line. The "▸" is added
        // by the panel and is not part of the stored entry.
        var texts = play.Host.Get("story/Panel_history/content/historyList/historyLines").Children
            .Where(e => e.Name == "entry")
            .Select(e => e.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Label>()!.Text).ToArray())
            .ToList();
        Assert.Equal(14, texts.Count);
        Assert.Equal(["Rio", "The lead-in, Bloom."], texts[11]);
        Assert.Equal(["▸ Answer two"], texts[12]);

        // Opened at its newest line; the wheel turned up goes back towards the first one and stops there.
        var view = play.Host.Get<ScrollView>("story/Panel_history/content/historyList");
        var bottom = view.Limits.Max.Y;
        Assert.True(bottom > 0, "fourteen entries fill more than the view");
        Assert.Equal(bottom, view.ScrollPosition.Y);
        play.Host.Scroll(2);
        // Two notches of the wheel move the view by 180, so one notch is 90. A hundred notches
        // would go far past the top, which is why the position after them must be exactly 0.
        Assert.Equal(bottom - 180, view.ScrollPosition.Y, 3);
        play.Host.Scroll(100);
        Assert.Equal(0, view.ScrollPosition.Y);

        // Taps while it is open do not move the story on, and space does not either.
        Key(play, KeyCode.Space);
        Assert.Equal(13, play.Row);

        play.Host.Back();
        play.Settle(0.5);
        Assert.False(Shown(play, "Panel_history"));
        Assert.True(play.InStory);
        play.Host.Context.MakeCurrent();
        // Comparing with true accepts both false and a missing framework instance, as either means
        // that no popup is open. The check matters because the same key also opens the leave
        // question.
        Assert.NotEqual(true, UIFramework.Instance?.IsPopupOpen);

        // The wheel turned up opens it too, and its button closes it.
        play.Host.Scroll(1);
        Assert.True(Shown(play, "Panel_history"));
        play.Click("closeHistory");
        Assert.False(Shown(play, "Panel_history"));

        // With nothing open Escape asks whether to leave the story.
        play.Host.Back();
        play.Settle(0.5);
        play.Host.Context.MakeCurrent();
        Assert.True(UIFramework.Instance?.IsPopupOpen);
    }

    /// <summary>
    /// Unlike a normal story, the prolog is left by the second press alone: no popup is answered
    /// between it and the check that the story is gone.
    /// </summary>
    [Fact]
    public void In_the_prolog_too_escape_closes_the_history_before_it_leaves()
    {
        var play = StoryPlay.Start(Enums.StoryType.prolog, 0, 0, "t_play", language: SystemLanguage.English, prologCleared: false);
        Key(play, KeyCode.H);
        Assert.True(Shown(play, "Panel_history"));
        play.Host.Back();
        play.Settle(0.5);
        Assert.False(Shown(play, "Panel_history"));
        Assert.True(play.InStory);
        play.Host.Back();
        play.Settle(1);
        Assert.False(play.InStory);
    }

    [Fact]
    public void Space_and_enter_advance_a_line_and_the_history_is_empty_before_the_first()
    {
        var play = Play();
        Key(play, KeyCode.Space);
        play.Settle(0.6);
        Assert.Equal(1, play.Row);
        Key(play, KeyCode.Enter);
        play.Settle(0.6);
        Assert.Equal(2, play.Row);

        // Row 0 is on screen as soon as a story starts and is already in the history, so the list
        // has to be cleared by hand to bring up the empty text.
        var fresh = Play();
        fresh.Scene.history.Clear();
        Key(fresh, KeyCode.H);
        Assert.Equal("Nothing read yet in this story.", fresh.Host.Get<Label>("story/Panel_history/content/historyEmpty").Text);
    }

    /// <summary>
    /// Reading and stopping are separate memories. Stop drops the saved place, so the second play
    /// begins on row 0, while the rows seen stay known through the shared preferences and tell
    /// skipping how far it may run.
    /// </summary>
    [Fact]
    public void Skip_passes_the_lines_read_before_and_stops_at_the_first_unread_one_and_at_the_question()
    {
        var prefs = new CountingPreferences();
        var first = Play(prefs);
        Next(first, 5);
        Assert.Equal(5, first.Row);
        Stop(first);
        Assert.False(first.InStory);

        // Rows 0–5 were read: skipping stops on row 6, shown, and turns itself off.
        var again = Play(prefs);
        Assert.Equal(0, again.Row);
        Key(again, KeyCode.S);
        Assert.True(again.Scene.skipping);
        again.Settle(3);
        Assert.Equal(6, again.Row);
        Assert.Equal("Line 6.", again.Line);
        // Rows 0 to 6 make seven entries: the six that were skipped over and the unread one on
        // which skipping stopped.
        Assert.False(again.Scene.skipping);
        // What skipping passed is in the history.
        Assert.Equal(7, again.Scene.history.Entries.Count);

        // Everything up to the question read now: skipping runs to it and stops there.
        Next(again, 5);
        Assert.Equal(11, again.Row);
        again.Click("next");
        again.Settle();
        var third = Play(prefs);
        // The button is the second way to start skipping, next to the S key, and has to obey the
        // same stop at the question.
        third.Click("skipRead");
        third.Settle(5);
        Assert.Equal(12, third.Row);
        Assert.False(third.Scene.skipping);
        Assert.NotNull(third.Host.Find("story/choicePanel/choices"));
    }

    /// <summary>
    /// No preferences from an earlier play are passed in, so the lines ahead are unread and the
    /// option alone carries skipping past them. The question still stops it, as it needs an answer
    /// from the reader.
    /// </summary>
    [Fact]
    public void With_the_option_on_skipping_passes_unread_lines_too_and_still_stops_at_the_question()
    {
        var play = Play(record: () => StoryOptions.SkipUnread = true);
        Key(play, KeyCode.S);
        play.Settle(5);
        Assert.Equal(12, play.Row);
        Assert.False(play.Scene.skipping);
    }

    /// <summary>
    /// The key joins language and script, so reading in English leaves no record under the JP key.
    /// A row counts as seen once it is shown: after three clicks row 3 is seen and row 4 is not.
    /// </summary>
    [Fact]
    public void Seen_lines_are_kept_per_language()
    {
        var prefs = new CountingPreferences();
        var play = Play(prefs);
        Next(play, 3);
        play.Host.Context.MakeCurrent();
        Assert.True(prefs.HasKey(StorySeenLines.KeyFor("EN", "t_play")));
        Assert.False(prefs.HasKey(StorySeenLines.KeyFor("JP", "t_play")));
        Assert.True(StorySeenLines.For("t_play").IsSeen(3));
        Assert.False(StorySeenLines.For("t_play").IsSeen(4));
    }

    /// <summary>
    /// The wait is a base time plus a time per character, both set by the delay option. Spaces do
    /// not count, so "Hello there." has 11 characters and waits 1.2 + 0.495 = 1.695 seconds at
    /// normal delay. Colour tags are left out, which leaves 2 for "Hi". A kana weighs 2.5, so five
    /// of them count as 12.5. An empty line still gets the base time.
    /// </summary>
    [Theory]
    [InlineData("", StoryAutoDelay.Normal, 1.2)]
    [InlineData("Hello there.", StoryAutoDelay.Normal, 1.2 + 0.045 * 11)]
    [InlineData("Hello there.", StoryAutoDelay.Short, 0.8 + 0.025 * 11)]
    [InlineData("Hello there.", StoryAutoDelay.Long, 2 + 0.07 * 11)]
    [InlineData("[FF0000]Hi[-]", StoryAutoDelay.Normal, 1.2 + 0.045 * 2)]
    [InlineData("こんにちは", StoryAutoDelay.Normal, 1.2 + 0.045 * 12.5)]
    public void Auto_waits_longer_for_longer_lines(string line, StoryAutoDelay delay, double seconds) =>
        Assert.Equal(seconds, StoryOptions.AutoSeconds(line, delay), 4);

    [Fact]
    public void Auto_advances_once_the_line_had_its_time_and_waits_at_the_question()
    {
        var play = Play();
        Next(play, 10);
        Assert.Equal(10, play.Row);
        Key(play, KeyCode.A);
        Assert.True(play.Scene.autoAdvance);
        play.Host.Context.MakeCurrent();
        // "Line 10." is in after its half-second fade and then waits its own time; the row settled before the key.
        var wait = 0.5 + StoryOptions.AutoSeconds("Line 10.", StoryAutoDelay.Normal);
        play.Host.Advance(wait - 0.15);
        Assert.Equal(10, play.Row);
        play.Host.Advance(0.3);
        Assert.Equal(11, play.Row);

        // The lead-in, a longer line, then the question, where auto waits for the choice.
        play.Host.Advance(0.5 + StoryOptions.AutoSeconds("The lead-in, Bloom.", StoryAutoDelay.Normal) + 1);
        Assert.Equal(12, play.Row);
        // Ten seconds is far more than these lines wait, so staying on row 12 shows that auto
        // really holds at the question. It remains switched on, and the story runs on after the
        // choice without another key press.
        play.Host.Advance(10);
        Assert.Equal(12, play.Row);
        Assert.True(play.Scene.autoAdvance);
        play.Click("choice0");
        play.Settle(1);
        Assert.Equal(13, play.Row);
        play.Host.Advance(0.5 + StoryOptions.AutoSeconds("After zero", StoryAutoDelay.Normal) + 1);
        Assert.Equal(14, play.Row);

        // The same key switches auto off again, and the long wait after it shows that no advance
        // still pending moves the story.
        Key(play, KeyCode.A);
        Assert.False(play.Scene.autoAdvance);
        play.Host.Advance(10);
        Assert.Equal(14, play.Row);
    }

    /// <summary>
    /// Normal fades over half a second, so alpha is about 0.5 after a quarter second and 1 after a
    /// half. Slow takes a full second and reaches 0.25 and 0.5. Fast is done within the first
    /// quarter.
    /// </summary>
    [Theory]
    [InlineData(StoryTextSpeed.Instant, 1f, 1f)]
    [InlineData(StoryTextSpeed.Fast, 1f, 1f)]
    [InlineData(StoryTextSpeed.Normal, 0.5f, 1f)]
    [InlineData(StoryTextSpeed.Slow, 0.25f, 0.5f)]
    public void The_text_speed_sets_how_long_a_line_fades_in(StoryTextSpeed speed, float alphaAtQuarter, float alphaAtHalf)
    {
        var play = Play(record: () => StoryOptions.TextSpeed = speed);
        play.Click("next");
        // Time is measured from the frame on which the new text appears, not from the click, so
        // that whatever passes between the two does not distort the alpha values.
        play.Host.RunUntil(() => play.Line == "Line 1.", 100);
        var label = play.Host.Get<Label>("story/bot/lblLine");
        // Instant and Fast expect the same numbers at both later points. This check before time is
        // advanced is what tells them apart.
        if (speed == StoryTextSpeed.Instant) Assert.Equal(1f, label.Alpha);
        play.Host.Advance(0.25);
        Assert.Equal(alphaAtQuarter, label.Alpha, 0.1f);
        play.Host.Advance(0.25);
        Assert.Equal(alphaAtHalf, label.Alpha, 0.1f);
    }

    /// <summary>
    /// Two taps take the text speed from Normal to Instant, and a third wraps round to Slow. The
    /// chosen values are read back from the preferences as numbers, with the skip switch stored as
    /// 1 when on.
    /// </summary>
    [Fact]
    public void The_options_panel_cycles_each_option_keeps_it_in_the_device_preferences_and_closes_with_escape()
    {
        var play = Play();
        play.Click("storyOptions");
        Assert.True(Shown(play, "Panel_storyOptions"));
        // The option name occurs three times in the path: "optTextSpeed" leads to
        // optTextSpeedRow/optTextSpeed/optTextSpeedValue. Renaming one of these objects breaks the
        // lookup.
        string Value(string name) => play.Host.Get<Label>("story/Panel_storyOptions/content/" + name + "Row/" + name + "/" + name + "Value").Text;
        Assert.Equal(("Off", "Normal", "Normal"), (Value("optSkipUnread"), Value("optTextSpeed"), Value("optAutoDelay")));

        play.Click("optSkipUnread");
        play.Click("optTextSpeed");
        play.Click("optTextSpeed");
        play.Click("optAutoDelay");
        Assert.Equal(("On", "Instant", "Long"), (Value("optSkipUnread"), Value("optTextSpeed"), Value("optAutoDelay")));
        Assert.Equal(1, play.Game.Prefs.GetInt(StoryOptions.SkipUnreadKey));
        Assert.Equal((int)StoryTextSpeed.Instant, play.Game.Prefs.GetInt(StoryOptions.TextSpeedKey));
        Assert.Equal((int)StoryAutoDelay.Long, play.Game.Prefs.GetInt(StoryOptions.AutoDelayKey));
        play.Click("optTextSpeed");
        Assert.Equal("Slow", Value("optTextSpeed"));

        // Keys do nothing to the story behind the panel.
        Key(play, KeyCode.Space);
        Assert.Equal(0, play.Row);
        play.Host.Back();
        play.Settle(0.5);
        Assert.False(Shown(play, "Panel_storyOptions"));
        play.Host.Context.MakeCurrent();
        Assert.NotEqual(true, UIFramework.Instance?.IsPopupOpen);

        // A stored value the game no longer knows reads as the default.
        play.Game.Prefs.SetInt(StoryOptions.TextSpeedKey, 42);
        Assert.Equal(StoryTextSpeed.Normal, StoryOptions.TextSpeed);
    }

    [Fact]
    public void A_story_left_at_row_n_goes_on_there_and_a_changed_script_starts_over_with_a_notice()
    {
        // The script is rewritten halfway through, so the test works on its own copy in a
        // temporary folder and leaves the shared fixture as it is. The copy sits under
        // xml/EN/story, the same layout as in the fixtures folder.
        var folder = Directory.CreateTempSubdirectory("sovelle-resume-");
        try
        {
            var story = Path.Combine(folder.FullName, "xml", "EN", "story");
            Directory.CreateDirectory(story);
            var script = Path.Combine(story, "t_resume.xml");
            File.Copy(Path.Combine(TestGame.FixturesFolder, "xml", "EN", "story", "t_play.xml"), script);
            var prefs = new CountingPreferences();

            var first = Play(prefs, "t_resume", folder.FullName);
            Next(first, 7);
            Assert.Equal(7, first.Row);
            // Killed here: no quit, no pause, the host is simply dropped.

            var resumed = Play(prefs, "t_resume", folder.FullName);
            // The first play had no chance to save on leaving, so row 7 can come back only if the
            // place is stored while the reader goes along.
            Assert.Equal(7, resumed.Row);
            Assert.Equal("Line 7.", resumed.Line);
            Assert.Equal("Bloom", resumed.Name);
            Assert.Equal(first.Scene.history.Entries, resumed.Scene.history.Entries);
            // The background of row 0 stands behind it.
            Assert.NotNull(resumed.Scene.sp2dScene);
            Assert.Contains("Picking up where you left off.", resumed.Game.Feedback.Toasts);
            Next(resumed, 2);
            Assert.Equal(9, resumed.Row);

            // Only the text of row 3 changes; the number of rows stays the same and the saved row
            // 9 lies well behind it. The change must therefore be noticed from the content of the
            // script, not from its length.
            File.WriteAllText(script, File.ReadAllText(script).Replace("Line 3.", "Line three, rewritten.", StringComparison.Ordinal));
            var changed = Play(prefs, "t_resume", folder.FullName);
            Assert.Equal(0, changed.Row);
            Assert.Equal("Narration zero.", changed.Line);
            Assert.Contains("This story has changed since you left it, so it starts from the beginning.", changed.Game.Feedback.Notices);

            // Played to its end, the story starts from its beginning the next time.
            changed.NextUntil(Enums.StoryAniType.question);
            changed.Click("choice0");
            changed.Settle();
            // Clicks on until the story closes itself. The favour popup can come up on the way and
            // has to be closed with its own button. The limit of 20 rounds keeps a story that does
            // not end from looping for ever; the check after the loop then fails.
            for (int i = 0; i < 20 && changed.InStory; i++)
            {
                if (changed.Host.Find("story/Panel_puFavor/content") is not null) changed.Click("closePuFavor");
                else changed.Click("next");
                changed.Settle(1);
            }
            Assert.False(changed.InStory);
            changed.Host.Context.MakeCurrent();
            // The saved place is looked up by story and script name together. It must be gone once
            // the story has ended, and for that reason the next play starts on row 0 without the
            // notice about a changed script.
            Assert.Null(StoryResume.Load(StoryResume.StoryOf(Enums.StoryType.normal, 0, 4) + ".t_resume"));
            var fromStart = Play(prefs, "t_resume", folder.FullName);
            Assert.Equal(0, fromStart.Row);
            Assert.Empty(fromStart.Game.Feedback.Notices);
        }
        finally
        {
            // Deletes the folder with its contents, also when one of the checks above has failed.
            folder.Delete(true);
        }
    }

    /// <summary>
    /// The favour of 10 comes from the answer, and the answer's row is not played again after
    /// resuming. It therefore has to be saved along with the row, or the popup at the end would
    /// miss it.
    /// </summary>
    [Fact]
    public void Left_just_after_the_choice_it_goes_on_with_the_answer_s_line_and_its_favour()
    {
        var prefs = new CountingPreferences();
        var first = Play(prefs);
        first.NextUntil(Enums.StoryAniType.question);
        first.Click("choice2");
        first.Settle();
        Assert.Equal((13, "First\nSecond", 10), (first.Row, first.Line, first.Scene.favor));

        var resumed = Play(prefs);
        Assert.Equal((13, "First\nSecond", 10), (resumed.Row, resumed.Line, resumed.Scene.favor));
        // The lines read before the break are in the history again, the answer among them.
        Assert.Equal(first.Scene.history.Entries, resumed.Scene.history.Entries);
        // Played on, the story ends with the favour popup of the answer taken before the break.
        for (int i = 0; i < 10 && resumed.Host.Find("story/Panel_puFavor/content") is null; i++) Next(resumed);
        Assert.NotNull(resumed.Host.Find("story/Panel_puFavor/content"));
    }

    /// <summary>
    /// Stories 4 and 5 run the same script here, so a place stored by script name alone would mix
    /// them up: one must come back on row 4, the other on row 2.
    /// </summary>
    [Fact]
    public void Each_story_keeps_its_own_place_and_a_stopped_story_starts_over()
    {
        var prefs = new CountingPreferences();
        var first = Play(prefs);
        Next(first, 4);
        var other = StoryPlay.Start(Enums.StoryType.normal, 0, 5, "t_play", language: SystemLanguage.English, prefs: prefs);
        Assert.Equal(0, other.Row);
        Next(other, 2);
        Assert.Equal(4, Play(prefs).Row);
        Assert.Equal(2, StoryPlay.Start(Enums.StoryType.normal, 0, 5, "t_play", language: SystemLanguage.English, prefs: prefs).Row);

        // Stopped on purpose with "back": the next time it starts from its beginning.
        var stopped = Play(prefs);
        Stop(stopped);
        Assert.False(stopped.InStory);
        // A dropped host keeps the place, as the checks above show, but leaving through "back" and
        // confirming clears it.
        Assert.Equal(0, Play(prefs).Row);
    }
}
