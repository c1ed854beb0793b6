/*
 * Builds a row of buttons whose taps call the library's own show and hide methods, so whatever
 * checks those methods make still apply here.
 */
using Sovelle.Engine;

public sealed partial class KorviADLib
{
    public const string DevelopmentLayout = "popups/KorviAD_dev";

    /// <summary>Development builds get a row of buttons that open each ad screen, to look at them.</summary>
    void MakeDevelopmentButtons()
    {
        var row = Resources.Instantiate(DevelopmentLayout, GameObject);
        OnTap(row, "devAdFront", _ =>
        {
            // HideADFront sets this flag and ShowADFront returns at once while it is set, so it is
            // cleared to let the front ad open again.
            isClosedADFront = false;
            ShowADFront(AniType.scale);
        });
        OnTap(row, "devAdMid", _ => ShowADMid(AniType.scale));
        OnTap(row, "devAdNotice", _ => ShowNotice(AniType.scale));
        OnTap(row, "devAdIcons", _ =>
        {
            if (IsMainIconActive()) HideADMainIcon();
            else ShowADMainIcon();
        });
        OnTap(row, "devAdEnd", _ => ShowADEnd());
        OnTap(row, "devAdOverlay", _ =>
        {
            if (GameObject.Find("DevOverlay") is { } overlay) overlay.SetActive(false);
        });
    }
}
