/*
 * Wires the gallery's optional parts together when the scene starts, then scrolls one texture
 * every frame. Start fills the grid, sets up the scroll view and subscribes to the slider and the
 * text input; from then on ShowSlider follows slider changes and Update moves the texture. A
 * reference left null just skips its part. DevGalleryLink is the tap target that loads the gallery
 * scene on top of the current ones or unloads it, depending on open.
 */
using System.Globalization;
using System.Numerics;
using Sovelle.Engine;

/// <summary>
/// The development gallery scene: fills its list, ties the slider to the bar, echoes the text
/// field and scrolls the material's texture, so that every piece of the toolkit moves on screen.
/// </summary>
public sealed class DevGallery : Component
{
    public ScrollView? scroll;
    public Grid? grid;
    public Slider? slider;
    public ProgressBar? bar;
    public Label? lblSlider;
    public TextInput? input;
    public Label? lblInput;
    public MaterialRenderer? ball;

    Vector2 ballOffset;

    GameObject? devOverlay;

    /// <summary>The development overlay's buttons would cover the gallery; they come back when it closes.</summary>
    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable can switch the same object back on; null when none was
        // found.
        devOverlay = GameObject.Find("DevOverlay");
        devOverlay?.SetActive(false);
    }

    protected override void OnDisable() => devOverlay?.SetActive(true);

    protected override void Start()
    {
        if (grid is not null)
        {
            for (int i = 0; i < 12; i++)
            {
                var cell = new GameObject("cell" + i);
                cell.SetParent(grid.GameObject);
                var back = cell.AddComponent<ColorRect>();
                back.Width = 180;
                back.Height = 76;
                back.Color = i % 2 == 0 ? new Color(0.85f, 0.72f, 0.9f) : new Color(0.75f, 0.82f, 0.95f);
                cell.AddComponent<Collider>();
                cell.AddComponent<DragScrollView>();
                var label = new GameObject("label");
                label.SetParent(cell);
                var l = label.AddComponent<Label>();
                // Integer division counts three cells to a row, so cell 7 is labelled row 2.
                l.Text = $"[604080]row {i / 3}[-] #{i}";
                l.FontSize = 24;
                l.Color = new Color(0.2f, 0.2f, 0.3f);
                l.Width = 170;
                l.Height = 40;
                l.Depth = 1;
            }
            grid.Reposition();
        }
        if (scroll is not null)
        {
            // Twelve cells at three to a row make four rows of 90 units each, 360 in height.
            scroll.ContentSize = new Vector2(600, 4 * 90);
            scroll.SetScrollPosition(new Vector2(0, 40));
        }
        if (slider is not null)
        {
            slider.Changed += _ => ShowSlider();
            slider.Value = 0.6f;
            // Fills the bar and label even if the assignment above raised no event.
            ShowSlider();
        }
        if (input is not null && lblInput is not null) input.Changed += i => lblInput.Text = i.Value;
    }

    void ShowSlider()
    {
        if (slider is null) return;
        if (bar is not null) bar.Value = slider.Value;
        // Rounds first because the cast only cuts off: 0.999 shows as "100 %" rather than "99 %".
        if (lblSlider is not null) lblSlider.Text = ((int)MathF.Round(slider.Value * 100)).ToString(CultureInfo.InvariantCulture) + " %";
    }

    protected override void Update()
    {
        if (ball is null) return;
        ballOffset += new Vector2(0.2f, 0.1f) * Time.DeltaTime;
        // Takes off the whole part, so the offset stays between 0 and 1 per axis instead of
        // growing and losing float precision: 1.05 becomes 0.05.
        ballOffset -= new Vector2(MathF.Floor(ballOffset.X), MathF.Floor(ballOffset.Y));
        ball.SharedMaterial.SetTextureOffset("_MainTex", ballOffset);
    }
}

/// <summary>Opens (or, with open false, closes) the development gallery; hidden outside development builds.</summary>
public sealed class DevGalleryLink : Component, IPointerHandler
{
    public const string SceneName = "gallery";

    public bool open = true;

    protected override void Start()
    {
        if (open && !EngineContext.Current.App.IsDevelopmentBuild) GameObject.SetActive(false);
    }

    void IPointerHandler.OnClick()
    {
        var scenes = EngineContext.Current.Scenes;
        // Acts only when the scene is not yet in the wanted state, so a tap while the gallery is
        // loaded does not add a second copy.
        if (open && !scenes.IsLoaded(SceneName)) scenes.LoadSceneAdditive(SceneName);
        else if (!open && scenes.IsLoaded(SceneName)) scenes.UnloadScene(SceneName);
    }
}
