/*
 * Runs the admin commands in process against a temporary data folder and checks exit codes,
 * printed text and stored rows. Each RunAsync call is a complete command, so the commands of a
 * test share state only through that folder. Where a command's output does not show enough, or no
 * command is used to create a row, the tests open the same SQLite file themselves.
 */
using Sovelle.Services.Admin;

namespace Sovelle.Services.Tests.Units;

public sealed class AdminTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case works on its own empty folder.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "sovelle-admin-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private async Task<(int Code, string Output, string Error)> RunAsync(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Appending --data to the arguments keeps each command on the test's own store.
        var code = await AdminCommand.RunAsync([.. args, "--data", data], output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public async Task Admin_adds_and_lists_what_the_services_then_answer()
    {
        Assert.Equal(0, (await RunAsync("coupons", "add", "--code", "spring-sale-2027", "--reward", "0:500:500 gems", "--reward", "6:1:Confession", "--single")).Code);
        var coupons = await RunAsync("coupons", "list");
        // The typed code loses its dashes, is put in upper case and is cut into four, four and the
        // rest: SPRINGSALE2027 becomes SPRI-NGSA-LE2027.
        Assert.Contains("SPRI-NGSA-LE2027", coupons.Output);
        Assert.Contains("GEMS-0100-FREE", coupons.Output); // the seed arrived first
        Assert.Contains("6:1:Confession", coupons.Output);

        Assert.Equal(0, (await RunAsync("events", "add", "--id", "EVT9", "--name", "Spring", "--reward", "0:100:100 gems", "--days", "3")).Code);
        Assert.Contains("EVT9", (await RunAsync("events", "list")).Output);

        // HostingTests buys this id from a fresh store, so adding it here must also work for a
        // product that exists, and the list must show the new cash value.
        Assert.Equal(0, (await RunAsync("products", "add", "--id", "sovel_glo_gem_5500", "--idx", "1", "--type", "1", "--cost", "99", "--cash", "6000")).Code);
        Assert.Contains("cash 6000", (await RunAsync("products", "list")).Output);

        Assert.Equal(0, (await RunAsync("ads", "add", "--type", "main", "--app-id", "KV900", "--name", "New Game", "--package", "com.korvi.newgame")).Code);
        Assert.Contains("New Game", (await RunAsync("ads", "list")).Output);
        // The coupon added above plus ten from the seed.
        Assert.Contains("coupons 11", (await RunAsync("stats")).Output);

        var png = Path.Combine(data, "notice.png");
        // WriteAllBytesAsync creates no folders; the commands above have already made the data
        // folder.
        await File.WriteAllBytesAsync(png, Png.Encode(new Canvas(2, 2, [0x123456u])));
        Assert.Equal(0, (await RunAsync("ads", "notice", "on", "--days", "2", "--image", png)).Code);
        var repo = new Storage.SqliteRepository(Path.Combine(data, Hosting.RepositoryFactory.SqliteFileName));
        var header = (await repo.FindAdHeaderAsync("com.korvi.sovelle"))!;
        Assert.True(header.Notice);
        // The notice must last exactly the two days given by --days.
        Assert.Equal(2 * Storage.Seeder.Day, header.NoticeEnd - header.NoticeStart);
        Assert.NotNull(await repo.FindPictureAsync(header.NoticeImage));
    }

    [Fact]
    public async Task Admin_refunds_and_cancels_an_order()
    {
        // Running a command first sets up the store that the repository below opens directly.
        Assert.Equal(0, (await RunAsync("stats")).Code);
        var repo = new Storage.SqliteRepository(Path.Combine(data, Hosting.RepositoryFactory.SqliteFileName));
        await repo.AddOrderAsync(new Storage.StoreOrder("SVL.1", "com.korvi.sovelle", "sovel_glo_gem_5500", "me", 1, "t",
            Storage.OrderState.Purchased, false, null));

        // The refund runs as a separate command, and its result is read through the repository
        // opened earlier, so the change must have reached the file.
        Assert.Equal(0, (await RunAsync("orders", "refund", "SVL.1")).Code);
        Assert.Equal(Storage.OrderState.Refunded, (await repo.FindOrderAsync("SVL.1"))!.State);
        Assert.Contains("refunded 1", (await RunAsync("stats")).Output);
        // An order that is already refunded can still be cancelled, and the later state replaces
        // the earlier one.
        Assert.Equal(0, (await RunAsync("orders", "cancel", "SVL.1")).Code);
        Assert.Equal(Storage.OrderState.Cancelled, (await repo.FindOrderAsync("SVL.1"))!.State);
    }

    /// <summary>
    /// In order: an unknown reward type, quotes in a reward name, a code outside ASCII, a missing
    /// code, an end before its start, an unknown order, an unknown ad type and an unknown command.
    /// </summary>
    [Theory]
    [InlineData("coupons", "add", "--code", "ABCD", "--reward", "9:1:x")]
    [InlineData("coupons", "add", "--code", "ABCD", "--reward", "0:1:say \"hi\"")]
    [InlineData("coupons", "add", "--code", "クーポン", "--reward", "0:1:x")]
    [InlineData("coupons", "add", "--reward", "0:1:x")]
    [InlineData("events", "add", "--id", "E1", "--name", "x", "--reward", "0:1:x", "--from", "2027-01-02", "--until", "2027-01-01")]
    [InlineData("orders", "refund", "SVL.NOPE")]
    [InlineData("ads", "add", "--type", "side", "--app-id", "A", "--name", "x", "--package", "p")]
    [InlineData("frobnicate")]
    public async Task Admin_refuses_bad_input_with_a_message(params string[] args)
    {
        var (code, _, error) = await RunAsync(args);
        // Refused input has exit code 2 and a message on the error writer, not an exception.
        Assert.Equal(2, code);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
