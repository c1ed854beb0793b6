using Sovelle.Engine;

/// <summary>Closes the popup content it names when its object is tapped: through the popup stack when that popup is on top, else by hiding it.</summary>
public sealed class HideOnClick : Component
{
    public GameObject? target;

    protected override void Awake() => ClickHandler.Of(GameObject).Add(_ => Hide());

    void Hide()
    {
        if (target is null) return;
        var popup = target.Parent;
        if (popup is not null && UIManager.Instance.IsPuName(popup.Name)) UIManager.Instance.ClosePu(0);
        else target.SetActive(false);
    }
}
