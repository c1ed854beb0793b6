using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// The reader's comforts: the history of the lines read, skipping what was read before, auto-advance,
/// the text speed, the story's own options, the keys, and going on where a story was left.
/// </summary>
public sealed partial class Scene_story
{
    /// <summary>The lines read in this story, the choices taken among them.</summary>
    public readonly StoryHistory history = new();

    /// <summary>Skipping passes lines already read (every line with the option on) until it meets one that waits.</summary>
    public bool skipping;

    /// <summary>Auto-advance moves on once a line has been on screen long enough to read it.</summary>
    public bool autoAdvance;

    StorySeenLines? seen;
    string seenScript = "";
    int historyRow = -1;
    string historyScript = "";
    float lineShownFor;

    /// <summary>How long auto leaves the line on screen: worked out once per line (and when an option changes), not each frame.</summary>
    float autoWait;
    string storyId = "";
    string scriptHash = "";
    int resumeRow;

    /// <summary>The answer taken at the question of the script playing, −1 before it; kept with the place.</summary>
    int answerTaken = -1, resumeAnswer = -1;

    /// <summary>The least time skipping leaves a line on screen, so that the reader sees it go by.</summary>
    const float SkipStepSeconds = 0.08f;

    /// <summary>How far one notch of the mouse wheel scrolls the history.</summary>
    const float WheelStep = 90f;

    const string HistoryPanel = "Panel_history", OptionsPanel = "Panel_storyOptions";

    protected override float LineFadeSeconds => StoryOptions.FadeSeconds(StoryOptions.TextSpeed);

    /// <summary>Starts the script: where it was left when the same script is still there, from the start otherwise.</summary>
    void StartStory()
    {
        var selection = DialogSelection.Current;
        storyId = StoryResume.StoryOf(storyType, chrIdx, typeIdx) + (selection.filePath is { } chosen ? "." + chosen : "");
        resumeRow = 0;
        var place = storyType == Enums.StoryType.prolog ? null : StoryResume.Load(storyId);
        if (place is null)
        {
            StartDialog(SetDialog, null);
            return;
        }
        if (StoryResume.HashOf(place.Script) != place.Hash)
        {
            Log.Info("Story " + place.Script + " changed since it was left at row " + place.Row + ": it starts over.");
            StoryResume.Clear(storyId);
            GameFeedback.Current.ShowNotice(Localization.Get("storyComfort_changed"));
            StartDialog(SetDialog, null);
            return;
        }
        favor = place.Favor;
        dateChoiceIdx = place.DateChoice;
        resumeRow = place.Row;
        resumeAnswer = place.Answer;
        selection.filePath = null;
        if (StartDialog(SetDialog, place.Script)) GameFeedback.Current.ShowToast(Localization.Get("storyComfort_resumed"));
    }

    /// <summary>
    /// The row the script starts at: the one it was left at when resuming (out of range starts at 0).
    /// The backgrounds and the music of the rows before it are set as they would have been.
    /// </summary>
    protected override int FirstRow()
    {
        int row = resumeRow;
        resumeRow = 0;
        answerTaken = resumeAnswer;
        resumeAnswer = -1;
        scriptHash = StoryResume.HashOf(scriptPath);
        if (row <= 0 || row >= table.Length)
        {
            answerTaken = -1;
            return 0;
        }
        string music = XMLTableText.None;
        for (int i = 0; i < row; i++)
        {
            curTable = table[i];
            var scene = SetScene(false);
            while (scene.MoveNext()) { }
            if (table[i].bgm != XMLTableText.None) music = table[i].bgm;
            HistoryOfRow(i);
        }
        if (table[row].bgm == XMLTableText.None && music != XMLTableText.None) UIManager.AudioPlayMusic(music);
        // The row after the question shows the answer's line.
        if (answerTaken >= 0 && HasCue(table[row - 1], Enums.StoryAniType.question)) lastChoiceIdx = answerTaken;
        return row;
    }

    /// <summary>What row <paramref name="i"/> put in the history when it was read before the break.</summary>
    void HistoryOfRow(int i)
    {
        var row = table[i];
        bool afterAnswer = answerTaken >= 0 && i > 0 && HasCue(table[i - 1], Enums.StoryAniType.question);
        if (HasCue(row, Enums.StoryAniType.question))
        {
            if (answerTaken >= 0) history.AddChoice(ChoiceOf(row.Line[answerTaken]));
        }
        else if (!HasCue(row, Enums.StoryAniType.inapp))
            history.AddLine(NameOf(row), LineOf(afterAnswer ? row.Line[answerTaken] : row.line0));
    }

    /// <summary>Once a row's name and line are written: the history, the seen lines, the place to come back to.</summary>
    void RowShown()
    {
        if (curTable is not { } row) return;
        lineShownFor = 0;
        autoWait = AutoWait();
        bool waits = RowWaits(row);
        if (!waits && (curDialogIdx != historyRow || scriptPath != historyScript))
            history.AddLine(lblName?.Text ?? "", lblLine?.Text ?? "");
        historyRow = curDialogIdx;
        historyScript = scriptPath;
        if (seen is null || seenScript != scriptPath)
        {
            seen = StorySeenLines.For(scriptPath);
            seenScript = scriptPath;
        }
        if (skipping && !seen.IsSeen(curDialogIdx) && !StoryOptions.SkipUnread) skipping = false;
        seen.MarkSeen(curDialogIdx);
        if (storyType != Enums.StoryType.prolog && storyId.Length > 0)
            new StoryResume(storyId, scriptPath, scriptHash, curDialogIdx, favor, dateChoiceIdx, answerTaken).Save();
        UpdateComfortButtons();
    }

    float AutoWait() => LineFadeSeconds + StoryOptions.AutoSeconds(lblLine?.Text ?? "", StoryOptions.AutoDelay);

    /// <summary>A row that waits for the reader: the question and the date-item offer.</summary>
    static bool RowWaits(StoryTable row) => HasCue(row, Enums.StoryAniType.question) || HasCue(row, Enums.StoryAniType.inapp);

    void TookChoice(int k)
    {
        answerTaken = k;
        if (k >= 0 && k < lblChoice.Length) history.AddChoice(lblChoice[k].Text);
    }

    /// <summary>The story will not be gone on with: it ran out or the reader stopped it.</summary>
    void PlaceGone()
    {
        if (storyId.Length > 0) StoryResume.Clear(storyId);
    }

    // Looked up once: the checks below run every frame.
    GameObject? textBox, historyContent, optionsContent;

    GameObject? TextBox => textBox ??= Obj("bot");

    GameObject? HistoryContent => historyContent ??= Obj(HistoryPanel) is { ChildCount: > 0 } p ? p.GetChild(0) : null;

    GameObject? OptionsContent => optionsContent ??= Obj(OptionsPanel) is { ChildCount: > 0 } p ? p.GetChild(0) : null;

    bool HistoryOpen => HistoryContent is { ActiveSelf: true };

    bool OptionsOpen => OptionsContent is { ActiveSelf: true };

    bool TextBoxUp => TextBox is { ActiveSelf: true };

    /// <summary>
    /// A line of the script is up in the text box, nothing covers it and no row is still coming in:
    /// the line may be advanced. The date's mini illustration stands over the lines without covering them.
    /// </summary>
    bool LineIsReading =>
        !leaving && curTable is not null && curDialogIdx < table.Length && TextBoxUp
        && OnlyTheMiniIllustration(UIManager.Instance.topPanel) && UIFramework.Instance?.IsPopupOpen != true
        && !HistoryOpen && !OptionsOpen
        && !IsSequenceRunning(RowSequence) && !IsSequenceRunning("Scene_story.ChoiceAni") && !IsSequenceRunning("Scene_story.CloseCover");

    static bool OnlyTheMiniIllustration(Stack<GameObject> popups)
    {
        foreach (var p in popups)
            if (p.Name != "Panel_illustMini") return false;
        return true;
    }

    protected override void Update()
    {
        if (leaving) return;
        ComfortKeys();
        if (!LineIsReading)
        {
            lineShownFor = 0;
            return;
        }
        lineShownFor += Time.DeltaTime;
        var row = curTable!;
        if (RowWaits(row))
        {
            if (skipping) SetSkipping(false);
            return;
        }
        if (skipping)
        {
            if (lineShownFor >= SkipStepSeconds) Next(-1);
        }
        else if (autoAdvance && lineShownFor >= autoWait) Next(-1);
    }

    void ComfortKeys()
    {
        if (HistoryOpen)
        {
            if (Input.ScrollDelta != 0) ScrollHistory(Input.ScrollDelta);
            if (Input.GetKeyDown(KeyCode.H)) CloseHistory();
            return;
        }
        // Nothing opens over the question asking whether to leave.
        if (OptionsOpen || !TextBoxUp || UIFramework.Instance?.IsPopupOpen == true) return;
        if (Input.GetKeyDown(KeyCode.H) || Input.ScrollDelta > 0)
        {
            OpenHistory();
            return;
        }
        if (Input.GetKeyDown(KeyCode.S)) SetSkipping(!skipping);
        if (Input.GetKeyDown(KeyCode.A)) SetAuto(!autoAdvance);
        if ((Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Enter)) && LineIsReading && Obj("next") is { } next) OnClick(next);
    }

    void SetSkipping(bool on)
    {
        skipping = on;
        lineShownFor = 0;
        UpdateComfortButtons();
    }

    void SetAuto(bool on)
    {
        autoAdvance = on;
        lineShownFor = 0;
        UpdateComfortButtons();
    }

    /// <summary>Clicks of the comfort buttons; false for a name that is not one of them.</summary>
    bool ComfortClick(string name)
    {
        switch (name)
        {
            case "history": OpenHistory(); return true;
            case "closeHistory": CloseHistory(); return true;
            case "auto": SetAuto(!autoAdvance); return true;
            case "skipRead": SetSkipping(!skipping); return true;
            case "storyOptions": OpenOptions(); return true;
            case "closeStoryOptions": CloseOptions(); return true;
            case "optSkipUnread": StoryOptions.SkipUnread = !StoryOptions.SkipUnread; ShowOptions(); return true;
            case "optTextSpeed": StoryOptions.TextSpeed = Cycle(StoryOptions.TextSpeed); ShowOptions(); return true;
            case "optAutoDelay": StoryOptions.AutoDelay = Cycle(StoryOptions.AutoDelay); ShowOptions(); return true;
        }
        return false;
    }

    static T Cycle<T>(T value) where T : struct, Enum
    {
        var all = Enum.GetValues<T>();
        return all[(Array.IndexOf(all, value) + 1) % all.Length];
    }

    /// <summary>Escape closes the history or the options first; only then it asks to leave the story.</summary>
    bool CloseComfortPanel()
    {
        if (HistoryOpen) CloseHistory();
        else if (OptionsOpen) CloseOptions();
        else return false;
        return true;
    }

    void OpenHistory()
    {
        if (OpenPanel(HistoryContent)) FillHistory();
    }

    /// <summary>Shows a panel of the story's own that was closed, stopping skip; false when it was open already.</summary>
    bool OpenPanel(GameObject? content)
    {
        if (content is null || content.ActiveSelf) return false;
        SetSkipping(false);
        content.SetActive(true);
        UIManager.AudioPlay(Constants.mainSFXPu, 0, true);
        return true;
    }

    void CloseHistory() => HistoryContent?.SetActive(false);

    /// <summary>The entries' font and colours are those of the template rows in the layout.</summary>
    void FillHistory()
    {
        var lines = Obj("historyLines");
        var template = Obj("historyEntry");
        if (lines is null || template is null) return;
        for (int i = lines.ChildCount - 1; i >= 0; i--)
            if (!ReferenceEquals(lines.GetChild(i), template)) GameObject.Destroy(lines.GetChild(i));
        SetLabel("historyEmpty", history.Entries.Count == 0 ? Localization.Get("storyComfort_historyEmpty") : "");
        float y = 0;
        const float Gap = 18f;
        foreach (var entry in history.Entries)
        {
            var go = GameObject.Instantiate(template, lines);
            go.Name = "entry";
            go.SetActive(true);
            go.LocalPosition = new Vector3(0, -y, 0);
            var speaker = go.FindChild("speaker")?.GetComponent<Label>();
            var line = go.FindChild("line")?.GetComponent<Label>();
            var choice = go.FindChild("choice")?.GetComponent<Label>();
            float height = 0;
            if (entry.IsChoice)
            {
                speaker?.GameObject.SetActive(false);
                line?.GameObject.SetActive(false);
                if (choice is not null) height = Place(choice, "▸ " + entry.Line, 0);
            }
            else
            {
                choice?.GameObject.SetActive(false);
                float lineTop = 0;
                if (speaker is not null)
                {
                    speaker.GameObject.SetActive(entry.Speaker.Length > 0);
                    if (entry.Speaker.Length > 0) lineTop = Place(speaker, entry.Speaker, 0) + 4;
                }
                if (line is not null) height = lineTop + Place(line, entry.Line, lineTop);
            }
            y += height + Gap;
        }
        if (Obj("historyList")?.GetComponent<ScrollView>() is { } view)
        {
            view.ContentSize = new Vector2(view.GetComponent<Panel>()?.ClipSize.X ?? 0, y);
            view.UpdateBounds();
            // The newest line is at the bottom, where the reader left off.
            view.SetScrollPosition(view.Limits.Max);
        }
    }

    /// <summary>Writes a label and stands it at <paramref name="top"/> below its entry's top; returns its height.</summary>
    static float Place(Label label, string text, float top)
    {
        label.Text = text;
        label.MaxLines = 0;
        label.Height = Math.Max(1f, label.PrintedSize.Y);
        label.GameObject.LocalPosition = label.GameObject.LocalPosition with { Y = -top };
        return label.Height;
    }

    void ScrollHistory(float notches)
    {
        if (Obj("historyList")?.GetComponent<ScrollView>() is not { } view) return;
        var (min, max) = view.Limits;
        var y = Math.Clamp(view.ScrollPosition.Y - notches * WheelStep, min.Y, max.Y);
        view.SetScrollPosition(view.ScrollPosition with { Y = y });
    }

    void OpenOptions()
    {
        if (OpenPanel(OptionsContent)) ShowOptions();
    }

    void CloseOptions() => OptionsContent?.SetActive(false);

    void ShowOptions()
    {
        autoWait = AutoWait();
        SetLabel("optSkipUnreadValue", Localization.Get(StoryOptions.SkipUnread ? "storyComfort_on" : "storyComfort_off"));
        SetLabel("optTextSpeedValue", Localization.Get("storyComfort_speed" + StoryOptions.TextSpeed));
        SetLabel("optAutoDelayValue", Localization.Get("storyComfort_delay" + StoryOptions.AutoDelay));
    }

    /// <summary>Skip and auto light up while they run.</summary>
    void UpdateComfortButtons()
    {
        Lit("skipRead", skipping);
        Lit("auto", autoAdvance);
    }

    void Lit(string button, bool on)
    {
        if (Obj(button)?.GetComponent<Sprite>() is not { } s) return;
        s.SpriteName = on ? "btn_p0_1" : "btn_p0_2";
        if (s.GameObject.GetComponent<Button>() is { } b) b.NormalSprite = s.SpriteName;
    }
}
