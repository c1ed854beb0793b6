/*
 * Builds game objects for the UI tests, either bare or as a tappable coloured rectangle, whose
 * collider takes the tap and whose ClickRecorder sits beside it.
 */
using System.Numerics;

namespace Sovelle.Engine.Tests.UI;

static class Ui
{
    public static GameObject Make(string name, GameObject? parent = null, Vector2 pos = default)
    {
        var go = new GameObject(name);
        if (parent is not null) go.SetParent(parent);
        go.LocalPosition = new Vector3(pos, 0);
        return go;
    }

    /// <summary>
    /// Depth orders widgets that overlap, so tests stacking several at one place must set it.
    /// </summary>
    public static GameObject Tappable(string name, GameObject? parent, float w, float h, int depth = 0, Vector2 pos = default)
    {
        var go = Make(name, parent, pos);
        var r = go.AddComponent<ColorRect>();
        r.Width = w;
        r.Height = h;
        r.Depth = depth;
        go.AddComponent<Collider>();
        go.AddComponent<ClickRecorder>();
        return go;
    }
}
