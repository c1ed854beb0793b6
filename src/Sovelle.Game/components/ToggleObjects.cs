using Sovelle.Engine;

/// <summary>Shows its objects while the toggle on the same object is on: a tab and its page.</summary>
public sealed class ToggleObjects : Component
{
    public GameObject[] objects = [];

    Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        if (toggle is null)
        {
            SettingProblem.Log(this, nameof(objects), "has no toggle to follow");
            return;
        }
        toggle.Changed += Follow;
        Show(toggle.Value || toggle.StartsActive);
    }

    protected override void OnDestroy()
    {
        if (toggle is not null) toggle.Changed -= Follow;
    }

    void Follow(Toggle t) => Show(t.Value);

    void Show(bool on)
    {
        foreach (var o in objects) o.SetActive(on);
    }
}
