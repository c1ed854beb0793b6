/*
 * Builds the offer list as an overlay and runs the state of its buttons while a reward is being
 * credited. Open creates the root, stores the two callbacks and then builds the widgets from
 * ServiceOfferwall.Offers. A click goes through Take to the owner's callback, which credits the
 * points and answers later with success or failure. Close destroys the overlay and then tells the
 * owner. Answers and icons can arrive after closing, so those callbacks check for destroyed
 * objects first.
 */
using System.Globalization;
using System.Numerics;
using Sovelle.Engine;

namespace Sovelle.Platform;

/// <summary>
/// The offerwall's own screen over the game: its offers with the points each credits; an offer
/// taken shows as done, and closing the screen hands back to the game.
/// </summary>
public sealed class OfferwallScreen : Component
{
    static readonly Color Band = new(0.36f, 0.27f, 0.62f);
    static readonly Color Ink = new(0.2f, 0.18f, 0.26f);

    /// <summary>
    /// Takes the offer's index in ServiceOfferwall.Offers and a callback for the outcome; the
    /// points are looked up by the owner, not passed from here.
    /// </summary>
    Action<int, Action<bool>>? take;
    Action? closed;
    Label? message;

    public static OfferwallScreen Open(string pictureBase, Action<int, Action<bool>> onTake, Action onClose)
    {
        var root = Sheet.OverlayRoot("Offerwall");
        var screen = root.AddComponent<OfferwallScreen>();
        screen.take = onTake;
        screen.closed = onClose;
        screen.Build(root, pictureBase);
        return screen;
    }

    void Build(GameObject root, string pictureBase)
    {
        // The collider covers the 720 by 1280 area, so clicks beside the sheet land here instead
        // of on the game below.
        Sheet.Box(root, "dim", Vector2.Zero, 720, 1280, new Color(0.08f, 0.06f, 0.12f), 0.7f, 0).AddComponent<Collider>();
        var sheet = Sheet.Box(root, "sheet", new Vector2(0, 0), 660, 1000, new Color(0.98f, 0.97f, 1f), 1, 1);
        Sheet.Box(sheet, "band", new Vector2(0, 450), 660, 100, Band, 1, 2);
        Sheet.Line(sheet, "title", new Vector2(0, 450), Localization.Get("offerwallTitle"), 34, Color.White, 520, false);
        var close = new GameObject("offerwallClose");
        close.SetParent(sheet);
        close.LocalPosition = new Vector3(280, 450, 0);
        var x = close.AddComponent<Sprite>();
        x.Atlas = "atlas/ui";
        x.SpriteName = "btn_close";
        x.Width = x.Height = 72;
        x.Depth = 4;
        close.AddComponent<Collider>();
        close.AddComponent<Button>().OnClicked.Add(_ => Close());
        Sheet.Line(sheet, "lead", new Vector2(0, 340), Localization.Get("offerwallLead"), 26, Ink, 600, true);

        var offers = ServiceOfferwall.Offers;
        for (int i = 0; i < offers.Count; i++)
        {
            var (key, points, icon) = offers[i];
            // Rows are 170 high and 190 apart, leaving a gap of 20: the three offers sit at y 180,
            // -10 and -200. A fourth would be at -390, on top of the message at -330 and the note
            // at -420.
            var row = Sheet.Box(sheet, "offer" + i, new Vector2(0, 180 - i * 190), 610, 170, new Color(0.93f, 0.91f, 0.98f), 1, 2);
            var iconBox = Sheet.Box(row, "icon", new Vector2(-225, 0), 128, 128, new Color(0.8f, 0.76f, 0.92f), 1, 3);
            LoadIcon(iconBox, pictureBase + "/korviAd/img/" + icon);
            var text = Sheet.Line(row, "text", new Vector2(0, 22), Localization.Get(key), 24, Ink, 250, true);
            text.Alignment = TextAlignment.Left;
            text.Height = 90;
            var reward = Sheet.Line(row, "points", new Vector2(0, -48), string.Format(CultureInfo.CurrentCulture, Localization.Get("offerPoints"), points), 26,
                new Color(0.6f, 0.22f, 0.4f), 250, false);
            reward.Alignment = TextAlignment.Left;
            var go = Sheet.Box(row, "offerGo" + i, new Vector2(215, 0), 150, 76, Band, 1, 3);
            go.AddComponent<Collider>();
            var button = go.AddComponent<Button>();
            var label = Sheet.Line(go, "label", Vector2.Zero, Localization.Get("offerGo"), 26, Color.White, 140, false);
            label.Depth = 5;
            // A copy per row, because the lambda captures the variable and not its value. With i
            // itself, a click after the loop would pass 3, past the last offer's index of 2.
            int offer = i;
            button.OnClicked.Add(_ => Take(offer, go, label));
        }
        message = Sheet.Line(sheet, "message", new Vector2(0, -330), "", 24, new Color(0.8f, 0.25f, 0.3f), 600, true);
        Sheet.Line(sheet, "note", new Vector2(0, -420), Localization.Get("offerwallNote"), 22, new Color(0.45f, 0.43f, 0.5f), 600, true);
    }

    void Take(int offer, GameObject button, Label label)
    {
        // The collider's enabled flag doubles as the row's state: off while a request runs and
        // after success. A second click in that time returns here and does not credit the points
        // twice.
        if (button.GetComponent<Collider>() is not { Enabled: true } collider) return;
        collider.Enabled = false;
        label.Text = "…";
        take?.Invoke(offer, ok =>
        {
            // The answer may come after the player closed the screen, when the labels are gone;
            // the points may still have been credited.
            if (IsDestroyed) return;
            // On success the collider stays off, so the offer can be taken once per opening; a
            // newly opened screen builds fresh, enabled rows.
            if (ok)
            {
                label.Text = Localization.Get("offerDone");
                // The pale green of a finished offer takes dark text: white on it would not read.
                label.Color = Ink;
                if (button.GetComponent<ColorRect>() is { } r) r.Color = new Color(0.55f, 0.75f, 0.6f);
                if (message is not null) message.Text = "";
                return;
            }
            // A failure puts the row back as it was, so the player can try again.
            collider.Enabled = true;
            label.Text = Localization.Get("offerGo");
            if (message is not null) message.Text = Localization.Get("offerwallFailed");
        });
    }

    static void LoadIcon(GameObject box, string url)
    {
        var request = WebRequest.Get(url, TimeSpan.FromSeconds(10), maxBytes: 1024 * 1024);
        request.Completed += r =>
        {
            // On an error, an empty body or a closed screen the icon is left out and the plain
            // coloured box stays; the offer works without it.
            if (r.Error is not null || r.Bytes.Length == 0 || box.IsDestroyed) return;
            var picture = new GameObject("picture");
            picture.SetParent(box);
            var p = picture.AddComponent<Picture>();
            p.Texture = new Texture("offer_" + Path.GetFileNameWithoutExtension(url), r.Bytes);
            p.Width = 128;
            p.Height = 128;
            p.Depth = 4;
        };
    }

    public void Close()
    {
        // Once the screen is destroyed, further calls return here, so the owner is not told again.
        if (IsDestroyed) return;
        GameObject.Destroy(GameObject);
        closed?.Invoke();
    }
}
