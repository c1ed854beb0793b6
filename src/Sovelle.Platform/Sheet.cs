/*
 * Builds the pieces that overlay screens are put together from: a root with its own panel, flat
 * rectangles, text labels and clickable buttons. Positions are local to the parent, so a caller
 * creates the root first, then boxes under it, then labels and buttons inside those. Button is
 * composed from Box and Line, with its face at depth 2 and its text at Line's fixed depth 3.
 */
using System.Numerics;
using Sovelle.Engine;

namespace Sovelle.Platform;

/// <summary>The plain boxes, lines and buttons the platform's own sheets are drawn with.</summary>
internal static class Sheet
{
    /// <summary>The root of a screen of the platform's own over the game and its popups.</summary>
    public static GameObject OverlayRoot(string name)
    {
        var root = new GameObject(name);
        // With no object tagged MainCamera the root is left without a parent.
        if (GameObject.FindWithTag("MainCamera") is { } camera) root.SetParent(camera);
        var panel = root.AddComponent<Panel>();
        panel.SortingLayer = "overlay";
        panel.Depth = 900;
        return root;
    }

    public static GameObject Box(GameObject parent, string name, Vector2 pos, float w, float h, Color color, float alpha, int depth)
    {
        var go = new GameObject(name);
        go.SetParent(parent);
        go.LocalPosition = new Vector3(pos, 0);
        var rect = go.AddComponent<ColorRect>();
        rect.Width = w;
        rect.Height = h;
        rect.Color = color;
        rect.Alpha = alpha;
        rect.Depth = depth;
        return go;
    }

    public static Label Line(GameObject parent, string name, Vector2 pos, string text, float size, Color color, float width, bool wrap)
    {
        var go = new GameObject(name);
        go.SetParent(parent);
        go.LocalPosition = new Vector3(pos, 0);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Width = width;
        // Reserves three lines' height when wrapping, otherwise 1.6 lines: size 30 gives 90 or 48.
        label.Height = size * (wrap ? 3 : 1.6f);
        label.Wrap = wrap;
        label.Depth = 3;
        return label;
    }

    public static void Button(GameObject parent, string name, Vector2 pos, string text, Color color, Color textColor, Action onClick)
    {
        var go = Box(parent, name, pos, 260, 88, color, 1, 2);
        go.AddComponent<Collider>();
        go.AddComponent<Button>().OnClicked.Add(_ => onClick());
        Line(go, "label", Vector2.Zero, text, 30, textColor, 240, false);
    }
}
