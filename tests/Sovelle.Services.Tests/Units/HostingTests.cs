/*
 * Starts the real services in process and talks to them over HTTP through ServiceClient, to check
 * start-up, restart, settings and the upgrade of an old database. xUnit makes a new instance of
 * the class for each test, so each gets its own root folder, and Dispose removes it. Within a
 * test, Options points every start at the same data folder, which is how state passes from one
 * host to the next. A host is disposed before another starts on that folder.
 */
using System.Globalization;
using Sovelle.Services.Hosting;
using Sovelle.Services.Tests.Support;

namespace Sovelle.Services.Tests.Units;

public sealed class HostingTests : IDisposable
{
    /// <summary>
    /// Only a path; nothing is created here. The GUID keeps tests that run side by side, or
    /// leftovers of earlier runs, from sharing data.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "sovelle-hosting-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled SQLite connections keep the database file open after they are disposed, which on
        // Windows would block the delete below.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            // A test that never created the folder ends in DirectoryNotFoundException, which is an
            // IOException, so the catch covers that too.
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Each call gives a fresh options object but the same data folder. With a null key the
    /// services use the key file kept in that folder.
    /// </summary>
    private ServicesOptions Options(string? key = null, TimeSpan offset = default) =>
        new() { DataFolder = Path.Combine(root, "data"), StoreSigningKey = key, ClockOffset = offset };

    /// <summary>
    /// Posts a purchase record exactly as the store returned it and gives back the message code:
    /// "10000" when accepted, "40019" when the signing key does not match.
    /// </summary>
    private static async Task<string> VerifyAsync(ServiceClient api, string json) =>
        (await api.PostFormAsync("v3/PurchaseVerification", ("json", json), ("code", "JP"))).MsgCode;

    [Fact]
    public async Task The_in_process_host_binds_loopback_on_a_free_port_and_keeps_its_store_key()
    {
        // Declared outside the blocks because the record signed by the first host is verified
        // again by the two later ones.
        string json;
        await using (var first = await ServicesHost.StartAsync(Options()))
        {
            Assert.Equal("127.0.0.1", first.BaseUrl.Host);
            // Port 0 only asks the system for a free port, so the address reported must hold the
            // port really bound.
            Assert.NotEqual(0, first.BaseUrl.Port);
            var api = new ServiceClient(first.BaseUrl);
            json = (await api.PostFormAsync("store/purchase", ("packageName", "com.korvi.sovelle"), ("productId", "sovel_glo_gem_5500"), ("userId", "me"))).Text("json");
            Assert.Equal("10000", await VerifyAsync(api, json));
        }
        Assert.True(File.Exists(Path.Combine(root, "data", StoreKey.FileName)));

        // A restart on the same data folder keeps the orders, the key and the seed (not doubled).
        await using (var second = await ServicesHost.StartAsync(Options()))
        {
            var api = new ServiceClient(second.BaseUrl);
            Assert.Equal("10000", await VerifyAsync(api, json));
            var products = (await api.PostFormAsync("ProductList", ("packageName", "com.korvi.sovelle"))).Json.GetProperty("Item")[0].GetProperty("productlist");
            // A seed run again on restart would push the count above 10.
            Assert.Equal(10, products.GetArrayLength());
        }

        // Records signed with an earlier key are refused once the key setting changes.
        await using (var rekeyed = await ServicesHost.StartAsync(Options(Convert.ToBase64String(new byte[32]))))
            Assert.Equal("40019", await VerifyAsync(new ServiceClient(rekeyed.BaseUrl), json));
    }

    [Fact]
    public async Task A_port_opened_before_the_services_answers_a_request_made_while_they_start()
    {
        var listener = ServicesHost.ListenOnLoopback();
        var address = ServicesHost.AddressOf((System.Net.IPEndPoint)listener.LocalEndPoint!);
        var api = new ServiceClient(address);
        // Not awaited: the port is already open, so the request is sent now and waits until the
        // services started below answer it.
        var early = api.GetAsync("GetServerTimer");

        var options = Options();
        // The services take over the listener and close it when they stop, as the last assertion
        // shows.
        options.Listener = listener;
        await using (var services = await ServicesHost.StartAsync(options))
        {
            Assert.Equal(address, services.BaseUrl);
            Assert.Equal("10000", (await early).MsgCode);
        }

        // Stopped, the services closed the port: nothing answers there any more.
        await Assert.ThrowsAsync<HttpRequestException>(() => api.GetAsync("GetServerTimer"));
    }

    [Fact]
    public async Task The_clock_offset_moves_the_server_time()
    {
        await using var services = await ServicesHost.StartAsync(Options(offset: TimeSpan.FromDays(2)));
        var answer = await new ServiceClient(services.BaseUrl).GetAsync("GetServerTimer");
        var time = DateTime.Parse(answer.Text("Item", 0, "servertime"), CultureInfo.InvariantCulture);
        // Comparing DateTime values ignores their kind, so this holds only if the server prints
        // UTC. The minute on either side absorbs the dropped fractions of a second and the time
        // the request takes.
        Assert.InRange(time, DateTime.UtcNow.AddDays(2).AddMinutes(-1), DateTime.UtcNow.AddDays(2).AddMinutes(1));
    }

    [Fact]
    public async Task A_store_key_setting_that_is_not_a_key_stops_the_start()
    {
        // The first key is not base64 at all; the second decodes, but to 4 bytes, where the 32
        // bytes used in the restart test are accepted.
        await Assert.ThrowsAsync<InvalidOperationException>(() => ServicesHost.StartAsync(Options("not base64!")));
        await Assert.ThrowsAsync<InvalidOperationException>(() => ServicesHost.StartAsync(Options(Convert.ToBase64String(new byte[4]))));
    }

    [Fact]
    public async Task One_address_gets_a_bounded_number_of_sign_ins_per_window()
    {
        var options = Options();
        options.SignInAttemptsPerAddress = 3;
        await using var services = await ServicesHost.StartAsync(options);
        var api = new ServiceClient(services.BaseUrl);
        var answers = new List<ServiceClient.Answer>();
        // Every attempt uses another name, so only a count per address can refuse the fourth.
        // Awaiting them one by one fixes which one that is.
        for (var i = 0; i < 4; i++)
            answers.Add(await api.PostFormAsync("accounts/signin", ("name", $"user{i}"), ("password", "secret-pass")));
        Assert.All(answers.Take(3), a => Assert.Equal(System.Net.HttpStatusCode.OK, a.Status));
        Assert.Equal(System.Net.HttpStatusCode.TooManyRequests, answers[3].Status);
        Assert.Equal("too_many_attempts", answers[3].Text("reason"));
    }

    [Fact]
    public async Task A_database_from_before_per_user_spend_ids_keeps_its_spends()
    {
        // The first schema, with one spend already made, as an older build left it.
        var folder = Path.Combine(root, "data");
        Directory.CreateDirectory(folder);
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, RepositoryFactory.SqliteFileName)}"))
        {
            db.Open();
            void Run(string sql)
            {
                using var command = db.CreateCommand();
                command.CommandText = sql;
                command.ExecuteNonQuery();
            }
            Run("CREATE TABLE schema_version (version BIGINT NOT NULL)");
            // Only the first migration is run, with its placeholders filled in with SQLite types,
            // and the version row below says so; the rest is left to the start of the services.
            foreach (var statement in Storage.Schema.Migrations[0])
                Run(statement.Replace("{ID}", "INTEGER PRIMARY KEY AUTOINCREMENT").Replace("{BLOB}", "BLOB"));
            Run("INSERT INTO schema_version (version) VALUES (1)");
            // User "old" had 100 and spent 30 under "s1", which leaves 70; "new" still has 100.
            Run("INSERT INTO offerwall_balances (user_id, balance) VALUES ('old', 70), ('new', 100)");
            Run("INSERT INTO offerwall_spends (spend_id, user_id, amount, spent, balance_after) VALUES ('s1', 'old', 30, 1, 70)");
        }

        await using var services = await ServicesHost.StartAsync(Options());
        var api = new ServiceClient(services.BaseUrl);
        // Repeating a recorded spend answers its stored balance, 70; charging it again would give
        // 40.
        var repeated = await api.PostFormAsync("offerwall/spend", ("userId", "old"), ("amount", "30"), ("spendId", "s1"));
        Assert.Equal(70, repeated.Json.GetProperty("balance").GetInt64());
        // The same spend id from another user is a spend of its own: 100 - 30 = 70.
        var other = await api.PostFormAsync("offerwall/spend", ("userId", "new"), ("amount", "30"), ("spendId", "s1"));
        Assert.Equal(70, other.Json.GetProperty("balance").GetInt64());
        Assert.Equal(70, (await api.GetAsync("offerwall/balance?userId=old")).Json.GetProperty("balance").GetInt64());
    }
}
