using System.Collections;
using System.Globalization;
using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

// The favour popup, the boy the lobby points at, the special dress and what a store purchase changes here.
public sealed partial class Scene_lobby
{
    const string FavorPopup = "Panel_puFavor";
    const string FavorOpenState = "puFavorAnimation";
    const string FavorCloseState = "puFavorAnimation-1";
    const int SpecialDress = 16;

    void OpenPuFavor()
    {
        ResetLagPos();
        var popup = UIManager.Instance.OpenPu(FavorPopup, "popup_glass", 0);
        var top = float.Parse(Constants.endingPoint[2], CultureInfo.InvariantCulture);
        for (int i = 0; i < 4; i++)
        {
            if (i < sliderFavor.Length) sliderFavor[i].Value = PData.boy[i].Favor / top;
            if (i < lblFavor.Length) UIManager.SetEndingLabel(i, lblFavor[i]);
        }
        FavorAnimator(popup)?.Play(FavorOpenState);
    }

    /// <summary>Starts closing the favour popup; false (and nothing done) while it is still opening or closing.</summary>
    public bool ClosePuFavor()
    {
        var popup = GameObject.Find(FavorPopup);
        if (FavorAnimator(popup) is not { } animator || !animator.GameObject.ActiveSelf || animator.IsPlaying) return false;
        StartSequence(CloseFavor(animator), "Scene_lobby.CloseFavor");
        return true;
    }

    IEnumerator CloseFavor(Animator animator)
    {
        animator.Play(FavorCloseState);
        yield return new WaitForSeconds(animator.Length);
        if (UIManager.Instance.IsPuName(FavorPopup)) UIManager.Instance.ClosePu(0);
        else animator.GameObject.SetActive(false);
        ResetLagPos();
    }

    static Animator? FavorAnimator(GameObject? popup) =>
        popup is { ChildCount: > 0 } ? popup.GetChild(0).GetComponent<Animator>() : null;

    void ResetLagPos()
    {
        if (trLagPos is not null) trLagPos.LocalPosition = new Vector3(0, 0, trLagPos.LocalPosition.Z);
    }

    /// <summary>Points at the boy whose story sent the player here: his picture, and a hint when his episode wants a better dress.</summary>
    public void SetDirectIdx()
    {
        var d = directIdx;
        if (d is < 0 or > 3) return;
        sp2dDirect?.GameObject.SetActive(true);
        SetDirectPicture();
        var wanted = PData.boy[d].nextEpisode / 3;
        if (PData.DressLv[d] - 1 >= wanted) return;
        if (d < directParticle.Length) directParticle[d].SetActive(true);
        UIFramework.Instance?.SetToast(string.Format(CultureInfo.CurrentCulture, Constants.Localize("text31"), wanted + 1));
    }

    void SetDirectPicture()
    {
        var d = directIdx;
        if (d is < 0 or > 3 || sp2dDirect is not { } picture || !picture.GameObject.ActiveSelf) return;
        if (UIManager.LoadAsset<Texture>(null, "bg_p8_ending_c" + (d + 1), null, "boy" + d) is { } t) picture.Texture = t;
    }

    void InitSDress()
    {
        if (!PData.SDress || goSDressBtn is not { } button) return;
        HideSDressPrice(button);
        var worn = PData.CurDress == SpecialDress;
        button.Name = worn ? "sDress0" : "sDress1";
        SetSDressBtn(button, worn);
        RedrawTab0();
    }

    /// <summary>Puts the special dress on or takes it off; nothing while it is not owned.</summary>
    public void UpdateSDress(bool on)
    {
        if (!PData.SDress || goSDressBtn is not { } button) return;
        HideSDressPrice(button);
        PData.CurDress = on ? SpecialDress : -1;
        button.Name = on ? "sDress0" : "sDress1";
        SetSDressBtn(button, on);
        if (on) RedrawTab0();
        playerMain?.UpdateDress();
    }

    Vector3? sDressLabelHome;

    /// <summary>
    /// The wear look of the dress rows, with the label left where the layout puts it: this button shows
    /// the dress above its label, and the rows' label place would write across the picture.
    /// </summary>
    void SetSDressBtn(GameObject button, bool wearing)
    {
        var label = button.FindChild("label");
        sDressLabelHome ??= label?.LocalPosition;
        SetBtn(button, wearing);
        if (label is not null && sDressLabelHome is { } home) label.LocalPosition = home;
    }

    static void HideSDressPrice(GameObject button)
    {
        if (button.ChildCount > 0) button.GetChild(0).SetActive(false);
    }

    /// <summary>A store product was granted: its popup closes, the special dress package dresses the heroine, the wing offer goes.</summary>
    public void BuyPkg(int idx)
    {
        var ui = UIManager.Instance;
        if (ui.IsPuName("Panel_puPkgAll") || ui.IsPuName("Panel_puPkg0")) ui.ClosePu(0);
        if (idx == (int)Enums.ANDROID_SKU.sovel_glo_package_witch)
        {
            UpdateSDress(true);
            UpdateSpBars();
            OpenSnsShare(true);
            var share = UIManager.snsShareInfo;
            share.idx = (int)Enums.SNSShareList.pDress_special;
            share.ment = StringTable.GetMent(Enums.StringTableType.snsSDress, 0);
        }
        DeactPkgWing();
    }

    /// <summary>Once the wing is owned its offer leaves the side buttons, and she wears it when the purchase put it on.</summary>
    public void DeactPkgWing()
    {
        if (PData.WingState == Enums.ItemState.buyable) return;
        playerMain?.SetWing();
        if (goWing is null) return;
        goWing.SetActive(false);
        goWing.Parent?.GetComponent<Table>()?.Reposition();
    }
}
