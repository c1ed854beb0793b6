using Sovelle.Engine;

/// <summary>
/// Starts the content check as the main menu's choice will (download scene when packages are
/// missing, then the next scene); a development-build button until the main menu is finished.
/// </summary>
public sealed class ContentCheckLink : Component, IPointerHandler
{
    protected override void Start()
    {
        if (!EngineContext.Current.App.IsDevelopmentBuild) GameObject.SetActive(false);
    }

    void IPointerHandler.OnClick() => UIManager.DownloadAssetBundle();
}
