using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>
/// Ad answers. The list is one object "data" holding the header and the four lists; an error
/// keeps "data" without "appId" (which the ad library takes as a failed attempt) and says why
/// in "code" and "desc".
/// </summary>
public static class AdAnswers
{
    public const string Ok = "Y";
    public const string BadParameter = "PRM";
    public const string UnknownPackage = "PNE";
    public const string ServerError = "ERR";

    public static readonly string[] AdTypes = ["front", "mid", "main", "end"];

    public static IResult Error(string code, string desc) => WireJson.Answer(new { code, desc, data = new { } });

    public static IResult Recorded() => WireJson.Answer(new { code = Ok, desc = "recorded" });

    public static IResult List(AdHeader header, string serverTime, IReadOnlyList<AdEntry> ads, string pictureBase)
    {
        object[] Of(string type) => ads.Where(a => a.AdType == type).Select(a => (object)new
        {
            orderNo = a.OrderNo,
            appId = a.AppId,
            appName = a.AppName,
            appBrand = a.AppBrand,
            appPackage = a.AppPackage,
            urlSchemes = a.UrlSchemes,
            appReservation = a.Reservation ? "Y" : "N",
            appFirstOrder = a.FirstOrder,
            appRepeatCount = a.RepeatCount,
            appGraphicImageUrl = PictureUrl(pictureBase, a.GraphicImage),
            appImageUrl = PictureUrl(pictureBase, a.Image),
            urlLink = a.UrlLink.StartsWith('/') ? SiteRoot(pictureBase) + a.UrlLink : a.UrlLink,
        }).ToArray();

        return WireJson.Answer(new
        {
            code = Ok,
            desc = "success",
            data = new
            {
                appId = header.AppId,
                appVersion = header.AppVersion,
                appNotice = header.Notice ? "Y" : "N",
                appNoticeStartDate = ServiceClock.Format(header.NoticeStart),
                appNoticeEndDate = ServiceClock.Format(header.NoticeEnd),
                appNoticeImageUrl = PictureUrl(pictureBase, header.NoticeImage),
                serverTime,
                frontAd = Of("front"),
                mainAd = Of("main"),
                midAd = Of("mid"),
                endAd = Of("end"),
            },
        });
    }

    private static string SiteRoot(string pictureBase) => pictureBase[..^AdEndpoints.PicturePath.Length];

    /// <summary>Picture names are served flat under one folder; an empty name stays empty.</summary>
    public static string PictureUrl(string pictureBase, string name) => name.Length == 0 ? "" : pictureBase + name;
}
