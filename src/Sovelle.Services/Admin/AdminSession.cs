/*
 * Carries out the admin verbs against one repository. OpenAsync is the only way to get an
 * instance: it opens the repository, builds the clock and calls the seeding step before any verb
 * runs, and DisposeAsync ends the session. Verbs report refusals by throwing AdminException and
 * return 0 on success, which becomes the exit code. Imported and drawn pictures both go through
 * StoreAsync, and ads and headers keep just the stored name.
 */
using System.Globalization;
using Sovelle.Services.Hosting;
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services.Admin;

/// <summary>The admin verbs, each against the opened store.</summary>
internal sealed class AdminSession : IAsyncDisposable
{
    private readonly SqlRepository repo;
    private readonly ServicesOptions options;
    private readonly ServiceClock clock;

    private AdminSession(SqlRepository repo, ServicesOptions options)
    {
        this.repo = repo;
        this.options = options;
        // The configured offset goes into the clock, so seeding, default windows and notice
        // picture names all take their time from the same source.
        clock = new ServiceClock(TimeProvider.System, options.ClockOffset);
    }

    public static async Task<AdminSession> OpenAsync(ServicesOptions options)
    {
        var repo = await RepositoryFactory.OpenAsync(options, CancellationToken.None);
        var session = new AdminSession(repo, options);
        await RepositoryFactory.SeedIfNewAsync(repo, options, session.clock.UnixNow, CancellationToken.None);
        return session;
    }

    /// <summary>
    /// The field's type need not be disposable, so the cast decides at run time; when it yields
    /// null, nothing is released and the call still completes.
    /// </summary>
    public ValueTask DisposeAsync()
    {
        (repo as IDisposable)?.Dispose();
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the invariant culture is applied, so
    /// numbers print alike on any machine.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static string Rewards(IReadOnlyList<Reward> rewards) =>
        string.Join(", ", rewards.Select(r => Inv($"{r.Kind}:{r.Count}:{r.Desc}")));

    public async Task<int> ListProductsAsync(TextWriter output)
    {
        foreach (var p in await repo.ListProductsAsync())
            output.WriteLine(Inv($"{p.Idx,3} {p.ProductId,-32} type {p.Type} cost {p.Cost} cash {p.GiveCash} bonus {p.Bonus}"));
        return 0;
    }

    public async Task<int> AddProductAsync(AdminArgs args, TextWriter output)
    {
        var id = args.Required("id");
        if (!WireText.IsToken(id))
            throw new AdminException("--id must be letters, digits, . _ -");
        // Built from the options alone, without reading a stored product: an omitted --type
        // becomes 1 and the other omitted numbers become 0.
        var product = new Product(args.Int("idx", 0), id, args.Int("type", 1), args.Int("cost", 0), args.Int("cash", 0), args.Int("bonus", 0));
        await repo.UpsertProductAsync(product);
        output.WriteLine($"product {id} saved");
        return 0;
    }

    public async Task<int> ListCouponsAsync(TextWriter output)
    {
        foreach (var c in await repo.ListCouponsAsync())
        {
            // A MaxUses of 0 is shown without a limit: "3 uses" as against "3/5 uses".
            var uses = c.MaxUses == 0 ? Inv($"{c.UseCount} uses") : Inv($"{c.UseCount}/{c.MaxUses} uses");
            output.WriteLine($"{c.Code,-16} {(c.SingleUse ? "single" : "multi "),-6} {uses,-12} {ServiceClock.Format(c.StartsAt)} .. {ServiceClock.Format(c.EndsAt)}  {Rewards(c.Rewards)}");
        }
        return 0;
    }

    public async Task<int> AddCouponAsync(AdminArgs args, TextWriter output)
    {
        var typed = args.Required("code");
        // Store the code the way the game sends it after normalising what the player typed.
        var code = CouponEndpoints.NormalizeCode(TypedCode.Normalize(typed));
        // A null result is the sign that the typed code was refused; otherwise the normalised form
        // is what gets stored and reported.
        if (code is null)
            throw new AdminException("--code must be letters, digits and \"-\", at most 32 characters");
        var single = args.Flag("single");
        // --single fixes the limit at 1 and --max-uses is then not read; without either the limit
        // is 0.
        var maxUses = single ? 1 : args.Int("max-uses", 0);
        if (maxUses < 0)
            throw new AdminException("--max-uses must not be negative");
        var (from, until) = AdminCommand.ParseWindow(args, clock.UnixNow);
        var coupon = new Coupon(0, code, args.Get("package") ?? options.PackageName, single, maxUses, 0, from, until, AdminCommand.ParseRewards(args));
        // The repository reports a clash by returning false, so no lookup is made beforehand.
        if (!await repo.AddCouponAsync(coupon))
            throw new AdminException($"a coupon {code} exists already");
        output.WriteLine($"coupon {code} added");
        return 0;
    }

    public async Task<int> ListEventsAsync(TextWriter output)
    {
        foreach (var e in await repo.ListEventsAsync())
            output.WriteLine($"{e.EvtId,-12} {e.Name,-24} {ServiceClock.Format(e.StartsAt)} .. {ServiceClock.Format(e.EndsAt)}  {Rewards(e.Rewards)}");
        return 0;
    }

    public async Task<int> AddEventAsync(AdminArgs args, TextWriter output)
    {
        var id = args.Required("id");
        var name = args.Required("name");
        if (!WireText.IsToken(id))
            throw new AdminException("--id must be letters, digits, . _ -");
        if (name.Length > 100 || !WireText.IsAnswerSafe(name))
            throw new AdminException("--name must be at most 100 characters without quotes or backslashes");
        var (from, until) = AdminCommand.ParseWindow(args, clock.UnixNow);
        // A window or reward error is thrown while the event is being prepared, before the
        // repository is asked to add it.
        var timeEvent = new TimeEvent(0, id, args.Get("package") ?? options.PackageName, name, from, until, AdminCommand.ParseRewards(args));
        if (!await repo.AddEventAsync(timeEvent))
            throw new AdminException($"an event {id} exists already");
        output.WriteLine($"event {id} added");
        return 0;
    }

    public async Task<int> ListAdsAsync(TextWriter output)
    {
        foreach (var a in await repo.ListAdsAsync())
            output.WriteLine(Inv($"{a.Id,4} {a.AdType,-5} {a.AppId,-8} {a.AppName,-20} first {a.FirstOrder} order {a.OrderNo} repeat {a.RepeatCount} {a.Image}"));
        return 0;
    }

    public async Task<int> AddAdAsync(AdminArgs args, TextWriter output)
    {
        var type = args.Required("type");
        if (!AdAnswers.AdTypes.Contains(type))
            throw new AdminException("--type must be front, mid, main or end");
        var appId = args.Required("app-id");
        var name = args.Required("name");
        var package = args.Required("package");
        // A link that begins with "/" is relative; AdAnswers.List puts the site root in front of
        // it when the ad is sent. For package "a.b" the default is "/storepage?id=a.b".
        var link = args.Get("link") ?? "/storepage?id=" + package;
        if (!WireText.IsToken(appId) || !WireText.IsToken(package, 128))
            throw new AdminException("--app-id and --package must be letters, digits, . _ -");
        if (name.Length > 60 || !WireText.IsAnswerSafe(name) || link.Length > 500 || !WireText.IsAnswerSafe(link))
            throw new AdminException("--name and --link must be short texts without quotes or backslashes");

        var ads = await repo.ListAdsAsync();
        // Numbers follow the count of stored ads: with 4 ads n is 5, giving "ad_005", "adg_005"
        // and drawing number 105.
        var n = ads.Count + 1;
        // The ?? draws and stores a picture only when no file was given; a bad file throws instead
        // of falling back. Pictures are stored before the ad that names them.
        var image = await ImportPictureAsync(args.Get("image"), $"ad_{n:D3}") ?? await StoreAsync(AdPictures.Icon(100 + n), $"ad_{n:D3}.png");
        var graphic = await ImportPictureAsync(args.Get("graphic"), $"adg_{n:D3}") ?? await StoreAsync(AdPictures.Graphic(100 + n), $"adg_{n:D3}.png");
        var id = await repo.AddAdAsync(new AdEntry(0, type, args.Int("order", 0), appId, name, "KORVI", package, "",
            args.Flag("reservation"), args.Int("first", 1), args.Int("repeat", 1), image, graphic, link));
        output.WriteLine(Inv($"ad {id} added ({image}, {graphic})"));
        return 0;
    }

    public async Task<int> SetNoticeAsync(AdminArgs args, TextWriter output)
    {
        // Positional[0] is the verb "notice" itself, so the state is the second one.
        var state = args.Positional.Count > 1 ? args.Positional[1] : "";
        if (state is not ("on" or "off"))
            throw new AdminException("say ads notice on or ads notice off");
        var package = args.Get("package") ?? options.PackageName;
        var header = await repo.FindAdHeaderAsync(package) ?? throw new AdminException($"no ad header for {package}");
        // With none of the three window options the stored window stays, so a notice can be
        // switched without moving it. Giving one of them rebuilds both ends: --until alone makes
        // it start now.
        var (from, until) = args.Get("from") is null && args.Get("until") is null && args.Get("days") is null
            ? (header.NoticeStart, header.NoticeEnd)
            : AdminCommand.ParseWindow(args, clock.UnixNow);
        // Without --image the header keeps its picture; a new one carries the clock reading in its
        // name.
        var image = await ImportPictureAsync(args.Get("image"), $"notice_{clock.UnixNow}") ?? header.NoticeImage;
        await repo.UpsertAdHeaderAsync(header with { Notice = state == "on", NoticeStart = from, NoticeEnd = until, NoticeImage = image });
        output.WriteLine($"notice {state}, {ServiceClock.Format(from)} .. {ServiceClock.Format(until)}, picture {image}");
        return 0;
    }

    private async Task<string> StoreAsync(AdPicture picture, string name)
    {
        await repo.UpsertPictureAsync(picture with { Name = name });
        return name;
    }

    /// <summary>
    /// Null means that no file was asked for, which lets callers supply a default with ??; a
    /// missing or unsuitable file throws.
    /// </summary>
    private async Task<string?> ImportPictureAsync(string? file, string baseName)
    {
        if (file is null)
            return null;
        if (!File.Exists(file))
            throw new AdminException($"no picture file {file}");
        var bytes = await File.ReadAllBytesAsync(file);
        // The leading bytes decide the type, not the file's own extension: a PNG called "logo.gif"
        // is stored as ".png". "GIF8" is the shared start of GIF87a and GIF89a.
        var (extension, contentType) = Png.HasSignature(bytes) ? ("png", "image/png")
            : bytes.AsSpan().StartsWith("GIF8"u8) ? ("gif", "image/gif")
            : throw new AdminException($"{file} is neither a PNG nor a GIF");
        return await StoreAsync(new AdPicture("", contentType, bytes), $"{baseName}.{extension}");
    }

    /// <summary>
    /// BillingEndpoints.VerifyAsync reads this state, so a later verification of the order answers
    /// with the cancelled or refunded code.
    /// </summary>
    public async Task<int> SetOrderStateAsync(AdminArgs args, OrderState state, TextWriter output)
    {
        if (args.Positional.Count < 2)
            throw new AdminException("the order id is missing");
        var orderId = args.Positional[1];
        if (!await repo.SetOrderStateAsync(orderId, state))
            throw new AdminException($"no order {orderId}");
        output.WriteLine($"order {orderId} is now {state.ToString().ToLowerInvariant()}");
        return 0;
    }

    public async Task<int> StatisticsAsync(TextWriter output)
    {
        var s = await repo.GetStatisticsAsync();
        output.WriteLine(Inv($"products {s.Products}, coupons {s.Coupons} (uses {s.CouponUses}), events {s.Events} (confirmed {s.EventConfirms})"));
        output.WriteLine(Inv($"ads {s.Ads} (views {s.AdViews}), orders {s.Orders} (refunded {s.RefundedOrders}), accounts {s.Accounts}, social posts {s.SocialPosts}"));
        return 0;
    }
}
