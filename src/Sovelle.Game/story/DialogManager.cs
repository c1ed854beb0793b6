using System.Collections;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// Plays a story script row by row: the selection made before the story scene is pushed, loading,
/// advancing, skipping to the next decision. Knows nothing of pictures; the story scene draws.
/// </summary>
public abstract partial class DialogManager : Component
{
    /// <summary>Selects the story the story scene plays next; the caller then pushes the scene.</summary>
    public static void SetDialog(Enums.StoryType storyType, int chrIdx, int typeIdx, string? filePath)
    {
        var s = DialogSelection.Current;
        s.storyType = storyType;
        s.chrIdx = chrIdx;
        s.typeIdx = typeIdx;
        s.filePath = string.IsNullOrEmpty(filePath) ? null : filePath;
    }

    public static Enums.StoryType storyType => DialogSelection.Current.storyType;

    public static int chrIdx => DialogSelection.Current.chrIdx;

    public static int typeIdx => DialogSelection.Current.typeIdx;

    public StoryTable[] table = [];
    public StoryTable? curTable;
    public int curDialogIdx;
    public int lastChoiceIdx = -1;

    /// <summary>The script being played, for log lines and checks.</summary>
    public string scriptPath = "";

    public Label? lblName;
    public Label? lblLine;
    public Label[] lblChoice = [];
    public Picture? sp2dScene;

    /// <summary>The speaker shown now: the heroine, the boy, the cat or the extra speaker's picture.</summary>
    public GameObject? goChr;

    protected Action<object?>? act;

    /// <summary>Loads a script (the boy's story row's when no path is given; a selected path wins) and plays row 0.</summary>
    public bool StartDialog(Action<object?> act, string? filePath)
    {
        var selection = DialogSelection.Current;
        string? path = filePath;
        if (string.IsNullOrEmpty(path))
        {
            try
            {
                path = StoryScripts.PathFor(selection.chrIdx, selection.typeIdx);
            }
            catch (IndexOutOfRangeException e)
            {
                ScriptRefused("story " + selection.chrIdx + "/" + selection.typeIdx + ": " + e.Message);
                return false;
            }
        }
        if (selection.filePath is { } chosen)
        {
            path = chosen;
            selection.filePath = null;
        }
        var rows = StoryScripts.TryLoad(path!, out var problem);
        problem ??= rows is null ? null : StoryScriptCheck.Check(path!, rows);
        if (rows is null || problem is not null)
        {
            ScriptRefused(problem ?? path + ": no rows");
            return false;
        }
        table = rows;
        scriptPath = path!;
        Log.Info("Story script: " + scriptPath);
        this.act = act;
        Next(FirstRow());
        return true;
    }

    /// <summary>The row a script just loaded starts at.</summary>
    protected virtual int FirstRow() => 0;

    /// <summary>How long a new line takes to fade in; 0 shows it at once.</summary>
    protected virtual float LineFadeSeconds => 0.5f;

    /// <summary>A script that cannot be played: one log line, then the story closes back to its caller.</summary>
    protected abstract void ScriptRefused(string problem);

    /// <summary>Makes row idx current (the next one for −1) and plays it; past the end the story ends.</summary>
    public bool Next(int idx)
    {
        if (idx == -1) idx = curDialogIdx + 1;
        curDialogIdx = idx;
        if (idx >= table.Length)
        {
            EndStory();
            return false;
        }
        curTable = table[idx];
        act?.Invoke(curTable);
        return true;
    }

    /// <summary>Walks ahead to the next question or date-item offer and plays it with its lead-in line; with none left, ends.</summary>
    public void Skip()
    {
        for (int i = curDialogIdx; i < table.Length; i++)
        {
            curDialogIdx = i;
            curTable = table[i];
            SetSceneNow();
            var cue = (Enums.StoryAniType)curTable.ani[0];
            if (cue is not (Enums.StoryAniType.question or Enums.StoryAniType.inapp)) continue;
            if (i > 0)
            {
                curTable = table[i - 1];
                SetNameAndLine();
                curTable = table[i];
            }
            Next(i);
            return;
        }
        curDialogIdx = table.Length;
        EndStory();
    }

    /// <summary>Shows the current row's background; with <paramref name="ani"/> after row 0, through a cross-fade.</summary>
    public IEnumerator SetScene(bool ani)
    {
        var row = curTable;
        if (row is null || row.scene == XMLTableText.None) yield break;
        var tex = UIManager.LoadAsset<Texture>(null, row.scene, null, "bg");
        if (ani && curDialogIdx != 0)
        {
            var d = ConstantsTable.Get(Enums.ConstantsTableType.timeFadeIO).Value;
            UIFramework.Instance?.AniFadeInOut(d, null);
            yield return new WaitForSeconds(d * 0.5f);
            SetBackground(tex);
            yield return null;
        }
        else SetBackground(tex);
    }

    void SetSceneNow()
    {
        var s = SetScene(false);
        while (s.MoveNext()) { }
    }

    void SetBackground(Texture? tex)
    {
        if (sp2dScene is null) return;
        sp2dScene.Texture = tex;
    }

    /// <summary>The name the scripts' "userName" stands for: the family name on English devices, the given name otherwise.</summary>
    public static string UserName => IsEastAsian ? PDataBase.name[1] : PDataBase.name[0];

    static bool IsEastAsian => Application.SystemLanguage is SystemLanguage.Japanese or SystemLanguage.ChineseTraditional;

    /// <summary>Writes the current row's name and line; a pending choice picks its line and is consumed.</summary>
    public void SetNameAndLine()
    {
        var row = curTable;
        if (row is null) return;
        if (lblName is not null)
        {
            lblName.Text = NameOf(row);
            NamePlateShown(lblName.Text.Length > 0);
        }
        if (lblLine is null) return;
        string? line = null;
        if (lastChoiceIdx != -1)
        {
            line = row.Line[Math.Clamp(lastChoiceIdx, 0, 2)];
            lastChoiceIdx = -1;
        }
        else if (row.ani[0] != (int)Enums.StoryAniType.question) line = row.line0;
        if (line is not null) lblLine.Text = LineOf(line);
        if (lblLine.Text == XMLTableText.None) lblLine.Text = "";
        LineWritten(lblLine);
        var seconds = LineFadeSeconds;
        if (seconds <= 0f)
        {
            if (lblLine.GameObject.GetComponent<TweenAlpha>() is { } running) running.Enabled = false;
            lblLine.Alpha = 1f;
            return;
        }
        lblLine.Alpha = 0f;
        var fade = TweenAlpha.Begin(lblLine.GameObject, seconds, 1f);
        fade.From = 0f;
        Tamsa.TweenResetStart(lblLine.GameObject, false);
    }

    /// <summary>The name plate's text for a row: its speaker's name with the heroine's names put in.</summary>
    public static string NameOf(StoryTable row) => row.name == XMLTableText.None ? "" : StoryTable.ReplaceMarkers(row.name, PData.FullName, UserName, false);

    /// <summary>A script line as the text box shows it: the heroine's names put in, "-" empty.</summary>
    public static string LineOf(string line)
    {
        var text = StoryTable.ReplaceMarkers(line, PData.FullName, UserName, true);
        return text == XMLTableText.None ? "" : text;
    }

    /// <summary>A choice's text; choices always name the heroine by her given name.</summary>
    public static string ChoiceOf(string line) => line.Replace(StoryTable.UserNameMarker, PDataBase.name[1], StringComparison.Ordinal);

    /// <summary>Called with the line label once its text is written, before it fades in.</summary>
    protected virtual void LineWritten(Label line) { }

    /// <summary>The name plate behind the name is shown only while there is a name.</summary>
    protected virtual void NamePlateShown(bool shown) { }

    /// <summary>Writes the three choice texts; choices always name the heroine by her given name.</summary>
    public void SetChoice()
    {
        var row = curTable;
        if (row is null) return;
        var lines = row.Line;
        for (int k = 0; k < 3 && k < lblChoice.Length; k++)
            lblChoice[k].Text = ChoiceOf(lines[k]);
    }

    /// <summary>The current row's music (kept when already playing) and its sound after <paramref name="delay"/> seconds.</summary>
    public void PlaySound(float delay)
    {
        var row = curTable;
        if (row is null) return;
        if (row.bgm != XMLTableText.None) UIManager.AudioPlayMusic(row.bgm);
        if (row.sfx != XMLTableText.None) UIManager.AudioPlay(row.sfx, delay, true);
    }

    /// <summary>Fades the screen to black over 2.1 s and waits 2 s.</summary>
    public IEnumerator EndDialogAni()
    {
        UIFramework.Instance?.AniFadeIn(false, 2.1f, null);
        yield return new WaitForSeconds(2f);
    }

    /// <summary>The script ran out.</summary>
    public abstract void EndStory();
}
