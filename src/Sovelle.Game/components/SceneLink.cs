using Sovelle.Engine;

/// <summary>A button that asks for a scene change when tapped.</summary>
public sealed class SceneLink : Component, IPointerHandler
{
    public ZtSceneManager.ACTION action = ZtSceneManager.ACTION.ACTION_PUSH;
    public UIManager.Scene scene = UIManager.Scene.none;
    public UIManager.Scene oldScene = UIManager.Scene.none;

    void IPointerHandler.OnClick() => UIManager.Instance.LoadLevel(action, scene, oldScene, null);
}
