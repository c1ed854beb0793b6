/*
 * Answers the ad library's requests: the ad list for a registered package, view statistics, and
 * the pictures the list points to. The two POST handlers read form fields, check them before
 * touching the repository, and reply through AdAnswers, whose codes tell success from failure. The
 * list holds absolute picture addresses made from PictureBase, which lead back to PictureAsync
 * here.
 */
using Microsoft.Extensions.Options;
using Sovelle.Services.Hosting;
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>"korviAd/excuteGetADList", "korviAd/statistics" and the ad pictures.</summary>
public static class AdEndpoints
{
    /// <summary>
    /// AdAnswers cuts this text's length off the end of a picture base to get the site root, so
    /// every base must end with exactly this path.
    /// </summary>
    public const string PicturePath = "/korviAd/img/";
    private const int MaxStatisticIds = 100;

    /// <summary>
    /// Both sets compare case-sensitively: "portrait" or "en" is refused.
    /// </summary>
    private static readonly HashSet<string> Orientations = ["Portrait", "Landscape"];
    private static readonly HashSet<string> Languages = ["EN", "JA", "KO", "ZH-CHS", "ZH-CHT"];

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/korviAd/excuteGetADList", ListAsync);
        app.MapPost("/korviAd/statistics", StatisticsAsync);
        app.MapGet(PicturePath + "{name}", PictureAsync);
    }

    private static async Task<IResult> ListAsync(HttpRequest request, IServicesRepository repo, ServiceClock clock,
        IOptions<ServicesOptions> settings, CancellationToken ct)
    {
        var form = await RequestFields.FormAsync(request, ct);
        if (form is null)
            return AdAnswers.Error(AdAnswers.BadParameter, "form fields are required");
        var package = RequestFields.One(form["appPackage"]);
        var os = RequestFields.One(form["appOs"]);
        var orientation = RequestFields.One(form["appOrientation"]);
        // The key is spelled this way on the wire; changing it would make requests from existing
        // clients fail.
        var language = RequestFields.One(form["appLanguag"]);
        if (!WireText.IsToken(package, 128) || !WireText.IsToken(os, 32)
            || orientation is null || !Orientations.Contains(orientation) || language is null || !Languages.Contains(language))
            return AdAnswers.Error(AdAnswers.BadParameter, "appPackage, appOs, appOrientation or appLanguag is missing or malformed");

        var header = await repo.FindAdHeaderAsync(package!, ct);
        if (header is null)
            return AdAnswers.Error(AdAnswers.UnknownPackage, "package is not registered");
        // The ads are not filtered by package; only the header depends on it.
        var ads = await repo.ListAdsAsync(ct);
        return AdAnswers.List(header, ServiceClock.Format(clock.UnixNow), ads, PictureBase(request, settings.Value));
    }

    /// <summary>The configured address, else the one this connection reached: the Host header is the
    /// client's to choose and must not decide where other players' pictures come from.</summary>
    private static string PictureBase(HttpRequest request, ServicesOptions settings)
    {
        if (!string.IsNullOrEmpty(settings.PublicBaseUrl))
            return settings.PublicBaseUrl.TrimEnd('/') + PicturePath;
        var connection = request.HttpContext.Connection;
        // A connection without a local address falls back to loopback.
        var ip = connection.LocalIpAddress ?? System.Net.IPAddress.Loopback;
        if (ip.IsIPv4MappedToIPv6)
            ip = ip.MapToIPv4();
        // An IPv6 address needs brackets in a URL, or its colons would run into the port.
        var host = ip.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? $"[{ip}]" : ip.ToString();
        return $"{request.Scheme}://{host}:{connection.LocalPort}{PicturePath}";
    }

    private static async Task<IResult> StatisticsAsync(HttpRequest request, IServicesRepository repo, CancellationToken ct)
    {
        var form = await RequestFields.FormAsync(request, ct);
        if (form is null)
            return AdAnswers.Error(AdAnswers.BadParameter, "form fields are required");
        var appIds = RequestFields.One(form["appId"]);
        var adType = RequestFields.One(form["adType"]);
        var action = RequestFields.One(form["actionType"]);
        var os = RequestFields.One(form["os"]);
        if (appIds is null || adType is null || !AdAnswers.AdTypes.Contains(adType) || !WireText.IsToken(action, 32) || !WireText.IsToken(os, 32))
            return AdAnswers.Error(AdAnswers.BadParameter, "appId, adType, actionType or os is missing or malformed");

        // A page of icons is reported as "id1,id2,...,": every id followed by a comma.
        var ids = appIds.Split(',', StringSplitOptions.RemoveEmptyEntries);
        // Empty pieces are already dropped, so "a1,a2," gives two ids and "," gives none and is
        // refused. One malformed id rejects the whole report, and nothing is recorded.
        if (ids.Length == 0 || ids.Length > MaxStatisticIds || !ids.All(id => WireText.IsToken(id)))
            return AdAnswers.Error(AdAnswers.BadParameter, "appId is missing or malformed");
        await repo.RecordAdViewsAsync(ids, adType, action!, os!, ct);
        return AdAnswers.Recorded();
    }

    private static async Task<IResult> PictureAsync(string name, IServicesRepository repo, CancellationToken ct)
    {
        // A malformed name gets the same 404 as an unknown one, without a repository lookup.
        if (!WireText.IsToken(name, 128))
            return Results.NotFound();
        var picture = await repo.FindPictureAsync(name, ct);
        return picture is null ? Results.NotFound() : Results.Bytes(picture.Bytes, picture.ContentType);
    }
}
