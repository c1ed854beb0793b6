using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The options, from the settings popup: the music, sound and voice volumes, the text size,
/// reduced flashing, the interface language (switched at once, no restart) and the window mode.
/// Every choice is kept as it is made. A chosen button shows the pink tab, the others the pale one.
/// </summary>
public sealed class UI_puOptions : PelqLayer
{
    public const string PopupPath = "popups/Panel_puOptions";
    const string Chosen = "tab_on";
    const string NotChosen = "tab_off";

    /// <summary>Music, sound and voice.</summary>
    public Slider[] sliders = [];

    /// <summary>Normal, large and largest text.</summary>
    public GameObject[] textSizeButtons = [];

    /// <summary>Off, then on.</summary>
    public GameObject[] flashingButtons = [];

    /// <summary>In the order of <see cref="PlayerOptions.Languages"/>.</summary>
    public GameObject[] languageButtons = [];

    /// <summary>Windowed, then borderless full screen.</summary>
    public GameObject[] windowButtons = [];

    bool listening;

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void Start()
    {
        if (sliders.Length != 3)
        {
            SettingProblem.Log(this, nameof(sliders), "needs the music, sound and voice sliders");
            return;
        }
        Show();
        if (listening) return;
        listening = true;
        UIManager.Instance.SetValueChange(sliders[0]);
        UIManager.Instance.SetValueChange(sliders[1]);
        sliders[2].Changed += s => PlayerOptions.VoiceVolume = s.Value;
    }

    static IWindowControl? Window => EngineContext.Current.GetService<IWindowControl>();

    void Show()
    {
        if (sliders.Length == 3)
        {
            sliders[0].Value = PDataBase.setting[0];
            sliders[1].Value = PDataBase.setting[1];
            sliders[2].Value = PlayerOptions.VoiceVolume;
        }
        Mark(textSizeButtons, PlayerOptions.TextSize);
        Mark(flashingButtons, PlayerOptions.ReduceFlashing ? 1 : 0);
        Mark(languageButtons, Array.IndexOf(PlayerOptions.Languages, Application.SystemLanguage));
        Mark(windowButtons, Window?.Mode == WindowMode.BorderlessFullScreen ? 1 : 0);
        // Without a window (a test, a tool) there is no mode to choose.
        foreach (var b in windowButtons)
            if (b.GetComponent<Button>() is { } button) button.IsEnabled = Window is not null;
    }

    static void Mark(GameObject[] buttons, int chosen)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var sprite = i == chosen ? Chosen : NotChosen;
            if (buttons[i].GetComponent<Button>() is { } button) button.NormalSprite = sprite;
            else if (buttons[i].GetComponent<Sprite>() is { } s) s.SpriteName = sprite;
        }
    }

    public void OnClick(GameObject gui)
    {
        var name = gui.Name;
        if (name == "closePuOptions")
        {
            EndLayer();
            return;
        }
        if (Choice(name, textSizeButtons) is var size and >= 0) PlayerOptions.TextSize = size;
        else if (Choice(name, flashingButtons) is var flashing and >= 0) PlayerOptions.ReduceFlashing = flashing == 1;
        else if (Choice(name, languageButtons) is var language and >= 0) PlayerOptions.SwitchLanguage(PlayerOptions.Languages[language]);
        else if (Choice(name, windowButtons) is var mode and >= 0 && Window is { } window)
            window.Mode = mode == 1 ? WindowMode.BorderlessFullScreen : WindowMode.Windowed;
        Show();
    }

    static int Choice(string name, GameObject[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].Name == name) return i;
        return -1;
    }

    public override void EndLayer()
    {
        base.EndLayer();
        UIManager.Instance.ClosePu(1);
    }
}
