/*
 * Keeps the ads, a header per package, the ad pictures and the view counters. Ads and headers are
 * served from snapshots that are loaded whole, and the methods that write them drop the matching
 * snapshot once the statement has succeeded. Pictures are read from the database on each call.
 * View counts are raised in one transaction per batch, so a batch counts fully or not at all.
 */
using System.Data.Common;

namespace Sovelle.Services.Storage;

public abstract partial class SqlRepository
{
    // The ad lists and headers change only by admin and are asked for on every start of the game.
    private readonly CachedValue<IReadOnlyList<AdEntry>> ads = new(SnapshotLifetime);
    /// <summary>
    /// Holds the whole table keyed by package, so looking up a package without a header needs no
    /// query of its own while the snapshot lasts.
    /// </summary>
    private readonly CachedValue<IReadOnlyDictionary<string, AdHeader>> adHeaders = new(SnapshotLifetime);

    public async Task<long> AddAdAsync(AdEntry ad, CancellationToken ct = default)
    {
        // The database numbers the row and RETURNING hands the number back as the scalar result;
        // an id already set in the passed entry is not used.
        var id = await ScalarLongAsync(
            """
            INSERT INTO ads (ad_type, order_no, app_id, app_name, app_brand, app_package, url_schemes, reservation,
                             first_order, repeat_count, image, graphic_image, url_link)
            VALUES (@type, @order, @id, @name, @brand, @pkg, @schemes, @res, @first, @repeat, @img, @graphic, @link)
            RETURNING id
            """,
            ct, ("@type", ad.AdType), ("@order", (long)ad.OrderNo), ("@id", ad.AppId), ("@name", ad.AppName),
            ("@brand", ad.AppBrand), ("@pkg", ad.AppPackage), ("@schemes", ad.UrlSchemes), ("@res", ad.Reservation ? 1L : 0L),
            ("@first", (long)ad.FirstOrder), ("@repeat", (long)ad.RepeatCount), ("@img", ad.Image),
            ("@graphic", ad.GraphicImage), ("@link", ad.UrlLink));
        // Must follow the insert: dropped earlier, the snapshot could be reloaded by a concurrent
        // reader without the new ad and then be kept for its full lifetime.
        ads.Invalidate();
        return id;
    }

    /// <summary>
    /// Columns are read by position, so the SELECT list and the constructor arguments have to
    /// change together. The inner await turns the List from QueryAsync into the interface type; a
    /// Task of one does not convert to a Task of the other.
    /// </summary>
    public Task<IReadOnlyList<AdEntry>> ListAdsAsync(CancellationToken ct = default) =>
        ads.GetAsync(async () => await QueryAsync(
            """
            SELECT id, ad_type, order_no, app_id, app_name, app_brand, app_package, url_schemes, reservation,
                   first_order, repeat_count, image, graphic_image, url_link
            FROM ads ORDER BY id
            """,
            r => new AdEntry(Long(r, 0), r.GetString(1), Int(r, 2), r.GetString(3), r.GetString(4), r.GetString(5),
                r.GetString(6), r.GetString(7), Bool(r, 8), Int(r, 9), Int(r, 10), r.GetString(11), r.GetString(12),
                r.GetString(13)), ct));

    public async Task<AdHeader?> FindAdHeaderAsync(string package, CancellationToken ct = default) =>
        (await adHeaders.GetAsync(() => LoadAdHeadersAsync(ct))).GetValueOrDefault(package);

    private async Task<IReadOnlyDictionary<string, AdHeader>> LoadAdHeadersAsync(CancellationToken ct)
    {
        var rows = await QueryAsync(
            "SELECT package, app_id, app_version, notice, notice_start, notice_end, notice_image FROM ad_headers",
            r => new AdHeader(r.GetString(0), r.GetString(1), r.GetString(2), Bool(r, 3), Long(r, 4), Long(r, 5), r.GetString(6)), ct);
        // ToDictionary throws on a repeated key. The upsert's conflict target needs package to be
        // unique in the table, which rules that out here.
        return rows.ToDictionary(h => h.Package, StringComparer.Ordinal);
    }

    /// <summary>
    /// Replaces every field of an existing header, so callers pass the complete header and not just
    /// what changed. Notice is stored as 1 or 0, which Bool reads back.
    /// </summary>
    public async Task UpsertAdHeaderAsync(AdHeader header, CancellationToken ct = default)
    {
        await ExecuteAsync(
            """
            INSERT INTO ad_headers (package, app_id, app_version, notice, notice_start, notice_end, notice_image)
            VALUES (@p, @a, @v, @n, @s, @e, @i)
            ON CONFLICT (package) DO UPDATE SET app_id = excluded.app_id, app_version = excluded.app_version,
                notice = excluded.notice, notice_start = excluded.notice_start, notice_end = excluded.notice_end,
                notice_image = excluded.notice_image
            """,
            ct, ("@p", header.Package), ("@a", header.AppId), ("@v", header.AppVersion), ("@n", header.Notice ? 1L : 0L),
            ("@s", header.NoticeStart), ("@e", header.NoticeEnd), ("@i", header.NoticeImage));
        adHeaders.Invalidate();
    }

    /// <summary>
    /// Pictures have no snapshot, so there is nothing to invalidate and the next lookup reads the
    /// new bytes.
    /// </summary>
    public Task UpsertPictureAsync(AdPicture picture, CancellationToken ct = default) =>
        ExecuteAsync(
            """
            INSERT INTO ad_pictures (name, content_type, bytes) VALUES (@n, @t, @b)
            ON CONFLICT (name) DO UPDATE SET content_type = excluded.content_type, bytes = excluded.bytes
            """,
            ct, ("@n", picture.Name), ("@t", picture.ContentType), ("@b", picture.Bytes));

    public Task<AdPicture?> FindPictureAsync(string name, CancellationToken ct = default) =>
        QuerySingleAsync("SELECT name, content_type, bytes FROM ad_pictures WHERE name = @n",
            r => new AdPicture(r.GetString(0), r.GetString(1), Bytes(r, 2)), ct, ("@n", name));

    /// <summary>
    /// Counts one view per list entry, repeats included: for x, x, y the counter of x rises by 2
    /// and that of y by 1. An empty list commits a transaction without changes.
    /// </summary>
    public async Task RecordAdViewsAsync(IReadOnlyList<string> appIds, string adType, string actionType, string os, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using DbTransaction tx = await BeginWriteAsync(connection, ct);
        foreach (var appId in appIds)
        {
            // The first view creates the row with 1 and later ones add to it. The column is
            // written as ad_views.views because PostgreSQL finds a bare views ambiguous next to
            // the excluded row.
            await using var command = Command(connection, tx,
                """
                INSERT INTO ad_views (app_id, ad_type, action_type, os, views) VALUES (@a, @t, @x, @o, 1)
                ON CONFLICT (app_id, ad_type, action_type, os) DO UPDATE SET views = ad_views.views + 1
                """,
                ("@a", appId), ("@t", adType), ("@x", actionType), ("@o", os));
            await command.ExecuteNonQueryAsync(ct);
        }
        // If a statement throws, this is not reached and disposing the transaction rolls back the
        // views counted so far.
        await tx.CommitAsync(ct);
    }
}
