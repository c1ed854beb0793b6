using Sovelle.Engine;

/// <summary>A free-charge button outside the cash shop: it opens the offerwall.</summary>
public sealed class UI_FreeCharge : Component
{
    public void OnClickFreeCharge()
    {
        KorviOfferwallAds.Instance.ShowOfferwall2();
        UIManager.isClickBtn = true;
    }

    /// <summary>The button's click, as a layout binds it.</summary>
    public void OnClick(GameObject gui) => OnClickFreeCharge();
}
