using PelqFramework;
using Sovelle.Engine;

/// <summary>A popup or panel registered with its scene, so that the back key ends it before the scene.</summary>
public class ZtLayer : Component
{
    public bool backKeyEnable = true;
    public int groupId;

    public ZtScene? parentScene { get; set; }

    public virtual void StartLayer() { }

    public virtual void EndLayer()
    {
        if (parentScene is null) return;
        parentScene.RemoveLayer(this);
        parentScene = null;
    }
}

/// <summary>
/// A layer that registers itself with the current scene when it is shown and leaves it when it is
/// hidden, however it was hidden (the shared "close" only hides the popup, it does not end the layer).
/// </summary>
public class PelqLayer : ZtLayer
{
    public bool destroy;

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
        GameObject.SetActive(false);
        if (destroy) GameObject.Destroy(GameObject);
        UIManager.Instance.AfterPelqLayerEnded(GameObject.Name);
    }
}

/// <summary>The framework popup as a layer: ending it closes the popup.</summary>
public class Layer_PelqPopup : ZtLayer
{
    protected override void OnEnable() => ZtSceneManager.Instance.AddLayerForCurrentScene(this);

    public override void EndLayer()
    {
        base.EndLayer();
        UIFramework.Instance?.ClosePopup();
    }
}

/// <summary>Marks a scene's root; no behaviour of its own.</summary>
public sealed class PelqScene : Component
{
}
