/*
 * Keeps the packages with their app ids and the products for sale. Package lookups and the product
 * list are answered from snapshots filled by the private load methods, and each upsert drops the
 * snapshot it makes stale after its statement has run. The full package list is the exception and
 * goes to the database each time.
 */
namespace Sovelle.Services.Storage;

public abstract partial class SqlRepository
{
    // Nearly every call names its package and products are listed on every start of the game.
    private readonly CachedValue<IReadOnlyList<PackageInfo>> packages = new(SnapshotLifetime);
    private readonly CachedValue<IReadOnlyList<Product>> products = new(SnapshotLifetime);

    /// <summary>
    /// Scans the snapshot for an exact, case-sensitive match and gives null when there is none.
    /// </summary>
    public async Task<PackageInfo?> FindPackageAsync(string name, CancellationToken ct = default)
    {
        foreach (var package in await CachedPackagesAsync(ct))
        {
            if (package.Name == name)
                return package;
        }
        return null;
    }

    private Task<IReadOnlyList<PackageInfo>> CachedPackagesAsync(CancellationToken ct) =>
        packages.GetAsync(() => LoadPackagesAsync(ct));

    private async Task<IReadOnlyList<PackageInfo>> LoadPackagesAsync(CancellationToken ct) =>
        await QueryAsync("SELECT name, app_id FROM packages ORDER BY name",
            r => new PackageInfo(r.GetString(0), r.GetString(1)), ct);

    /// <summary>
    /// Bypasses the snapshot, so it shows packages written by another process at once, while
    /// FindPackageAsync may still miss them.
    /// </summary>
    public Task<IReadOnlyList<PackageInfo>> ListPackagesAsync(CancellationToken ct = default) => LoadPackagesAsync(ct);

    /// <summary>
    /// Adding a name that exists is not an error; it changes the app id of that package.
    /// </summary>
    public async Task AddPackageAsync(PackageInfo package, CancellationToken ct = default)
    {
        await ExecuteAsync("INSERT INTO packages (name, app_id) VALUES (@n, @a) ON CONFLICT (name) DO UPDATE SET app_id = excluded.app_id",
            ct, ("@n", package.Name), ("@a", package.AppId));
        packages.Invalidate();
    }

    public Task<IReadOnlyList<Product>> ListProductsAsync(CancellationToken ct = default) =>
        products.GetAsync(() => LoadProductsAsync(ct));

    /// <summary>
    /// Products may share an idx, so product_id settles their order and the list comes out alike
    /// each time. Int is checked, so a number beyond the int range throws instead of wrapping.
    /// </summary>
    private async Task<IReadOnlyList<Product>> LoadProductsAsync(CancellationToken ct) =>
        await QueryAsync("SELECT idx, product_id, product_type, cost, give_cash, bonus FROM products ORDER BY idx, product_id",
            r => new Product(Int(r, 0), r.GetString(1), Int(r, 2), Int(r, 3), Int(r, 4), Int(r, 5)), ct);

    /// <summary>
    /// The product id decides between insert and update; a changed idx only moves the product
    /// within the list.
    /// </summary>
    public async Task UpsertProductAsync(Product product, CancellationToken ct = default)
    {
        await ExecuteAsync(
            """
            INSERT INTO products (product_id, idx, product_type, cost, give_cash, bonus)
            VALUES (@id, @idx, @t, @c, @g, @b)
            ON CONFLICT (product_id) DO UPDATE SET idx = excluded.idx, product_type = excluded.product_type,
                cost = excluded.cost, give_cash = excluded.give_cash, bonus = excluded.bonus
            """,
            ct, ("@id", product.ProductId), ("@idx", (long)product.Idx), ("@t", (long)product.Type),
            ("@c", (long)product.Cost), ("@g", (long)product.GiveCash), ("@b", (long)product.Bonus));
        products.Invalidate();
    }
}
