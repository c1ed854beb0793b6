using Sovelle.Engine;

/// <summary>
/// The content of a resident popup as a layer of its scene: the back key closes the popup through the
/// popup stack, and a popup closed by its buttons leaves the scene's layers.
/// </summary>
public sealed class Layer_puResident : ZtLayer
{
    protected override void OnEnable()
    {
        var manager = ZtSceneManager.Instance;
        if (manager.SceneCount() > 0) manager.AddLayerForCurrentScene(this);
    }

    protected override void OnDisable() => base.EndLayer();

    public override void EndLayer()
    {
        base.EndLayer();
        if (IsDestroyed || GameObject.IsDestroyed) return;
        var popup = GameObject.Parent;
        if (popup is not null && UIManager.Instance.IsPuName(popup.Name)) UIManager.Instance.ClosePu(0);
        else GameObject.SetActive(false);
    }
}
