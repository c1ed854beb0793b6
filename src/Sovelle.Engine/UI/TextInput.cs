namespace Sovelle.Engine;

/// <summary>
/// A text field: a tap selects it, then typed text (the window's text entry, so composed CJK
/// text arrives whole) is appended, backspace removes the last character and Enter submits and
/// deselects. While empty its label shows the placeholder in the placeholder colour.
/// </summary>
public sealed class TextInput : Component, IPointerHandler
{
    string value = "";
    Color textColor = Color.White;
    bool colorTaken;

    public Label? Label { get; set; }
    public string Placeholder { get; set; } = "";
    public Color PlaceholderColor { get; set; } = new(0.6f, 0.6f, 0.6f);
    public int CharacterLimit { get; set; }

    /// <summary>Shows a dot for every character, for passwords.</summary>
    public bool Masked { get; set; }
    public bool IsSelected { get; set; }

    public event Action<TextInput>? Changed;
    public event Action<TextInput>? Submitted;

    public string Value
    {
        get => value;
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            if (v == this.value) return;
            this.value = v;
            Show();
            Changed?.Invoke(this);
        }
    }

    protected internal override void Awake()
    {
        Label ??= GetComponent<Label>() ?? GameObject.GetComponentInChildren<Label>();
        Show();
    }

    protected internal override void Start() => Show();

    void Show()
    {
        if (Label is null) return;
        if (!colorTaken)
        {
            textColor = Label.Color;
            colorTaken = true;
        }
        var empty = value.Length == 0;
        var shown = Masked ? new string('\u2022', value.Length) : value;
        Label.Text = empty ? Placeholder : shown + (IsSelected ? "|" : "");
        Label.Color = empty ? PlaceholderColor : textColor;
    }

    void IPointerHandler.OnClick()
    {
        // One field takes the typing at a time: selecting this one lets go of the others.
        EngineContext.Current.World.Walk(go =>
        {
            if (go.GetComponent<TextInput>() is { IsSelected: true } other && other != this)
            {
                other.IsSelected = false;
                other.Show();
            }
            return true;
        }, includeInactive: false);
        IsSelected = true;
        Show();
    }

    protected internal override void Update()
    {
        if (!IsSelected) return;
        var typed = Input.TypedText;
        if (typed.Length == 0) return;
        var sb = new System.Text.StringBuilder(value);
        foreach (var ch in typed)
        {
            if (ch == '\b')
            {
                if (sb.Length > 0)
                {
                    // Remove a whole surrogate pair at once.
                    var cut = sb.Length >= 2 && char.IsLowSurrogate(sb[^1]) && char.IsHighSurrogate(sb[^2]) ? 2 : 1;
                    sb.Remove(sb.Length - cut, cut);
                }
            }
            else if (ch is '\r' or '\n')
            {
                IsSelected = false;
                Value = sb.ToString();
                Show();
                Submitted?.Invoke(this);
                return;
            }
            else if (!char.IsControl(ch))
            {
                sb.Append(ch);
            }
        }
        Value = sb.ToString();
        Show();
    }
}
