/*
 * Fills a repository with its starting package, products, coupons, time event and ads. SeedAsync
 * awaits each write in turn and sets the seeded mark last, while Coupons and the local Ad function
 * only build records. Every time window is worked out from the single now passed in, so the data
 * is relative to the moment of seeding. IsSeededAsync is not consulted here; whether to seed is
 * the caller's decision.
 */
namespace Sovelle.Services.Storage;

/// <summary>
/// What a fresh service holds on its first start: the ten store products, coupons of every
/// reward kind, one running time event and the ad lists with their pictures.
/// </summary>
public static class Seeder
{
    /// <summary>
    /// 86,400 seconds, the unit of the service clock, so it can be added to now directly.
    /// </summary>
    public const long Day = 24 * 60 * 60;

    /// <summary>
    /// Values follow Product's order: the first row has index 1, type 1, cost 499, 5500 cash to
    /// give and no bonus. The product id is what the upsert matches on, so changing one adds a
    /// product rather than replacing it.
    /// </summary>
    public static readonly Product[] Products =
    [
        new(1, "sovel_glo_gem_5500", 1, 499, 5500, 0),
        new(2, "sovel_glo_gem_11000", 1, 999, 11000, 0),
        new(3, "sovel_glo_gem_33000", 1, 2999, 33000, 0),
        new(4, "sovel_glo_gem_77000", 1, 6999, 77000, 0),
        new(5, "sovel_glo_gem_165000", 1, 14999, 165000, 0),
        new(6, "tulko_glo_catfoot3", 2, 999, 0, 0),
        new(7, "sovel_glo_package_confession", 2, 299, 2000, 0),
        new(8, "sovel_glo_package_witch", 2, 999, 15000, 0),
        new(9, "sovel_glo_package_bigcat", 2, 699, 10000, 0),
        new(10, "sovel_glo_package_minicat", 2, 499, 6000, 0),
    ];

    /// <summary>
    /// Position counts: entry n - 1 names app n, and n goes into the app id and picture names.
    /// Append new names, since reordering would pair existing numbers with other apps.
    /// </summary>
    private static readonly string[] AppNames =
    [
        "Pastel Bakery", "Cat Cafe Story", "Star Idol Stage", "Moon Garden", "Candy Castle", "Tiny Florist",
        "Puppy Salon", "Dream Boutique", "Sky Whale", "Berry Farm", "Magic Academy", "Ocean Pearl",
        "Ribbon Runway", "Cloud Kitchen", "Forest Friends", "Sweet Tea House", "Lucky Clover", "Snow Princess",
        "Maple Diary", "Rainbow Nails", "Honey Bees", "Little Chef",
    ];

    public static async Task SeedAsync(IServicesRepository repo, string package, string appId, long now, CancellationToken ct = default)
    {
        await repo.AddPackageAsync(new PackageInfo(package, appId), ct);
        foreach (var product in Products)
            await repo.UpsertProductAsync(product, ct);

        foreach (var coupon in Coupons(package, now))
            await repo.AddCouponAsync(coupon, ct);

        // The window opens a day before now, so the event is already running on the first start,
        // and closes 30 days after it.
        await repo.AddEventAsync(new TimeEvent(0, "EVT0001", package, "Opening gift", now - Day, now + 30 * Day,
            [new Reward(0, 500, "500 gems")]), ct);

        await SeedAdsAsync(repo, package, appId, now, ct);
        // Comes last so that a failure or cancellation part-way does not leave a half-filled
        // repository marked as seeded.
        await repo.MarkSeededAsync(ct);
    }

    /// <summary>Codes are written the way the game normalises typed codes (XXXX-XXXX-rest).</summary>
    public static IEnumerable<Coupon> Coupons(string package, long now)
    {
        // A single-use coupon gets a MaxUses of 1 whatever is passed for it.
        Coupon Make(string code, bool single, int maxUses, long from, long until, params Reward[] rewards) =>
            new(0, code, package, single, single ? 1 : maxUses, 0, from, until, rewards);
        var from = now - Day;
        var until = now + 365 * Day;
        yield return Make("GEMS-0100-FREE", false, 0, from, until, new Reward(0, 100, "100 gems"));
        yield return Make("GEMS-1000-ONCE", true, 1, from, until, new Reward(0, 1000, "1000 gems"));
        yield return Make("PREO-RDER-GIFT", false, 0, from, until, new Reward(1, 1, "Pre-order gift"));
        yield return Make("PKGW-ITCH", false, 0, from, until, new Reward(2, 1, "Witch package"));
        // Hyphens follow the fourth and eighth characters: PKGBIGCAT becomes PKGB-IGCA-T, while
        // the eight letters of PKGWITCH fill just two groups.
        yield return Make("PKGB-IGCA-T", false, 0, from, until, new Reward(3, 1, "Big cat package"));
        yield return Make("PKGM-INIC-AT", false, 0, from, until, new Reward(4, 1, "Mini cat package"));
        yield return Make("PKGC-ATFO-OT", false, 0, from, until, new Reward(5, 1, "Cat paw package"));
        yield return Make("CONF-ESSI-ON", false, 0, from, until, new Reward(6, 1, "Confession package"));
        // Shows two rewards on one coupon, and a limit of 100 uses.
        yield return Make("MIXE-DGIF-T", false, 100, from, until, new Reward(0, 300, "300 gems"), new Reward(2, 1, "Witch package"));
        // Its window closed 30 days before seeding, so this code exists but is expired from the
        // start.
        yield return Make("OLDC-OUPO-N", false, 0, now - 60 * Day, now - 30 * Day, new Reward(0, 50, "50 gems"));
    }

    private static async Task SeedAdsAsync(IServicesRepository repo, string package, string appId, long now, CancellationToken ct)
    {
        // The notice flag is off, though its window and picture are filled in.
        await repo.UpsertAdHeaderAsync(new AdHeader(package, appId, "1.0.0", false, now, now + 7 * Day, "notice_01.png"), ct);
        await repo.UpsertPictureAsync(AdPictures.Notice(1), ct);

        for (var i = 0; i < AppNames.Length; i++)
        {
            var n = i + 1;
            var animated = n is 3 or 8;
            // The ads below take the name from the picture itself, so they follow whichever kind
            // was made.
            var icon = animated ? AdPictures.Animated($"icon_{n:D2}.gif", 128, 128, n) : AdPictures.Icon(n);
            await repo.UpsertPictureAsync(icon, ct);
            await repo.UpsertPictureAsync(AdPictures.Graphic(n), ct);
            // Integer division puts apps 1 to 10 in first order 1, 11 to 20 in 2, and 21 and 22 in
            // 3, while the order number falls from 100 to 79. The graphic's name is spelled out
            // here and must match the one AdPictures.Graphic gives its picture.
            await repo.AddAdAsync(Ad("main", n, icon.Name, $"endg_{n:D2}.png", firstOrder: 1 + i / 10, orderNo: 100 - i, repeat: 1), ct);
            // The first eight apps get a second ad that reuses the pictures just stored, with
            // order numbers 50 down to 43.
            if (n <= 8)
                await repo.AddAdAsync(Ad("end", n, icon.Name, $"endg_{n:D2}.png", firstOrder: 1, orderNo: 50 - i, repeat: 1), ct);
        }

        for (var n = 1; n <= 3; n++)
        {
            var front = AdPictures.Front(n);
            await repo.UpsertPictureAsync(front, ct);
            // Order numbers run 9, 8, 7, and only the first ad has a repeat count of 2. Front ads
            // have no graphic image.
            await repo.AddAdAsync(Ad("front", n, front.Name, "", firstOrder: 1, orderNo: 10 - n, repeat: n == 1 ? 2 : 1), ct);
        }

        var midAnimated = AdPictures.Animated("mid_01.gif", 310, 551, 4, frames: 10);
        await repo.UpsertPictureAsync(midAnimated, ct);
        await repo.AddAdAsync(Ad("mid", 4, midAnimated.Name, "", firstOrder: 1, orderNo: 9, repeat: 1), ct);
        var midStill = AdPictures.Still("mid_02.png", 620, 1102, 5);
        await repo.UpsertPictureAsync(midStill, ct);
        await repo.AddAdAsync(Ad("mid", 5, midStill.Name, "", firstOrder: 1, orderNo: 8, repeat: 1), ct);

        // Here n counts from 1. App 2, "Cat Cafe Story", gets the id KV002 and the slug
        // "catcafestory", which forms both its URL scheme and its package. The link passes that
        // package as the id by which the store page finds the ad, so the two must stay equal. Only
        // app 6 is a reservation.
        AdEntry Ad(string type, int n, string image, string graphic, int firstOrder, int orderNo, int repeat)
        {
            var name = AppNames[n - 1];
            var slug = name.ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal);
            var appPackage = "com.korvi." + slug;
            return new AdEntry(0, type, orderNo, $"KV{n:D3}", name, "KORVI", appPackage, slug + "://", Reservation: n == 6,
                firstOrder, repeat, image, graphic, "/storepage?id=" + appPackage);
        }
    }
}
