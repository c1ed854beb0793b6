/*
 * Shows a purchase sheet over the game and hands the player's decision back through callbacks.
 * Open builds the root, keeps both callbacks and has Build lay out the product, price, note,
 * message line and buttons. Buying leaves the sheet open, so the owner of the dialog reports the
 * outcome with ShowMessage or ends it with Close, while cancelling closes it first and then
 * notifies.
 */
using System.Numerics;
using Sovelle.Engine;

namespace Sovelle.Platform;

/// <summary>The store's own purchase sheet over the game: the product, its price, buy or cancel.</summary>
public sealed class StorePurchaseDialog : Component
{
    Label? message;
    Action? buy, cancel;

    public static StorePurchaseDialog Open(string title, string price, Action onBuy, Action onCancel)
    {
        var root = new GameObject("StorePurchase");
        if (GameObject.FindWithTag("MainCamera") is { } camera) root.SetParent(camera);
        root.AddComponent<Panel>().Depth = 900;
        var dialog = root.AddComponent<StorePurchaseDialog>();
        dialog.buy = onBuy;
        dialog.cancel = onCancel;
        dialog.Build(root, title, price);
        return dialog;
    }

    public void ShowMessage(string text)
    {
        if (message is not null) message.Text = text;
    }

    public void Close() => GameObject.Destroy(GameObject);

    void Build(GameObject root, string title, string price)
    {
        // The backdrop carries a collider of its own, and its depth 0 puts it behind the sheet at
        // depth 1.
        Sheet.Box(root, "dim", Vector2.Zero, 720, 1280, new Color(0.06f, 0.08f, 0.1f), 0.6f, 0).AddComponent<Collider>();
        // Above the banner strip at the foot of the screen, which the game keeps drawn on top.
        var sheet = Sheet.Box(root, "sheet", new Vector2(0, -220), 720, 600, new Color(0.97f, 0.98f, 0.98f), 1, 1);
        // The sheet is 600 high, so its top edge is at 300; a band 80 high centred on 260 ends
        // exactly there.
        Sheet.Box(sheet, "band", new Vector2(0, 260), 720, 80, new Color(0.13f, 0.47f, 0.33f), 1, 2);
        Sheet.Line(sheet, "storeName", new Vector2(0, 260), Localization.Get("storeTitle"), 30, Color.White, 680, false);
        Sheet.Line(sheet, "productTitle", new Vector2(0, 150), title, 34, new Color(0.15f, 0.18f, 0.2f), 640, true);
        Sheet.Line(sheet, "productPrice", new Vector2(0, 50), price, 44, new Color(0.2f, 0.5f, 0.38f), 640, false);
        Sheet.Line(sheet, "storeNote", new Vector2(0, -30), Localization.Get("storeNote"), 22, new Color(0.38f, 0.4f, 0.42f), 640, true);
        // Starts empty and is kept in the field so that ShowMessage can fill it later.
        message = Sheet.Line(sheet, "message", new Vector2(0, -110), "", 24, new Color(0.8f, 0.25f, 0.3f), 640, true);
        Sheet.Button(sheet, "storeBuy", new Vector2(-160, -220), Localization.Get("storeBuy"), new Color(0.13f, 0.47f, 0.33f), Color.White, () => buy?.Invoke());
        Sheet.Button(sheet, "storeCancel", new Vector2(160, -220), Localization.Get("storeCancel"), new Color(0.88f, 0.9f, 0.9f), new Color(0.3f, 0.33f, 0.35f), () =>
        {
            Close();
            cancel?.Invoke();
        });
    }
}
