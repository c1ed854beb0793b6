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

    public static IResult Error(string code, string desc) =>
        WireJson.Answer(new AdErrorReply(code, desc, new NoFields()), WireJson.Shapes.AdErrorReply);

    public static IResult Recorded() => WireJson.Answer(new CodeReply(Ok, "recorded"), WireJson.Shapes.CodeReply);

    public static IResult List(AdHeader header, string serverTime, IReadOnlyList<AdEntry> ads, string pictureBase)
    {
        AdItem[] Of(string type)
        {
            var list = new List<AdItem>();
            foreach (var a in ads)
            {
                if (a.AdType != type)
                    continue;
                list.Add(new AdItem(a.OrderNo, a.AppId, a.AppName, a.AppBrand, a.AppPackage, a.UrlSchemes,
                    a.Reservation ? "Y" : "N", a.FirstOrder, a.RepeatCount, PictureUrl(pictureBase, a.GraphicImage),
                    PictureUrl(pictureBase, a.Image), a.UrlLink.StartsWith('/') ? SiteRoot(pictureBase) + a.UrlLink : a.UrlLink));
            }
            return list.ToArray();
        }

        var data = new AdListData(header.AppId, header.AppVersion, header.Notice ? "Y" : "N",
            ServiceClock.Format(header.NoticeStart), ServiceClock.Format(header.NoticeEnd),
            PictureUrl(pictureBase, header.NoticeImage), serverTime, Of("front"), Of("main"), Of("mid"), Of("end"));
        return WireJson.Answer(new AdListReply(Ok, "success", data), WireJson.Shapes.AdListReply);
    }

    private static string SiteRoot(string pictureBase) => pictureBase[..^AdEndpoints.PicturePath.Length];

    /// <summary>Picture names are served flat under one folder; an empty name stays empty.</summary>
    public static string PictureUrl(string pictureBase, string name) => name.Length == 0 ? "" : pictureBase + name;
}

/// <summary>An object with nothing in it: "data" of an ad error.</summary>
public sealed record NoFields;

public sealed record AdErrorReply(string Code, string Desc, NoFields Data);

public sealed record AdListReply(string Code, string Desc, AdListData Data);

public sealed record AdListData(
    string AppId, string AppVersion, string AppNotice, string AppNoticeStartDate, string AppNoticeEndDate,
    string AppNoticeImageUrl, string ServerTime, AdItem[] FrontAd, AdItem[] MainAd, AdItem[] MidAd, AdItem[] EndAd);

public sealed record AdItem(
    int OrderNo, string AppId, string AppName, string AppBrand, string AppPackage, string UrlSchemes,
    string AppReservation, int AppFirstOrder, int AppRepeatCount, string AppGraphicImageUrl, string AppImageUrl, string UrlLink);
