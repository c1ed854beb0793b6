namespace Sovelle.Engine;

public enum ButtonVisual : byte
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>
/// A tappable widget with four looks: the target widget (its own by default) keeps the colour it
/// had, multiplied by the state's tint, and, for a sprite, takes the sprite name of the state (an
/// empty name keeps the normal one). <see cref="IsEnabled"/> off switches the tap collider off too, so taps fall through.
/// Clicks reach the click handlers of the object; <see cref="ClickSound"/> plays on each.
/// </summary>
public class Button : Component, IPointerHandler
{
    ButtonVisual state;
    bool isEnabled = true, hovering, pressed;
    Color baseColor = Color.White;
    string normalSprite = "";

    public Widget? TargetWidget { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.88f, 0.88f, 0.88f);
    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);
    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Whether the state colours are applied at all.</summary>
    public bool TintStates { get; set; } = true;

    public string NormalSprite
    {
        get => normalSprite;
        set
        {
            normalSprite = value ?? "";
            Apply();
        }
    }

    public string HoverSprite { get; set; } = "";
    public string PressedSprite { get; set; } = "";
    public string DisabledSprite { get; set; } = "";

    /// <summary>Sound id played on a click; empty for none.</summary>
    public string ClickSound { get; set; } = "";

    public readonly List<Action<GameObject>> OnClicked = new();

    public ButtonVisual State => state;

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            if (GetComponent<Collider>() is { } c) c.Enabled = value;
            Refresh();
        }
    }

    protected internal override void Awake()
    {
        TargetWidget ??= GetComponent<Widget>();
        if (TargetWidget is not null) baseColor = TargetWidget.Color;
        if (normalSprite.Length == 0 && TargetWidget is Sprite s) normalSprite = s.SpriteName;
        if (!isEnabled && GetComponent<Collider>() is { } c) c.Enabled = false;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        hovering = pressed = false;
        Refresh();
    }

    void Refresh()
    {
        state = !isEnabled ? ButtonVisual.Disabled : pressed ? ButtonVisual.Pressed : hovering ? ButtonVisual.Hover : ButtonVisual.Normal;
        Apply();
    }

    void Apply()
    {
        var w = TargetWidget;
        if (w is null) return;
        if (TintStates)
            w.Color = baseColor.Multiply(state switch
            {
                ButtonVisual.Hover => HoverColor,
                ButtonVisual.Pressed => PressedColor,
                ButtonVisual.Disabled => DisabledColor,
                _ => NormalColor,
            });
        if (w is Sprite s && normalSprite.Length > 0)
        {
            var name = state switch
            {
                ButtonVisual.Hover => HoverSprite,
                ButtonVisual.Pressed => PressedSprite,
                ButtonVisual.Disabled => DisabledSprite,
                _ => "",
            };
            s.SpriteName = name.Length > 0 ? name : normalSprite;
        }
    }

    void IPointerHandler.OnHover(bool over)
    {
        hovering = over;
        Refresh();
    }

    void IPointerHandler.OnPress(bool down)
    {
        pressed = down;
        Refresh();
    }

    void IPointerHandler.OnClick()
    {
        if (!isEnabled) return;
        if (ClickSound.Length > 0) AudioController.Find()?.PlaySound(ClickSound);
        var go = GameObject;
        for (int i = 0; i < OnClicked.Count; i++)
        {
            try { OnClicked[i](go); }
            catch (Exception ex) { Log.Exception(ex, $"Button '{go.Name}'"); }
        }
    }
}
