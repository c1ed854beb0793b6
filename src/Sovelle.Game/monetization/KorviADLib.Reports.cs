using Sovelle.Engine;
using Sovelle.Game;
using Sovelle.Platform;

public sealed partial class KorviADLib
{
    public const string AdFreeKey = "Ad_Free";
    public const string OldAdFreeKey = "ZentibAd_Free";

    /// <summary>A tap on an ad: the app's page opens and the install click is recorded.</summary>
    public void OpenURL(ADInfo adInfo, ADType adType)
    {
        if (adInfo.urlLink.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || adInfo.urlLink.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            Application.OpenUrl(adInfo.urlLink);
        else
            Log.Warning($"[KorviAD] The link of {adInfo.appId} is not a web address; not opened.");
        if (adType == ADType.mid && IsAdMidActive()) HideADMid();
        if (adType == ADType.front && IsAdFrontActive()) HideADFront();
        if (!adInfo.appReservation) KorviAdPlugin.appInstallReady(adInfo.appId, adType.ToString(), adInfo.appPackage);
    }

    /// <summary>Reports views to the statistics path; the answer is not read.</summary>
    public void SendView(string appIds, ADType adType)
    {
        if (!ServiceHosts.HasAd) return;
        WebRequest.PostForm(ServiceHosts.Join(ServiceHosts.Ad, StatisticsPath), new Dictionary<string, string>
        {
            ["appId"] = appIds,
            ["adType"] = adType.ToString(),
            ["actionType"] = "View",
            ["os"] = "Android",
        });
    }

    /// <summary>The ads are off when the stored flag is 1: the older version's key when it exists, else the current one.</summary>
    public bool GetAdFree()
    {
        var prefs = EngineContext.Current.Preferences;
        return (prefs.HasKey(OldAdFreeKey) ? prefs.GetInt(OldAdFreeKey) : prefs.GetInt(AdFreeKey)) == 1;
    }

    void IAdLibrary.SetADFree() => SetAdFree();

    public void SetAdFree()
    {
        var prefs = EngineContext.Current.Preferences;
        prefs.SetInt(AdFreeKey, 1);
        prefs.Save();
        HideADMainIcon();
    }
}
