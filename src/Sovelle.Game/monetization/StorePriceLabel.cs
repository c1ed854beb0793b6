using System.Globalization;
using Sovelle.Engine;

/// <summary>A label showing a store product's price from the billing service's product list.</summary>
public sealed class StorePriceLabel : Component
{
    public string productId = "";

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (GetComponent<Label>() is not { } label) return;
        var product = IAPManager.Instance.ProductList.Find(p => p.product_id == productId);
        label.Text = product is null
            ? Localization.Get("storePriceUnknown")
            : Localization.Get("text249") + " " + (product.product_cost / 100m).ToString("0.00", CultureInfo.InvariantCulture);
    }
}
