using Sovelle.Engine;
using Sovelle.Game;

public sealed partial class UIManager
{
    /// <summary>The follow-ups once a framework layer has ended: the charge popup, the settings and event popups.</summary>
    public void AfterPelqLayerEnded(string objectName)
    {
        if (objectName.Contains("Panel_puCharge", StringComparison.Ordinal))
        {
            OnClick(GameObject.Detached("closePuCharge"));
        }
        else if (IsPuName("Panel_puSetting"))
        {
            ClosePu(0);
        }
        else if (IsPuName("Panel_puEvent"))
        {
            ClosePu(0);
            GameSeams.Ads.ShowMainIcon();
        }
    }
}
