using System.Numerics;
using Sovelle.Engine;

/// <summary>
/// The lower menu's handle: a tap slides the menu down to leave the heroine more room, the next
/// tap brings it back. Its label shows which way the next tap goes.
/// </summary>
public sealed class ShowHideMenu : Component
{
    public GameObject? target;
    public float shownY = -348;
    public float hiddenY = -470;
    public float duration = 0.3f;
    public Label? lbl;

    public bool IsShown => target is null || target.LocalPosition.Y >= shownY - 1;

    protected override void Start() => ShowLabel(IsShown);

    public void Toggle(GameObject gui)
    {
        _ = gui;
        if (target is null) return;
        if (!(duration >= 0) || !float.IsFinite(duration))
        {
            SettingProblem.Log(this, nameof(duration), $"is {duration}, not a duration");
            return;
        }
        // A menu still sliding in at the start of the visit is brought the rest of the way.
        bool show = !IsShown;
        var p = target.LocalPosition;
        var move = TweenPosition.Begin(target, duration, new Vector3(p.X, show ? shownY : hiddenY, p.Z));
        move.Curve = EaseCurve.EaseOut;
        ShowLabel(show);
    }

    void ShowLabel(bool shown)
    {
        if (lbl is not null) lbl.Text = shown ? "▼" : "▲";
    }
}
