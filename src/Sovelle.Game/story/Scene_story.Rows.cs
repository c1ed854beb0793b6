/*
 * Puts one script row on screen as a single sequence. SetDialog restarts that sequence for each
 * row, and _SetDialog runs its steps in order: background, starting cues, name and line, speaker,
 * sound, then entrances and cuts. The steps read the row from curTable, and goChr remembers the
 * speaker on screen so the next row can hide or move it. The order matters, because entrances move
 * the parent of goChr, which SetSpeaker has only just set.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>One row of the script on screen: background, cues, name and line, speaker, sound, entrances and cuts.</summary>
public sealed partial class Scene_story
{
    const float AppearSeconds = 1f;
    /// <summary>
    /// Horizontal positions relative to the anchor's parent: entrances slide from 600 to 150 on
    /// either side, and SetSpeaker uses the same 150 for the left and right slots.
    /// </summary>
    const float AppearX = 600f, StandX = 150f;

    /// <summary>The per-row action handed to the dialogue: plays the row as a sequence.</summary>
    public void SetDialog(object? o)
    {
        // A tap during the background's cross-fade moves on: the row before stops where it is.
        StopSequence(RowSequence);
        StartSequence(_SetDialog(), RowSequence);
    }

    /// <summary>
    /// The key under which a row's sequence is both started and stopped; the two must match or rows
    /// would overlap.
    /// </summary>
    const string RowSequence = "Scene_story._SetDialog";

    IEnumerator _SetDialog()
    {
        // The inner iterator is stepped by hand, so its waits become waits of this sequence and
        // stopping the row stops it too.
        var bg = SetScene(true);
        while (bg.MoveNext()) yield return bg.Current;
        // Input is off for the one frame in which the cues start, so a tap cannot advance the row
        // before its line is written.
        UIManager.CameraInput(false);
        DialogAni();
        yield return null;
        UIManager.CameraInput(true);
        SetNameAndLine();
        // In an offer row Momo's words appear in the popup's bubble, so the name and line just
        // written are blanked again.
        if (curTable is { } row && row.ani[0] == (int)Enums.StoryAniType.inapp)
        {
            if (lblName is not null) lblName.Text = "";
            NamePlateShown(false);
        NamePlateShown(false);
            if (lblLine is not null) lblLine.Text = "";
        }
        RowShown();
        SetSpeaker();
        PlaySound(0);
        // Entrances only start tweens and do not hold the row, but a cut waits out its fade-in,
        // and taps stay blocked for that time.
        UIManager.CameraInput(false);
        var after = DialogAniAfter();
        while (after.MoveNext()) yield return after.Current;
        UIManager.CameraInput(true);
        yield return null;
    }

    /// <summary>
    /// The plate is the name label's parent object, so hiding it takes the label along.
    /// </summary>
    protected override void NamePlateShown(bool shown) => lblName?.GameObject.Parent?.SetActive(shown);

    /// <summary>The text box's own size; a long letter is set smaller until every line fits.</summary>
    public float lineFontSize = 29f, lineFontSizeMin = 18f;

    protected override void LineWritten(Label line)
    {
        line.MaxLines = 0;
        // Starts from the full size on every line, since the one before may have been shrunk. The
        // size then drops by 1 while the text is taller than the label, from 29 to 18 at the
        // lowest, where it stops even if the text still overflows.
        line.FontSize = lineFontSize;
        while (line.FontSize > lineFontSizeMin && line.PrintedSize.Y > line.Height) line.FontSize -= 1f;
    }

    /// <summary>Clears the previous rows' one-row effects, then runs the cues that act when the row starts.</summary>
    public void DialogAni()
    {
        var row = curTable;
        if (row is null) return;
        // Consecutive cut rows keep the cut picture up between them; a row without a cut cue hides
        // it.
        bool cut = HasCue(row, Enums.StoryAniType.insertcut) || HasCue(row, Enums.StoryAniType.minicut);
        ShowEffect("flashback", false);
        ShowEffect("goBooster", false);
        if (!cut) ShowEffect("bgCut", false);
        // The accessory lasts one row: it is taken off here and put back below if this row has a
        // bracelet or rabbit cue.
        if (boy is not null && boy.sp2d.Length > 6 && boy.sp2d[6].GameObject.ActiveSelf) boy.SetAcc(false);
        foreach (var cue in row.ani)
        {
            switch ((Enums.StoryAniType)cue)
            {
                case Enums.StoryAniType.question:
                    aniChoice?.Play("storyQuestionAnimation");
                    SetChoice();
                    // The answer is worked out as the question appears, and a boy whose hint flag
                    // is set gets SetChoiceBtn at once.
                    answer = AnswerOf(row, answer);
                    if (PData.boy[chrIdx].hint) SetChoiceBtn();
                    break;
                case Enums.StoryAniType.illust0: SetIllust0(); break;
                case Enums.StoryAniType.illust1: SetIllust1(); break;
                case Enums.StoryAniType.inapp: SetInappPu(); break;
                case Enums.StoryAniType.shake: UIManager.CameraShake("Camera"); break;
                case Enums.StoryAniType.flashback: ShowEffect("flashback", true); break;
                case Enums.StoryAniType.boosterFloating: ShowEffect("goBooster", true); break;
                case Enums.StoryAniType.bracelet or Enums.StoryAniType.rabbit: boy?.SetAcc(true); break;
                case Enums.StoryAniType.camera: ShowEffect("camera", true); break;
                case Enums.StoryAniType.girlBasic: player?.SetParts(-1, 0); break;
                case Enums.StoryAniType.sign:
                    if (CutPicture() is { ChildCount: > 0 } pic) pic.GetChild(0).SetActive(true);
                    break;
                case Enums.StoryAniType.illust0end:
                    // Undoes SetIllust0 in full: the effect, its anchor and the popup it opened.
                    ShowEffect("bgIllustMini", false);
                    Obj("bgIllustMini")?.SetActive(false);
                    UIManager.Instance.ClosePu(0);
                    break;
                case Enums.StoryAniType.illust1end: ShowEffect("bgIllustFull", false); break;
                // Restores the look chosen for this story, for instance after girlBasic replaced
                // it.
                case Enums.StoryAniType.girlBeauty: ResetPlayer(); break;
            }
        }
    }

    /// <summary>The first choice worth 10 favour, or <paramref name="current"/> when none is.</summary>
    static int AnswerOf(StoryTable row, int current)
    {
        var d = row.LineDetail;
        // The comparison is on text, so only exactly "10" counts: details "0", "10", "5" give 1.
        // With two matches the lower index wins.
        for (int k = 0; k < 3; k++)
            if (d[k] == "10") return k;
        return current;
    }

    /// <summary>Entrances of the speaker and cuts, after the name and line are written.</summary>
    public IEnumerator DialogAniAfter()
    {
        var row = curTable;
        if (row is null) yield break;
        foreach (var cue in row.ani)
        {
            // Entrances act on the speaker's parent, not the speaker, and are skipped when no
            // speaker has been shown yet.
            var anchor = goChr?.Parent;
            switch ((Enums.StoryAniType)cue)
            {
                case Enums.StoryAniType.appearL when anchor is not null:
                    Enter(anchor, -AppearX, -StandX);
                    break;
                case Enums.StoryAniType.appearR when anchor is not null:
                    Enter(anchor, AppearX, StandX);
                    break;
                case Enums.StoryAniType.appearC when anchor is not null:
                    // A centre entrance does not slide: the anchor is put at x 0 and grows from
                    // 0.9 to full size.
                    anchor.LocalPosition = At(anchor, 0);
                    anchor.LocalScale = new Vector3(0.9f, 0.9f, 1f);
                    var grow = TweenScale.Begin(anchor, AppearSeconds, Vector3.One);
                    grow.From = new Vector3(0.9f, 0.9f, 1f);
                    grow.Curve = ac4AppearAni;
                    break;
                case Enums.StoryAniType.insertcut or Enums.StoryAniType.minicut:
                    var wait = ShowCut(row.img);
                    // A cut without a fade returns 0 and does not hold the row.
                    if (wait > 0) yield return new WaitForSeconds(wait);
                    break;
            }
        }
    }

    /// <summary>
    /// Overrides the place SetSpeaker has just given the anchor; only x changes, so height and
    /// depth stay as they were.
    /// </summary>
    void Enter(GameObject anchor, float fromX, float toX)
    {
        anchor.LocalPosition = At(anchor, fromX);
        var move = TweenPosition.Begin(anchor, AppearSeconds, At(anchor, toX));
        move.Curve = ac4AppearAni;
    }

    GameObject? CutPicture() => Obj("bgCut") is { ChildCount: > 0 } c ? c.GetChild(0) : null;

    /// <summary>Shows the cut picture at its own size and returns how long its fade-in lasts.</summary>
    float ShowCut(string img)
    {
        var pic = CutPicture();
        if (pic is null) return 0;
        if (pic.GetComponent<Picture>() is { } p)
        {
            // The picture takes the new texture's own size; when nothing was loaded, the old size
            // is left alone.
            p.Texture = UIManager.LoadAsset<Texture>(null, img, null, "cut");
            if (p.Texture is not null) p.MakePixelPerfect();
        }
        // Overlays left on by an earlier cut are hidden before the new picture is shown.
        for (int i = 0; i < pic.ChildCount; i++) pic.GetChild(i).SetActive(false);
        pic.SetActive(true);
        var fade = pic.GetComponent<TweenAlpha>();
        if (fade is null) return 0;
        Tamsa.TweenResetStart(pic, false);
        return fade.Duration;
    }

    /// <summary>Shows or hides an anchor's first child, the effect it holds.</summary>
    void ShowEffect(string anchor, bool on)
    {
        if (Obj(anchor) is { ChildCount: > 0 } a) a.GetChild(0).SetActive(on);
    }

    /// <summary>The date's mini illustration popup: one picture per boy and date.</summary>
    public void SetIllust0()
    {
        var anchor = Obj("bgIllustMini");
        if (anchor is not null)
        {
            anchor.SetActive(true);
            if (anchor.ChildCount > 0) anchor.GetChild(0).SetActive(true);
        }
        UIManager.Instance.OpenPu("Panel_illustMini", "-", 0);
        // Pictures are numbered from 1, two per boy: boy 1 has 3 for the date at story 3 and 4 for
        // the other.
        int n = 2 * chrIdx + (typeIdx == 3 ? 0 : 1) + 1;
        if (Obj("illustMini")?.GetComponent<Picture>() is { } p)
            p.Texture = UIManager.LoadAsset<Texture>(null, "illust_mini_" + n, null, "illustMini");
    }

    /// <summary>The full-screen illustration named by the row's picture; it stays until illust1end.</summary>
    public void SetIllust1()
    {
        ShowEffect("bgIllustFull", true);
        if (Obj("bgIllustFull") is { ChildCount: > 0 } a && a.GetChild(0).GetComponent<Picture>() is { } p && curTable is { } row)
            p.Texture = UIManager.LoadAsset<Texture>(null, row.img, null, "illust");
    }

    /// <summary>Shows the row's speaker, hides the one before, and stands it on its slot.</summary>
    void SetSpeaker()
    {
        var row = curTable;
        if (row is null) return;
        GameObject? speaker = null;
        var chr = row.chr;
        // A cut fills the view, so its row shows no speaker even if it names one.
        bool cut = HasCue(row, Enums.StoryAniType.insertcut) || HasCue(row, Enums.StoryAniType.minicut);
        if (chr != XMLTableText.None && chr.Length > 0 && !cut)
        {
            if (chr == StoryScriptCheck.Player)
            {
                player?.SetFace(Int(row.face));
                speaker = player?.GameObject;
            }
            else if (chr.Length == 1 && chr[0] is >= '0' and <= '3')
            {
                // One boy object serves all four boys; the digit in the row selects which one it
                // shows, "2" giving boy 2.
                boy?.GameObject.SetActive(true);
                boy?.SetBoy(chr[0] - '0', false);
                boy?.SetFace(Int(row.face));
                speaker = boy?.GameObject;
                particleWolf?.SetActive(chr == "0" && row.face == "4");
            }
            else if (chr == StoryScriptCheck.Cat)
            {
                cat?.SetFace(row.face);
                speaker = cat?.GameObject;
            }
            else speaker = SetExtra(row);
        }
        // The particles belong to speaker "0" with face "4" alone, so any other row, or one
        // without a speaker, switches them off.
        if (speaker is null || chr != "0" || row.face != "4") particleWolf?.SetActive(false);
        // The same speaker on consecutive rows is left active, not switched off and on again.
        if (!ReferenceEquals(speaker, goChr)) goChr?.SetActive(false);
        if (speaker is not null)
        {
            goChr = speaker;
            speaker.SetActive(true);
            // Pos 0 stands left at -150, 2 stands right at 150, and any other value stands in the
            // centre.
            MoveX(speaker.Parent, row.Pos switch { 0 => -StandX, 2 => StandX, _ => 0 });
        }
        else goChr?.SetActive(false);
    }

    string previousExtra = "";

    GameObject? SetExtra(StoryTable row)
    {
        if (sp2dExtra.Length < 2) return null;
        var chr = row.chr;
        // The body picture is reloaded only on the first row, on a change of extra, or when no
        // texture is held. The face is loaded on every row that shows one.
        if (curDialogIdx == 0 || chr != previousExtra || sp2dExtra[0].Texture is null)
        {
            sp2dExtra[0].Texture = UIManager.LoadAsset<Texture>(null, chr, null, "extra");
            if (sp2dExtra[0].Texture is not null) sp2dExtra[0].MakePixelPerfect();
        }
        previousExtra = chr;
        var face = sp2dExtra[1];
        // The position in ExtraSpeakers is also the row in extraPartsPosTable, so the two must
        // keep the same order. The silhouette, an unknown name or a name past the table's end gets
        // no face.
        int slot = Array.IndexOf(StoryScriptCheck.ExtraSpeakers, chr);
        if (chr == StoryScriptCheck.Silhouette || slot < 0 || slot >= Constants.extraPartsPosTable.GetLength(0))
            face.GameObject.SetActive(false);
        else
        {
            face.GameObject.SetActive(true);
            face.Texture = UIManager.LoadAsset<Texture>(null, row.face, null, "extra");
            if (face.Texture is not null) face.MakePixelPerfect();
            var t = Constants.extraPartsPosTable;
            // The table gives x and y; z is kept so the face stays at its own depth.
            face.GameObject.LocalPosition = new Vector3(t[slot, 0], t[slot, 1], face.GameObject.LocalPosition.Z);
        }
        return sp2dExtra[0].GameObject;
    }

    /// <summary>
    /// Accepts bare digits only: "12" gives 12, while an empty text, "-1" or " 3" gives 0.
    /// </summary>
    static int Int(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
