/*
 * Keeps labels, sliders and icons in step with the player's record in PDataBase and PData. A
 * wealth change runs as a sequence that rewrites its label between waits, so counts for one label
 * can overlap. Sliders work the other way: moving one sets the volume and writes it back to the
 * settings. The tutorial helpers hold back buttons or advance steps only until the first tutorial
 * flag is set.
 */
using System.Collections;
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

public sealed partial class UIManager
{
    static readonly WaitForSeconds countUpStep = new(0.09f);

    /// <summary>Counts a currency label up to a value in about ten steps; a target at or below what it shows is shown at once.</summary>
    public void UpdateWealthInfo(GameObject item, int type, ulong Value) => StartSequence(CountUp(item, type, Value));

    static IEnumerator CountUp(GameObject item, int type, ulong target)
    {
        var label = item.GetComponent<Label>();
        if (label is null) yield break;
        // Text that does not parse as a whole number in the current culture ends the count and
        // leaves the label as it is.
        if (!ulong.TryParse(label.Text, NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var shown)) yield break;
        // A target below the shown amount wraps to a huge difference, so going from 500 to 300
        // passes the target on the first step. From 100 to 1,050 the increment is 95: nine partial
        // amounts, then the exact target.
        var diff = (float)unchecked(target - shown);
        var increment = (ulong)Math.Ceiling(diff / 10f);
        var step = increment;
        while (true)
        {
            // Added as double because a ulong sum could wrap round and fall below the target.
            if ((double)shown + step >= target)
            {
                label.Text = target.ToString("n0", CultureInfo.CurrentCulture);
                yield break;
            }
            label.Text = (shown + step).ToString("n0", CultureInfo.CurrentCulture);
            step += increment;
            yield return countUpStep;
            // Stops once the stored amount has moved on during the wait, so an outdated count does
            // not write over a newer one.
            if (PDataBase.wealth[type].Value != target) yield break;
        }
    }

    /// <summary>The music slider, then the sound slider: set from the settings and listened to.</summary>
    public void InitSoundSlider(Slider[] slider)
    {
        // The values go in before the handlers are attached, so loading them does not trigger a
        // save through those handlers.
        slider[0].Value = PDataBase.setting[0];
        slider[1].Value = PDataBase.setting[1];
        foreach (var s in slider) SetValueChange(s);
    }

    public void SetValueChange(Slider slider) => slider.Changed += _ => OnValueChange(slider.GameObject);

    public void OnValueChange(GameObject go)
    {
        var v = go.GetComponent<Slider>()?.Value ?? 0f;
        switch (go.Name)
        {
            case "bgm":
                SetAudioVolume(Enums.AudioCategory.music, v);
                PDataBase.SetSetting(0, v);
                // The main music starts only if it is not already playing, so dragging the slider
                // does not restart it.
                if (AudioController.Find() is { } audio && !(audio.IsMusicPlaying && audio.CurrentMusic == Constants.mainBGM))
                    AudioPlayMusic(Constants.mainBGM);
                break;
            case "sfx":
                SetAudioVolume(Enums.AudioCategory.sound, v);
                PDataBase.SetSetting(1, v);
                break;
        }
    }

    public static void PlayDressSoundParticle(GameObject? particle)
    {
        AudioPlay("change_look", 0, true);
        if (particle is null) return;
        var copy = GameObject.Instantiate(particle);
        copy.WorldPosition = new System.Numerics.Vector2(0, 0.2f);
        copy.LocalRotation = 0;
    }

    /// <summary>Shows the favour-buff icon when the worn dress, the active potion and the dress level fit the boy's progress.</summary>
    public static void CheckFavorBuff(int chrIdx)
    {
        var buff = GameObject.Find("favorBuff");
        if (buff is null || buff.ChildCount == 0 || PData.CurPotion == -1) return;
        // Each boy has four dresses in a row, so dress 6 gives boy 1. Dress -1 also divides to 0;
        // the range check below turns it down.
        var a = PData.CurDress / 4;
        if (chrIdx != -1 && chrIdx != a) return;
        var icon = buff.GetChild(0);
        var potion = PData.CurPotionData!;
        bool on = a is >= 0 and < 4
            && potion.tbl.style == a
            && PData.CurDress >= 4 * a && PData.CurDress <= 4 * a + 3
            && PData.DressLv[a] - 1 >= PData.boy[a].nextEpisode / 3;
        icon.SetActive(on);
        if (on && icon.GetComponent<Sprite>() is { } sprite) sprite.SpriteName = "buff_p5_" + (a + 1);
    }

    /// <summary>
    /// Matched by index with Constants.endingPoint, so the order of both must agree.
    /// </summary>
    static readonly (string Key, string Colour)[] endingLabels = [("text186", "7A7A7A"), ("text187", "5291B8"), ("text188", "C26C8D")];

    /// <summary>Colours and fills a label with the ending a boy's favour leads to; returns the text.</summary>
    public static string SetEndingLabel(int boyIdx, Label lbl)
    {
        var f = PData.boy[boyIdx].Favor;
        for (int i = 0; i < Constants.endingPoint.Count; i++)
        {
            // The first point not below the favour wins, so the points must ascend; a favour equal
            // to a point gets that point's ending.
            if (int.Parse(Constants.endingPoint[i], CultureInfo.InvariantCulture) < f) continue;
            lbl.Text = Localization.Get(endingLabels[i].Key);
            lbl.Color = Tamsa.HexToColor(endingLabels[i].Colour, 255);
            return lbl.Text;
        }
        return Localization.Get("text189");
    }

    /// <summary>During the main tutorial only the button of the current step passes.</summary>
    public static bool IsTutorialBtn(string s) =>
        PDataBase.isClearTutorial[0] || GameSeams.Tutorial.CurrentButton is { } button && s.Contains(button, StringComparison.Ordinal);

    public static void NextTutorial()
    {
        if (!PDataBase.isClearTutorial[0]) GameSeams.Tutorial.NextStep();
    }

    public IEnumerator waitFrameNextTutorial()
    {
        yield return null;
        NextTutorial();
    }
}
