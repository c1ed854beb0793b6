using System.Numerics;
using Sovelle.Engine;

/// <summary>Hands the presses, releases and drags of its object to the download scene.</summary>
public sealed class DownloadToyInput : Component, IPointerHandler
{
    public Scene_download? scene;

    void IPointerHandler.OnPress(bool pressed) => scene?.OnPress(GameObject, pressed);
    void IPointerHandler.OnDrag(Vector2 worldDelta) => scene?.OnDrag(GameObject);
}
