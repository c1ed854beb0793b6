/*
 * Builds the ad screens from their layouts on first use, dresses them with the brand's pictures,
 * and opens and closes them. The nullable fields hold what was built, while the properties build
 * on demand, so code that only asks about or hides a screen reads the fields. Open switches off
 * the taps of the scenes' other cameras, and CloseAfterDelay or CloseADEnd has to follow to switch
 * them on again.
 */
using System.Collections;
using System.Numerics;
using Sovelle.Engine;

public sealed partial class KorviADLib
{
    public const string FrontLayout = "popups/KorviAD_front";
    public const string IconLayout = "popups/KorviAD_mainIcon";
    public const string EndLayout = "popups/KorviAD_end";

    GameObject? frontScreen, midScreen, noticeScreen, iconStrip, endScreen;

    string BrandFolder => "KorviAD/" + brand;

    /// <summary>Seconds a full screen waits after its close tap before it goes.</summary>
    public float closeDelay = 0.25f;

    /// <summary>
    /// The three cards share one layout, but each has its own instance and close method, so filling
    /// one leaves the others' content alone.
    /// </summary>
    GameObject FrontScreen => frontScreen ??= MakeCard("KorviAD_front", HideADFront);
    GameObject MidScreen => midScreen ??= MakeCard("KorviAD_mid", HideADMid);
    GameObject NoticeScreen => noticeScreen ??= MakeCard("KorviAD_notice", HideNotice);

    GameObject MakeCard(string name, Action close)
    {
        var card = Resources.Instantiate(FrontLayout, GameObject);
        card.Name = name;
        // Stays hidden until Open, which the routines call after the picture and texts are in
        // place.
        card.SetActive(false);
        DressCard(card);
        OnTap(card, "btnADClose", _ => close());
        return card;
    }

    GameObject IconStrip
    {
        get
        {
            if (iconStrip is not null) return iconStrip;
            iconStrip = Resources.Instantiate(IconLayout, GameObject);
            iconStrip.SetActive(false);
            var scroll = Find(iconStrip, "scroll").GetComponent<ScrollView>()!;
            // Subscribed once, when the strip is built. The list is named here because
            // iconItemsType holds whichever list loaded a page last.
            scroll.Scrolled += (view, _) => UpdateIconADList(Normalized(view), ADType.main);
            return iconStrip;
        }
    }

    GameObject EndScreen
    {
        get
        {
            if (endScreen is not null) return endScreen;
            endScreen = Resources.Instantiate(EndLayout, GameObject);
            endScreen.SetActive(false);
            DressEnd(endScreen);
            OnTap(endScreen, "btnADEndCancel", _ => CloseADEnd());
            OnTap(endScreen, "btnADEndClose", _ => CloseADEnd());
            OnTap(endScreen, "btnADEndQuit", _ => Quit());
            var scroll = Find(endScreen, "scroll").GetComponent<ScrollView>()!;
            scroll.Scrolled += (view, _) => UpdateIconADList(Normalized(view), ADType.end);
            return endScreen;
        }
    }

    /// <summary>Puts the brand's pictures of the current language on the screens made so far.</summary>
    void DressScreens()
    {
        foreach (var card in new[] { frontScreen, midScreen, noticeScreen })
            if (card is not null) DressCard(card);
        if (endScreen is not null) DressEnd(endScreen);
    }

    void DressCard(GameObject card)
    {
        // Portrait gives a picture of 558 by 991.8, landscape one of 606.1 by 341.
        var size = orientation == Orientation.Portrait ? new Vector2(620, 1102) * 0.9f : new Vector2(1102, 620) * 0.55f;
        var picture = Find(card, "btnADOpen").GetComponent<Picture>()!;
        picture.Width = size.X;
        picture.Height = size.Y;
        SetPicture(card, "reservation", "ad_popup_reservation");
        SetPicture(card, "btnADInstall", "main_btn");
        SetPicture(card, "btnADClose", "btn_popup_close");
    }

    void DressEnd(GameObject end)
    {
        SetPicture(end, "btnADEndCancel", "btn_endpopup_cancel");
        SetPicture(end, "btnADEndQuit", "btn_endpopup_end");
        SetPicture(end, "btnADEndClose", "btn_endpopup_cancel");
    }

    /// <summary>
    /// Does nothing when the layout lacks the object or its picture, where Find would throw, so
    /// these decorations are optional.
    /// </summary>
    void SetPicture(GameObject root, string objectName, string pictureName)
    {
        if (FindOrNull(root, objectName)?.GetComponent<Picture>() is { } p)
            p.TexturePath = $"{BrandFolder}/{mLanguage}/{pictureName}";
    }

    /// <summary>
    /// For parts the screens cannot work without: a layout that lacks one fails here, with both
    /// names in the message.
    /// </summary>
    static GameObject Find(GameObject root, string name) =>
        FindOrNull(root, name) ?? throw new InvalidOperationException($"The ad screen '{root.Name}' has no '{name}'.");

    /// <summary>
    /// Searches depth first, starting with the root itself, so of several objects with the same
    /// name the first one met is returned.
    /// </summary>
    static GameObject? FindOrNull(GameObject root, string name)
    {
        if (root.Name == name) return root;
        for (int i = 0; i < root.ChildCount; i++)
            if (FindOrNull(root.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Replaces the object's handlers instead of adding to them, so a card filled again for another
    /// ad does not also open the earlier app.
    /// </summary>
    static void OnTap(GameObject root, string name, Action<GameObject> handler)
    {
        var go = Find(root, name);
        var click = go.GetComponent<ClickHandler>() ?? go.AddComponent<ClickHandler>();
        click.Clear();
        click.Add(handler);
    }

    /// <summary>The scroll position as a fraction: x 0 at the start, 1 at the right end; y 1 at the top, 0 at the bottom.</summary>
    static Vector2 Normalized(ScrollView view)
    {
        // With min.X at -400, a position of -100 gives x 0.25; with max.Y at 300, a position of 75
        // gives y 0.75. Without room to scroll the result is x 1 and y 0, which counts as the end
        // and avoids a division by zero.
        var (min, max) = view.Limits;
        var p = view.ScrollPosition;
        float x = min.X < 0 ? p.X / min.X : 1f;
        float y = max.Y > 0 ? 1f - p.Y / max.Y : 0f;
        return new Vector2(x, y);
    }

    /// <summary>Waits a frame, then switches taps of every scene's UI camera on or off; the ad screens keep theirs.</summary>
    public IEnumerator ToolkitCameraInput(bool on)
    {
        yield return null;
        SetToolkitInput(on);
    }

    void SetToolkitInput(bool on)
    {
        var scenes = EngineContext.Current.Scenes.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
            foreach (var root in scenes[s].Roots)
                SetCameras(root, on);
    }

    void SetCameras(GameObject go, bool on)
    {
        // Stops at the library's own object, so the cameras below it keep their taps and the ad
        // screens can still be used.
        if (go == GameObject) return;
        if (go.GetComponent<InputCamera>() is { } cam) cam.InputEnabled = on;
        for (int i = 0; i < go.ChildCount; i++) SetCameras(go.GetChild(i), on);
    }

    void Open(GameObject screen, AniType aniType)
    {
        StartSequence(ToolkitCameraInput(false));
        screen.SetActive(true);
        // A layout without a "frame" object opens at once, without the animation.
        if (aniType == AniType.scale && FindOrNull(screen, "frame") is { } frame)
        {
            var tween = frame.GetComponent<TweenScale>() ?? frame.AddComponent<TweenScale>();
            tween.From = new System.Numerics.Vector3(0.8f, 0.8f, 1f);
            tween.To = System.Numerics.Vector3.One;
            tween.Duration = 0.2f;
            // The tween stays on a reused screen in its finished state, so it has to go back to
            // 0.8 before it plays again.
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    /// <summary>
    /// A null or already hidden screen is accepted, and the cameras get their taps back in that
    /// case too.
    /// </summary>
    IEnumerator CloseAfterDelay(GameObject? screen)
    {
        yield return new WaitForSecondsRealtime(closeDelay);
        if (screen is { ActiveSelf: true }) screen.SetActive(false);
        SetToolkitInput(true);
    }
}
