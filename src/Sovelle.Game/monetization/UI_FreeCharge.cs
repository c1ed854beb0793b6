using Sovelle.Engine;

/// <summary>A free-charge button outside the cash shop; it opens the offerwall as the shop's own does.</summary>
public sealed class UI_FreeCharge : Component
{
    public void OnClickFreeCharge() => UI_puCharge.OpenFreeCharge();

    /// <summary>The button's click, as a layout binds it.</summary>
    public void OnClick(GameObject gui) => OnClickFreeCharge();
}
