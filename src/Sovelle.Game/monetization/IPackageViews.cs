namespace Sovelle.Game;

/// <summary>The loaded shop or lobby, told about a store product just bought so it can show it.</summary>
public interface IPackageViews
{
    /// <summary>A product was granted; <paramref name="code"/> is its store product number.</summary>
    void BuyPkg(int code);
}
