/*
 * Requests the ad list from the ad service and turns its JSON answer into the four lists the ad
 * screens draw from. RequestList posts the form, watches it against a timeout and hands the text
 * to TryApplyList, which reads into temporary lists before it touches the shared ones. A usable
 * answer sets isInitSuccess, which the front, mid, icon and end screens wait for, and starts
 * caching the first pictures. Missing or wrongly typed fields of an entry become empty text, 0 or
 * false.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Sovelle.Engine;
using Sovelle.Game;
using Sovelle.Platform;

public sealed partial class KorviADLib
{
    public const string ListPath = "korviAd/excuteGetADList";
    public const string StatisticsPath = "korviAd/statistics";

    /// <summary>The game's own package as the ad service knows it.</summary>
    static string appPackage => Application.Info.Identifier is { Length: > 0 } id ? id : GameHost.ApplicationIdentifier;

    /// <summary>One promoted app.</summary>
    public sealed class ADInfo
    {
        public int orderNo;
        /// <summary>
        /// Also the key of the stored rotation and of the view reports, so an entry without one is
        /// dropped.
        /// </summary>
        public string appId = "";
        public string appName = "";
        public string appBrand = "";
        public string appPackage = "";
        public string urlSchemes = "";
        /// <summary>
        /// When true the screens show their "reservation" object, and a tap on the ad records no
        /// install click.
        /// </summary>
        public bool appReservation;
        public int appFirstOrder;
        /// <summary>
        /// Showings in a row before GetAdInfo moves to the next app; 1 or less gives a single
        /// showing.
        /// </summary>
        public int appRepeatCount;
        public string appGraphicImageUrl = "";
        public string appImageUrl = "";
        public string urlLink = "";
        public ADType type = ADType.front;
    }

    /// <summary>The list answer's header.</summary>
    public sealed class AppInfo
    {
        public string appId = "";
        public string appVersion = "";
        public bool appNotice;
        public DateTime? appNoticeStartDate;
        public DateTime? appNoticeEndDate;
        public string appNoticeImageUrl = "";
        /// <summary>
        /// Stays as it was in the answer and does not advance; ShowADFront compares the notice
        /// dates with it.
        /// </summary>
        public DateTime? serverTime;
    }

    IEnumerator RequestList()
    {
        if (!ServiceHosts.HasAd)
        {
            Log.Warning("[SERVER] No ad service host is set.");
            yield break;
        }
        var fields = new Dictionary<string, string>
        {
            ["appPackage"] = appPackage,
            ["appOs"] = "Android",
            ["appOrientation"] = orientation.ToString(),
            ["appLanguag"] = mLanguage,
        };
        var request = WebRequest.PostForm(ServiceHosts.Join(ServiceHosts.Ad, ListPath), fields);
        var sent = Time.RealTime;
        // Polled frame by frame instead of yielding the request itself, so one that hangs can be
        // aborted at requestTimeout, with the lists left as they were.
        while (!request.IsDone)
        {
            if (Time.RealTime - sent >= requestTimeout)
            {
                request.Abort();
                Log.Warning("[SERVER] Failed Send OverTimer");
                yield break;
            }
            yield return null;
        }
        if (request.Error is not null || request.StatusCode != 200)
        {
            Log.Warning($"[SERVER] Ad list request failed: {request.Error ?? "status " + request.StatusCode}");
            yield break;
        }
        if (!TryApplyList(request.Text, out var why)) Log.Warning("[SERVER] Ad list not usable: " + why);
    }

    /// <summary>Reads a list answer into the four lists; false (lists untouched) when it has no "data" with an "appId".</summary>
    public bool TryApplyList(string body, out string why)
    {
        why = "";
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (!doc.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object
                || !data.TryGetProperty("appId", out var id) || id.ValueKind != JsonValueKind.String)
            {
                why = "no data.appId";
                return false;
            }
            var info = new AppInfo
            {
                appId = id.GetString() ?? "",
                appVersion = Text(data, "appVersion"),
                appNotice = Text(data, "appNotice") == "Y",
                appNoticeStartDate = Date(data, "appNoticeStartDate"),
                appNoticeEndDate = Date(data, "appNoticeEndDate"),
                appNoticeImageUrl = Text(data, "appNoticeImageUrl"),
                serverTime = Date(data, "serverTime"),
            };
            var bridge = PlatformServices.NativeBridge;
            // These two arrays, the temporary lists and mCachingImgNos share one index order:
            // front, main, mid, end. CounterOf uses the same order, so a change to one must be
            // made in all of them.
            var lists = new[] { frontList, mainList, midList, endList };
            var keys = new[] { "frontAd", "mainAd", "midAd", "endAd" };
            var read = new List<ADInfo>[4];
            for (int i = 0; i < 4; i++)
            {
                read[i] = new List<ADInfo>();
                // A missing or wrongly typed array leaves this list empty, and the others are
                // still read.
                if (!data.TryGetProperty(keys[i], out var array) || array.ValueKind != JsonValueKind.Array) continue;
                foreach (var entry in array.EnumerateArray())
                {
                    if (entry.ValueKind != JsonValueKind.Object) continue;
                    var ad = ReadAd(entry);
                    // Apps already on the device are not promoted. An empty id could not be marked
                    // as shown either, since GetAdInfo drops empty parts when it splits the stored
                    // text.
                    if (ad.appId.Length == 0 || bridge.IsInstalled(ad.appPackage)) continue;
                    read[i].Add(ad);
                }
                Sort(read[i]);
            }
            // Reading is finished here, so the header and all four lists are replaced together and
            // no screen meets a mix of two answers.
            appInfo = info;
            for (int i = 0; i < 4; i++)
            {
                lists[i].Clear();
                lists[i].AddRange(read[i]);
                // The counter is an index into the list just replaced, so it starts over;
                // CacheFirstPictures then sets it to the number of pictures it fetches.
                mCachingImgNos[i] = 0;
            }
            isInitSuccess = true;
            StartSequence(CacheFirstPictures(), "KorviADLib.CacheFirst");
            return true;
        }
        catch (JsonException ex)
        {
            // Parse throws on malformed JSON before any list is touched, so an earlier list stays
            // in use.
            why = ex.Message;
            return false;
        }
    }

    /// <summary><c>appFirstOrder</c> ascending, then <c>orderNo</c> descending; equal entries keep the service's order.</summary>
    public static void Sort(List<ADInfo> list)
    {
        // OrderBy is stable, which List.Sort is not, and this keeps equal entries in place. As
        // pairs of appFirstOrder and orderNo, (2,9), (1,3), (1,7) becomes (1,7), (1,3), (2,9).
        var sorted = list.OrderBy(a => a.appFirstOrder).ThenByDescending(a => a.orderNo).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    /// <summary>
    /// The reservation flag arrives as the text "Y"; anything else, a JSON true included, reads as
    /// false.
    /// </summary>
    static ADInfo ReadAd(JsonElement e) => new()
    {
        orderNo = Number(e, "orderNo"),
        appId = Text(e, "appId"),
        appName = Text(e, "appName"),
        appBrand = Text(e, "appBrand"),
        appPackage = Text(e, "appPackage"),
        urlSchemes = Text(e, "urlSchemes"),
        appReservation = Text(e, "appReservation") == "Y",
        appFirstOrder = Number(e, "appFirstOrder"),
        appRepeatCount = Number(e, "appRepeatCount"),
        appGraphicImageUrl = Text(e, "appGraphicImageUrl"),
        appImageUrl = Text(e, "appImageUrl"),
        urlLink = Text(e, "urlLink"),
    };

    static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>
    /// Accepts 7 and "7" alike. A missing field, a fraction, a value outside the int range or other
    /// text gives 0.
    /// </summary>
    static int Number(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v)) return 0;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return n;
        return v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n) ? n : 0;
    }

    /// <summary>
    /// A missing field comes from Text as empty, which does not parse and so gives null; with any
    /// of its dates null the notice is not shown in place of the front ad.
    /// </summary>
    static DateTime? Date(JsonElement e, string name) =>
        DateTime.TryParse(Text(e, name), CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;
}
