/*
 * Puts a compose sheet over the game and reports the player's choice through two callbacks. Open
 * creates the root, stores the callbacks and calls Build, which lays everything out with the Sheet
 * helpers. Posting only invokes its callback and leaves the screen up, so the caller can show a
 * problem with ShowMessage or finish with Close. Cancelling closes the screen by itself.
 */
using System.Numerics;
using Sovelle.Engine;

namespace Sovelle.Platform;

/// <summary>The social service's compose screen above the game: the text, the picture, post or cancel.</summary>
public sealed class SocialComposeScreen : Component
{
    Label? message;
    Action? post, cancel;

    public static SocialComposeScreen Open(string text, byte[]? png, Action onPost, Action onCancel)
    {
        var root = new GameObject("SocialCompose");
        if (GameObject.FindWithTag("MainCamera") is { } camera) root.SetParent(camera);
        root.AddComponent<Panel>().Depth = 900;
        var screen = root.AddComponent<SocialComposeScreen>();
        screen.post = onPost;
        screen.cancel = onCancel;
        screen.Build(root, text, png);
        return screen;
    }

    public void ShowMessage(string text)
    {
        // The label exists only once Build has run, which Open does before it returns the screen.
        if (message is not null) message.Text = text;
    }

    public void Close() => GameObject.Destroy(GameObject);

    void Build(GameObject root, string text, byte[]? png)
    {
        Sheet.Box(root, "dim", Vector2.Zero, 720, 1280, new Color(0.08f, 0.09f, 0.12f), 0.7f, 0).AddComponent<Collider>();
        var sheet = Sheet.Box(root, "sheet", new Vector2(0, 20), 640, 1000, new Color(0.98f, 0.98f, 0.99f), 1, 1);
        Sheet.Box(sheet, "band", new Vector2(0, 455), 640, 90, new Color(0.1f, 0.42f, 0.72f), 1, 2);
        Sheet.Line(sheet, "title", new Vector2(0, 455), Localization.Get("socialTitle"), 32, Color.White, 600, false);
        var body = Sheet.Line(sheet, "postText", new Vector2(0, 330), text, 26, new Color(0.15f, 0.17f, 0.2f), 580, true);
        body.Alignment = TextAlignment.Left;
        // Replaces the 78 units that Line gives wrapped text of size 26.
        body.Height = 150;
        if (png is { Length: > 0 })
        {
            var picture = new GameObject("postPicture");
            picture.SetParent(sheet);
            picture.LocalPosition = new Vector3(0, -30, 0);
            var p = picture.AddComponent<Picture>();
            p.Texture = new Texture("social_post_picture", png);
            // The smaller ratio fits the picture in 560 by 520 without distortion: 1080 by 1920
            // gives about 0.271, so it is shown about 292 by 520.
            var scale = Math.Min(560f / p.Texture.Width, 520f / p.Texture.Height);
            p.Width = p.Texture.Width * scale;
            p.Height = p.Texture.Height * scale;
            p.Depth = 3;
        }
        message = Sheet.Line(sheet, "message", new Vector2(0, -330), "", 24, new Color(0.8f, 0.25f, 0.3f), 580, true);
        Sheet.Button(sheet, "socialPost", new Vector2(-150, -420), Localization.Get("socialPost"), new Color(0.1f, 0.42f, 0.72f), Color.White, () => post?.Invoke());
        Sheet.Button(sheet, "socialCancel", new Vector2(150, -420), Localization.Get("socialCancel"), new Color(0.88f, 0.89f, 0.91f), new Color(0.3f, 0.32f, 0.36f), () =>
        {
            // Destruction is requested before the callback runs, so the callback need not call
            // Close.
            Close();
            cancel?.Invoke();
        });
    }
}
