using System.Collections;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The first start's consent screen: the start button works only while the consent toggle is on;
/// starting remembers the consent on the device and goes on to the logo.
/// </summary>
public sealed class Scene_Permission : Component
{
    public Button? mGoStartBtn;
    public Toggle? agreeToggle;

    /// <summary>The consent text, sized to its lines so that its scroll view scrolls exactly as far as the text goes.</summary>
    public Label? lblConsent;
    public ScrollView? scrollConsent;

    readonly WaitForSeconds nextSceneDelay = new(0.5f);
    bool leaving;

    protected override void Start()
    {
        FitConsentText();
        if (agreeToggle is null)
        {
            SettingProblem.Log(this, nameof(agreeToggle), "is unset");
            return;
        }
        agreeToggle.Changed += CheckAgree;
        CheckAgree(agreeToggle);
    }

    void FitConsentText()
    {
        if (lblConsent is null) return;
        lblConsent.Height = MathF.Ceiling(lblConsent.PrintedSize.Y) + 8;
        scrollConsent?.UpdateBounds();
    }

    protected override void OnDestroy()
    {
        if (agreeToggle is not null) agreeToggle.Changed -= CheckAgree;
    }

    /// <summary>The start button follows the consent toggle.</summary>
    public void CheckAgree(Toggle toggle)
    {
        if (mGoStartBtn is not null) mGoStartBtn.IsEnabled = toggle.Value;
    }

    public void OnClick(GameObject gui)
    {
        switch (gui.Name)
        {
            case "btnAgree": NextScene(); break;
            case "btnPrivacy": GoPrivacy(); break;
        }
    }

    /// <summary>Opens the ad service's privacy terms in the browser, in the ad library's language.</summary>
    public void GoPrivacy()
    {
        var url = PrivacyUrl(GameSession.Current.Hosts, GameSeams.Ads.GetLanguageCode(Application.SystemLanguage));
        if (url is not null && Application.OpenUrl(url)) return;
        Log.Warning("The privacy terms could not be opened" + (url is null ? ": no privacy host is configured." : ": " + url));
        UIFramework.Instance?.SetNotice(Localization.Get("start_privacyNoBrowser"));
    }

    /// <summary>The privacy terms page for a language code, or null when no host is set.</summary>
    public static string? PrivacyUrl(ServiceHostSet hosts, string languageCode) =>
        hosts.HasAd ? ServiceHosts.Join(hosts.Ad, "provision/provision.php") + "?lang=" + Uri.EscapeDataString(languageCode) : null;

    /// <summary>Bound to the start button.</summary>
    public void NextScene()
    {
        if (leaving || agreeToggle is not { Value: true }) return;
        leaving = true;
        StartSequence(GoToLogo());
    }

    IEnumerator GoToLogo()
    {
        var prefs = EngineContext.Current.Preferences;
        prefs.SetInt(UIManager.PermissionKey, 1);
        prefs.Save();
        yield return nextSceneDelay;
        UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.logo, UIManager.Scene.none, null);
    }
}
