namespace Sovelle.Engine;

/// <summary>
/// An on/off switch flipped by a tap. Toggles sharing a group number above 0 are exclusive: turning
/// one on turns the others off, and a tap on the one that is on keeps it on (unless
/// <see cref="OptionCanBeNone"/>). The check mark object shows the value; <see cref="Changed"/>
/// is raised on every change.
/// </summary>
public sealed class Toggle : Component, IPointerHandler
{
    [ThreadStatic] static List<Toggle>? scratchList;
    static List<Toggle> scratch => scratchList ??= new();
    bool value;

    public int Group { get; set; }
    public bool OptionCanBeNone { get; set; }
    public GameObject? Checkmark { get; set; }

    /// <summary>The value set in the layout, applied when the toggle wakes.</summary>
    public bool StartsActive { get; set; }

    public event Action<Toggle>? Changed;

    public readonly List<Action<GameObject>> OnChanged = new();

    public bool Value
    {
        get => value;
        set
        {
            // A toggle not yet live (a template being copied, a layout being read) only remembers it.
            if (!IsActiveAndEnabled && !awoken)
            {
                this.value = value;
                StartsActive = value;
                return;
            }
            Set(value, notify: true);
        }
    }

    protected internal override void Awake()
    {
        value = StartsActive;
        Checkmark?.SetActive(value);
        if (value && Group > 0) TurnOthersOff();
    }

    public void Set(bool on, bool notify)
    {
        if (value == on)
        {
            Checkmark?.SetActive(on);
            return;
        }
        if (!on && Group > 0 && !OptionCanBeNone && !AnotherInGroupIsOn()) return;
        value = on;
        Checkmark?.SetActive(on);
        if (on && Group > 0) TurnOthersOff();
        if (!notify) return;
        Changed?.Invoke(this);
        var go = GameObject;
        for (int i = 0; i < OnChanged.Count; i++)
        {
            try { OnChanged[i](go); }
            catch (Exception ex) { Log.Exception(ex, $"Toggle '{go.Name}'"); }
        }
    }

    /// <summary>The toggle of a group that is on, or null.</summary>
    public static Toggle? GetActiveToggle(int group)
    {
        foreach (var t in GroupMembers(group))
            if (t.value) return t;
        return null;
    }

    static List<Toggle> GroupMembers(int group)
    {
        scratch.Clear();
        EngineContext.Current.World.Walk(go =>
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Toggle t && !t.IsDestroyed && t.Group == group) scratch.Add(t);
            return true;
        }, includeInactive: true);
        return scratch;
    }

    bool AnotherInGroupIsOn()
    {
        foreach (var t in GroupMembers(Group))
            if (t != this && t.value) return true;
        return false;
    }

    void TurnOthersOff()
    {
        var members = GroupMembers(Group).ToArray();
        foreach (var t in members)
            if (t != this && t.value)
            {
                t.value = false;
                t.Checkmark?.SetActive(false);
                t.Changed?.Invoke(t);
                foreach (var h in t.OnChanged) h(t.GameObject);
            }
    }

    void IPointerHandler.OnClick() => Value = !value;
}
