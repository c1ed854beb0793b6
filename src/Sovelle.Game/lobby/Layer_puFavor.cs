using Sovelle.Engine;

/// <summary>
/// The favour popup's layer: the back key asks the lobby to close the popup with its animation and
/// is ignored while the popup is still opening.
/// </summary>
public sealed class Layer_puFavor : ZtLayer
{
    public bool destroy;

    protected override void OnEnable()
    {
        var manager = ZtSceneManager.Instance;
        if (manager.SceneCount() > 0) manager.AddLayerForCurrentScene(this);
    }

    // Closed by its own button: it leaves the scene's layers with the popup.
    protected override void OnDisable() => base.EndLayer();

    public override void EndLayer()
    {
        if (GameObject.FindObjectOfType<Scene_lobby>() is { } lobby)
        {
            // The closing animation hides the popup; until then the layer stays on top.
            lobby.ClosePuFavor();
            return;
        }
        base.EndLayer();
        if (IsDestroyed || GameObject.IsDestroyed) return;
        GameObject.SetActive(false);
        if (destroy) GameObject.Destroy(GameObject);
    }
}
