using Sovelle.Engine;

/// <summary>The consent button of the permission scene: remembers the consent and goes on to the logo.</summary>
public sealed class PermissionConsent : Component, IPointerHandler
{
    void IPointerHandler.OnClick()
    {
        var prefs = EngineContext.Current.Preferences;
        prefs.SetInt(UIManager.PermissionKey, 1);
        prefs.Save();
        UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.logo, UIManager.Scene.none, null);
    }
}
