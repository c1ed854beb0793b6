using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json;
using Sovelle.Services.Tests.Support;
using Xunit.Abstractions;

namespace Sovelle.Services.Tests.Behaviour;

/// <summary>
/// A bounded, seeded fuzz run over every path of the wire contract: well-formed, missing, repeated,
/// oversized and hostile fields, concurrently. Nothing may answer 5xx or leak internals, and the
/// maker's paths must keep their status-200 JSON shape whatever they get.
/// </summary>
public abstract class FuzzTests(ServicesFixture fixture, ITestOutputHelper output)
{
    private const int Requests = 4000;
    private const int Workers = 16;
    private const string Package = "com.korvi.sovelle";

    private static readonly string[] Hostile =
    [
        "", " ", "x' OR '1'='1", "'; DROP TABLE coupons; --", "../../etc/passwd", "..%2f..%2fsecret.txt", "%00", "a\0b",
        "\u202Eevil", "😀🎀", "\\", "\"", "<script>", "-1", "0", "1e309", "NaN", "9223372036854775808", "null", "[]", "{}",
        "com.korvi.sovelle", "GEMS-0100-FREE", "gems0100free", "EVT0001", "EN", "JP", "TW", "KOR", "Portrait", "front", "View",
    ];

    private sealed record Shot(string Method, string Path, HttpContent? Body, bool MakerShape, string? Token = null);

    private sealed class Tally
    {
        public int Count;
        public int ServerErrors;
        public readonly List<string> Faults = [];
        public (TimeSpan Time, string What) Slowest;
    }

    [SkippableFact]
    public async Task Every_path_survives_a_bounded_fuzz_run_without_a_server_error()
    {
        Skip.If(fixture.SkipReason is not null, fixture.SkipReason);
        var api = fixture.Client;
        var user = (await api.GetAsync($"zentibCoupon/init/excuteGenerateUser.ctv?packageNm={Package}")).Text("desc");
        var bought = await api.PostFormAsync("store/purchase", ("packageName", Package), ("productId", "sovel_glo_gem_5500"), ("userId", "fuzz"));
        var record = bought.Text("json");
        var token = (await api.PostFormAsync("accounts/signin", ("name", "fuzzer"), ("password", "fuzz-pass"))).Text("token");
        var untouched = (await api.PostFormAsync("store/purchase", ("packageName", Package), ("productId", "sovel_glo_gem_11000"), ("userId", "bystander"))).Text("json");
        var context = new Context(user, record, bought.Text("orderId"), token);

        var tally = new Tally();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var next = -1;
        await Task.WhenAll(Enumerable.Range(0, Workers).Select(w => Task.Run(async () =>
        {
            var random = new Random(20261224 + w);
            while (Interlocked.Increment(ref next) < Requests)
            {
                var shot = Pick(random, context);
                using var request = new HttpRequestMessage(new HttpMethod(shot.Method), new Uri(fixture.BaseUrl, shot.Path)) { Content = shot.Body };
                if (shot.Token is not null) request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + shot.Token);
                var clock = Stopwatch.StartNew();
                HttpStatusCode status;
                string body;
                try
                {
                    using var response = await http.SendAsync(request);
                    body = await response.Content.ReadAsStringAsync();
                    status = response.StatusCode;
                }
                catch (HttpRequestException e)
                {
                    // An oversized upload may be cut off by the server: the answer was already sent.
                    lock (tally) tally.Count++;
                    if (!shot.Path.StartsWith("accounts/savedgame", StringComparison.Ordinal) && !shot.Path.StartsWith("social/", StringComparison.Ordinal))
                        lock (tally) tally.Faults.Add($"{shot.Method} {shot.Path}: connection failed: {e.Message}");
                    continue;
                }
                clock.Stop();
                lock (tally)
                {
                    tally.Count++;
                    if (clock.Elapsed > tally.Slowest.Time) tally.Slowest = (clock.Elapsed, $"{shot.Method} {Cut(shot.Path)}");
                    if ((int)status >= 500)
                    {
                        tally.ServerErrors++;
                        tally.Faults.Add($"{shot.Method} {Cut(shot.Path)}: {(int)status} {Cut(body)}");
                    }
                    if (body.Contains("Exception", StringComparison.Ordinal) || body.Contains("   at ", StringComparison.Ordinal))
                        tally.Faults.Add($"{shot.Method} {Cut(shot.Path)}: leaked internals {Cut(body)}");
                    if (shot.MakerShape && (status != HttpStatusCode.OK || body.Contains('\\') || !IsJsonObject(body)))
                        tally.Faults.Add($"{shot.Method} {Cut(shot.Path)}: not the maker's shape: {(int)status} {Cut(body)}");
                }
            }
        })));

        output.WriteLine($"fuzz: {tally.Count} requests, {tally.ServerErrors} answers 5xx, slowest {tally.Slowest.Time.TotalMilliseconds:F0} ms ({tally.Slowest.What})");
        Assert.Equal(Requests, tally.Count);
        Assert.True(tally.Faults.Count == 0, string.Join("\n", tally.Faults.Take(20)));

        // A bystander's order still verifies, and the fuzzed one answers by its state: the run corrupted nothing.
        Assert.Equal("10000", (await api.PostFormAsync("v3/PurchaseVerification", ("json", untouched), ("code", "EN"))).MsgCode);
        var consumed = (await fixture.Repository.FindOrderAsync(context.OrderId))!.Consumed;
        Assert.Equal(consumed ? "40019" : "10000", (await api.PostFormAsync("v3/PurchaseVerification", ("json", record), ("code", "EN"))).MsgCode);
    }

    private sealed record Context(string User, string Record, string OrderId, string Token);

    private static string Cut(string text) => text.Length <= 160 ? text : text[..160] + "…";

    private static bool IsJsonObject(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string Value(Random random, params string[] good)
    {
        var roll = random.Next(10);
        if (roll < 4 && good.Length > 0) return good[random.Next(good.Length)];
        if (roll < 7) return Hostile[random.Next(Hostile.Length)];
        if (roll < 8) return new string((char)random.Next(1, 0xD7FF), random.Next(1, 3000));
        var bytes = new byte[random.Next(1, 64)];
        random.NextBytes(bytes);
        return Encoding.Latin1.GetString(bytes);
    }

    /// <summary>A form of the named fields, each given, left out or repeated at random.</summary>
    private static FormUrlEncodedContent Form(Random random, params (string Name, string[] Good)[] fields)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        foreach (var (name, good) in fields)
        {
            var times = random.Next(10) switch { 0 => 0, 1 => 2, _ => 1 };
            for (var i = 0; i < times; i++) pairs.Add(new(name, Value(random, good)));
        }
        if (random.Next(8) == 0) pairs.Add(new(Value(random), Value(random)));
        return new FormUrlEncodedContent(pairs);
    }

    /// <summary>Values are cut so the request line stays within the server's 8 KiB: past that the
    /// connection layer answers 414 before any path sees the request.</summary>
    private static string Query(Random random, params (string Name, string[] Good)[] fields) =>
        string.Join('&', fields.Where(_ => random.Next(8) != 0)
            .Select(f => f.Name + "=" + Uri.EscapeDataString(Short(Value(random, f.Good)))));

    private static string Short(string text) => text.Length <= 200 ? text : text[..200];

    private static string PathOf(string text) => string.Join('/', Short(text).Split('/').Select(Uri.EscapeDataString));

    /// <summary>A bearer token as a header can carry it: printable ASCII.</summary>
    private static string Token(Random random, string good) => random.Next(2) == 0
        ? good
        : new string(Short(Value(random)).Where(ch => ch is > ' ' and < (char)127).ToArray());

    private static StringContent Json(Random random, string good)
    {
        var text = random.Next(4) switch
        {
            0 => good,
            1 => new string('[', random.Next(1, 5000)),
            2 => Value(random),
            _ => JsonSerializer.Serialize(new { name = Value(random, "KorviGamesSaveFile"), description = Value(random), data = Value(random, "AAEC"), cover = Value(random, ""), text = Value(random, "hello"), picture = Value(random, "") }),
        };
        return new StringContent(text, Encoding.UTF8, "application/json");
    }

    private static Shot Pick(Random random, Context c)
    {
        string[] users = [c.User, "U000000000000000000000000"];
        string[] packages = [Package];
        string segment = Uri.EscapeDataString(Short(Value(random, "ConstantsTable.xml", "EN/ConstantsTable.xml", "boy0")));
        return random.Next(30) switch
        {
            0 => new("GET", "GetServerTimer?" + Query(random, ("x", [])), null, true),
            1 => new("POST", "ProductList", Form(random, ("packageName", packages)), true),
            2 => new("POST", "v3/PurchaseVerification", Form(random, ("json", [c.Record, c.Record.Replace("5500", "165000")]), ("code", ["EN", "JP"]), ("user_id", [""]), ("udid", ["x"]), ("serverType", ["0"]), ("os", ["1"])), true),
            3 => new("POST", "store/purchase", Form(random, ("packageName", packages), ("productId", ["sovel_glo_gem_5500"]), ("userId", ["fuzz"])), false),
            4 => new("GET", "store/inventory?" + Query(random, ("userId", ["fuzz"])), null, false),
            5 => new("POST", "store/consume", Form(random, ("userId", ["fuzz", "other"]), ("orderId", [c.OrderId])), false),
            6 => new("GET", "zentibCoupon/init/excuteGenerateUser.ctv?" + Query(random, ("packageNm", packages)), null, true),
            7 => new("GET", "zentibCoupon/couponUs/excuteChkCoupon.ctv?" + Query(random, ("userId", users), ("packageNm", packages), ("couponNum", ["GEMS-0100-FREE", "GEMS-1000-ONCE"])), null, true),
            8 => new("GET", "zentibCoupon/couponUs/excuteUseCoupon.ctv?" + Query(random, ("userId", users), ("packageNm", packages), ("couponNum", ["GEMS-0100-FREE", "MIXE-DGIF-T"]), ("certFlag", ["Y"])), null, true),
            9 => new("GET", "zentibCoupon/couponUs/excuteUseCouponConf.ctv?" + Query(random, ("userId", users), ("packageNm", packages), ("couponNum", ["GEMS-0100-FREE"])), null, true),
            10 => new("GET", "zentibEventNew/evt/excuteGetEvt.ctv?" + Query(random, ("userId", users), ("appPackage", packages)), null, true),
            11 => new("GET", "zentibEventNew/evt/excuteConfEvtOne.ctv?" + Query(random, ("userId", users), ("appPackage", packages), ("appId", ["sovelle_glo"]), ("evtId", ["EVT0001"])), null, true),
            12 => new("POST", "korviAd/excuteGetADList", Form(random, ("appPackage", packages), ("appOs", ["Android"]), ("appOrientation", ["Portrait"]), ("appLanguag", ["EN", "ZH-CHT"])), true),
            13 => new("POST", "korviAd/statistics", Form(random, ("appId", ["KV001,KV002,", "KV003"]), ("adType", ["main"]), ("actionType", ["View"]), ("os", ["Android"])), true),
            14 => new("GET", "korviAd/img/" + Uri.EscapeDataString(Short(Value(random, "icon_01.png", "icon_03.gif", "mid_01.gif"))), null, false),
            15 => new("GET", "provision/provision.php?" + Query(random, ("lang", ["JA", "ZH-CHT", "EN"])), null, false),
            16 => new("GET", "storepage?" + Query(random, ("id", packages)), null, false),
            17 => new("GET", "SovelleGlobal/xml/" + (random.Next(2) == 0 ? segment : "EN/" + segment), null, false),
            18 => new("GET", $"SovelleGlobal/{Uri.EscapeDataString(Short(Value(random, "EN", "JP", "TW")))}/Android/{segment}.assetBundle", null, false),
            19 => new("POST", "accounts/signin", Form(random, ("name", ["fuzzer", "someone"]), ("password", ["fuzz-pass"])), false),
            20 => new("POST", "accounts/signout", null, false, Token(random, "nothing")),
            21 => new("GET", "accounts/savedgame", null, false, Token(random, c.Token)),
            22 => new("PUT", "accounts/savedgame", Json(random, """{"name":"KorviGamesSaveFile","description":"d","cover":"","data":"AAEC"}"""), false, Token(random, c.Token)),
            23 => new("POST", "offerwall/earn", Form(random, ("userId", ["fuzz"]), ("points", ["10", "1000000"])), false),
            24 => new("GET", "offerwall/balance?" + Query(random, ("userId", ["fuzz"])), null, false),
            25 => new("POST", "offerwall/spend", Form(random, ("userId", ["fuzz"]), ("amount", ["5"]), ("spendId", ["s1", "s2"])), false),
            26 => new("POST", "social/posts", Json(random, """{"text":"hello"}"""), false),
            27 => new("GET", "social/posts", null, false),
            28 => new("GET", $"social/posts/{Uri.EscapeDataString(Short(Value(random, "1", "2")))}/picture", null, false),
            _ => new(random.Next(2) == 0 ? "DELETE" : "PATCH", PathOf(Value(random, "ProductList", "store/consume", "accounts/savedgame")), null, false),
        };
    }
}

public sealed class SqliteFuzzTests(SqliteFixture fixture, ITestOutputHelper output) : FuzzTests(fixture, output), IClassFixture<SqliteFixture>;

public sealed class PostgresFuzzTests(PostgresFixture fixture, ITestOutputHelper output) : FuzzTests(fixture, output), IClassFixture<PostgresFixture>;
