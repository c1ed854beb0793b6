/*
 * Drives the cat's timed BP income with its paws, places the booster decorations, writes the two
 * income labels and holds a few timed scene sequences. StartCatpaw runs GetCatpawBP as a named
 * sequence that loops until stopped: each round pays first, then shows the paws through ReplayPaw,
 * then waits for the cat's interval. Paw slots are the children of catpawParent, and both
 * GetCatpawBP and SetCatpawSprite count them by rounding PawCnt up, so those two must stay in
 * step. InitBooster sets positions once from the table, while UpdateBgBooster sets the pictures
 * for the current level.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

public sealed partial class Scene_ingame
{
    const string CatpawName = "GetCatpawBP";
    const float PawStep = 0.05f;
    static readonly string[] CatSounds = ["cat_angry", "cat_curious", "cat_gloomy", "cat_soft"];
    static readonly string[] ItemPawColours = ["3a8eff", "ffcc04", "ff3232"];
    const string HalfPawColour = "ff78b4";

    /// <summary>
    /// The wait objects are built once and yielded again, so the endless loops create none per
    /// step.
    /// </summary>
    readonly WaitForSeconds pawWait = new(PawStep);
    readonly WaitForSeconds catCycleWait = new(1f);
    readonly WaitForSeconds mentFirstWait = new(7f);
    readonly WaitForSeconds mentNextWait = new(5f);
    readonly WaitForSeconds startAniWait = new(1f);

    /// <summary>Starts the cat's paw cycle, first stopping one that runs (a cat item bought from a package restarts it).</summary>
    public void StartCatpaw()
    {
        // Only one cycle may run: a second would pay the income again and write the same
        // catCycleWait.
        StopSequence(CatpawName);
        StartSequence(GetCatpawBP(), CatpawName);
    }

    IEnumerator GetCatpawBP()
    {
        int cycle = 0;
        while (true)
        {
            cycle++;
            // A sound on rounds 1, 6, 11 and so on, so the first round after a start is heard.
            if (cycle % 5 == 1) UIManager.AudioPlay(CatSounds[Tamsa.Range(0, CatSounds.Length)], 0, true);
            var cat = PData.cat;
            int c = cat.GetBP;
            // The running buff and the lucky double exclude each other: while timer 0 runs no draw
            // is made, so a round pays at most twice GetBP.
            if (!specialItemTimer[0].IsTimeOver()) c *= 2;
            else if (Tamsa.IsRndTrue(cat.CriProb, 1000))
            {
                c *= 2;
                if (criCat is not null) RestartTweens(criCat);
            }
            AddBallBP(c);

            float pawCnt = cat.PawCnt;
            // The float bound gives a half paw a full step: 2.5 runs i = 0, 1, 2. That matches the
            // rounded-up p = 3 below, where the item paws begin.
            for (int i = 0; i < pawCnt; i++)
            {
                UIManager.AudioPlay("touch_catfoot", 0, true);
                ReplayPaw(i);
                yield return pawWait;
            }

            int p = (int)MathF.Ceiling(pawCnt);
            int j = 0;
            var items = cat.specialItem;
            // j counts only owned items, so they fill slots without gaps while the colour follows
            // the item: owning items 0 and 2 uses slots p and p + 1 with colours 0 and 2. The wait
            // is also taken for items not owned, which keeps this part at three steps.
            for (int i = 0; i < 3; i++)
            {
                if (i < items.Length && items[i])
                {
                    UIManager.AudioPlay("touch_catfoot", 0, true);
                    if (ReplayPaw(p + j) is { } paw) paw.Color = Tamsa.HexToColor(ItemPawColours[i], 255);
                    j++;
                }
                yield return pawWait;
            }

            // Read again each round, so a changed interval counts from the next wait. The floor of
            // 0.05 s keeps a zero interval from removing the pause. The paw steps come on top: 2.5
            // paws add (3 + 3) × 0.05 = 0.3 s.
            catCycleWait.Seconds = Math.Max(0.05f, cat.TimeSecAuto);
            yield return catCycleWait;
        }
    }

    /// <summary>Switches paw slot i off and on so its appearance replays; the slot's picture, when there is one.</summary>
    Widget? ReplayPaw(int i)
    {
        // A slot beyond the laid-out ones gives null; the caller still plays its sound and waits.
        if (catpawParent is null || i >= catpawParent.ChildCount) return null;
        var paw = catpawParent.GetChild(i);
        paw.SetActive(false);
        paw.SetActive(true);
        return paw.GetComponent<Widget>();
    }

    /// <summary>The last paw slot is a small pink half paw when the paw count ends in .5, else an invisible full one.</summary>
    public void SetCatpawSprite()
    {
        if (catpawParent is null) return;
        float pawCnt = PData.cat.PawCnt;
        float f = pawCnt % 1f;
        // Index of the last slot in use: 2.5 and 3 both give 2, and a count of 0 gives -1, which
        // the range check turns away.
        int k = (int)MathF.Ceiling(pawCnt) - 1;
        if (k < 0 || k >= catpawParent.ChildCount) return;
        var paw = catpawParent.GetChild(k);
        bool half = f == 0.5f;
        if (paw.GetComponent<Widget>() is { } w) w.Color = Tamsa.HexToColor(HalfPawColour, (byte)(half ? 255 : 0));
        paw.LocalScale = half ? new Vector3(0.7f, 0.7f, 1) : Vector3.One;
    }

    void InitBooster()
    {
        var table = PData.boosterTable;
        for (int s = 0; s < goBooster.Length; s++)
        {
            // Positions come from the level 0 row whatever level is owned; each decoration keeps
            // its own Z.
            var coords = ShopUpgradeTable.GetLevelRow(table, s, 0).Coord;
            var row = goBooster[s];
            for (int i = 0; i < row.Length && i < coords.Count; i++)
                row[i].LocalPosition = new Vector3(coords[i].X, coords[i].Y, row[i].LocalPosition.Z);
        }
        var lv = PData.BoosterLv;
        // Boosters not bought yet are skipped, so their decorations are not switched on here.
        for (int s = 0; s < goBooster.Length; s++)
            if (lv[s] > 0) UpdateBgBooster(s);
    }

    /// <summary>Shows the six decorations of a booster at its level's picture.</summary>
    public void UpdateBgBooster(int s)
    {
        if (s < 0 || s >= goBooster.Length) return;
        var img = ShopUpgradeTable.GetLevelRow(PData.boosterTable, s, PData.BoosterLv[s]).nameImg;
        foreach (var deco in goBooster[s])
        {
            deco.SetActive(true);
            if (deco.GetComponentInChildren<Sprite>(includeInactive: true) is { } sprite) sprite.SpriteName = img;
            if (deco.GetComponent<TweenPosition>() is { } t) t.Delay = 0.2f * s;
        }
    }

    /// <summary>
    /// Nothing refreshes these labels by itself, so call this after a change to the cat or the tap
    /// income, as the purchase methods do. The cat's figure is the plain GetBP, without the
    /// doubling of GetCatpawBP.
    /// </summary>
    public void UpdateLblGetBP()
    {
        var cat = PData.cat;
        var every = Constants.Localize("text27")
            .Replace("{0}", cat.TimeSecAuto.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{1}", cat.GetBP.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        foreach (var l in lblGetBP0) l.Text = every;
        var perTap = Constants.Localize("text28").Replace("{0}", PData.GetBP.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        foreach (var l in lblGetBP1) l.Text = perTap;
    }

    /// <summary>
    /// The first line comes after 7 s and later ones 5 + 7 = 12 s apart: at 7, 19 and 31 s.
    /// </summary>
    IEnumerator PlayerMent()
    {
        while (true)
        {
            yield return mentFirstWait;
            player?.SetMent();
            yield return mentNextWait;
        }
    }

    /// <summary>
    /// Bottom bar in after 1 s, menu animator on after 2 s and off again after 3 s, which leaves
    /// the animation one second to play.
    /// </summary>
    IEnumerator StartAni()
    {
        yield return startAniWait;
        if (GameObject.FindChild("bot")?.GetComponent<TweenPosition>() is { } bot) bot.PlayForward();
        yield return startAniWait;
        var menu = GameObject.Find("menuParent")?.GetComponent<Animator>();
        if (menu is not null)
        {
            menu.Enabled = true;
            if (menu.DefaultState.Length > 0) menu.Play(menu.DefaultState);
        }
        yield return startAniWait;
        if (menu is not null) menu.Enabled = false;
    }

    /// <summary>Suggests a buff, at most twice a visit.</summary>
    void OpenIntendBuffPu()
    {
        if (!PDataBase.isClearTutorial[0]) return;
        if (GameObject.Find("Panel_puIntendBuff") is { ChildCount: > 0 } pu) pu.GetChild(0).SetActive(true);
        UIManager.AudioPlay(Constants.mainSFXPu, 0, true);
        // The first call sets secondBuffPu and the second disBuffPu, which a running video lock in
        // SpecialItemTimer sets too.
        if (secondBuffPu) disBuffPu = true;
        else secondBuffPu = true;
    }
}
