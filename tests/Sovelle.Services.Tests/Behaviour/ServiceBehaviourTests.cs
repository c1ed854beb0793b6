/*
 * Holds what the HTTP behaviour tests have in common: access to the running service, skipping, and
 * helpers that create users and coupons. The sealed classes at the end bind the inherited tests to
 * a fixture for one store. Tests reach the service through Api and the store through Repo, and
 * both check for a skip before touching the fixture.
 */
using Sovelle.Services.Storage;
using Sovelle.Services.Tests.Support;

namespace Sovelle.Services.Tests.Behaviour;

/// <summary>
/// The behaviour of every path over real HTTP. The same tests run once per store: SQLite always,
/// PostgreSQL when SOVELLE_TEST_POSTGRES names a server.
/// </summary>
public abstract partial class ServiceBehaviourTests(ServicesFixture fixture)
{
    protected const string Package = "com.korvi.sovelle";

    protected ServiceClient Api
    {
        get
        {
            SkipUnlessRunning();
            return fixture.Client;
        }
    }

    protected IServicesRepository Repo
    {
        get
        {
            SkipUnlessRunning();
            return fixture.Repository;
        }
    }

    /// <summary>
    /// Skip.If throws, so the getters stop before they use a service that was not started. Tests
    /// therefore need SkippableFact or SkippableTheory; under a plain Fact the skip would count as
    /// a failure.
    /// </summary>
    private void SkipUnlessRunning() => Skip.If(fixture.SkipReason is not null, fixture.SkipReason);

    protected ServicesFixture Fixture => fixture;

    protected async Task<string> NewCouponUserAsync()
    {
        var answer = await Api.GetAsync($"zentibCoupon/init/excuteGenerateUser.ctv?packageNm={Package}");
        Assert.Equal("Y", answer.Code);
        return answer.Text("desc");
    }

    /// <summary>
    /// Gives codes such as T3FA-09BC: upper case and already grouped in fours, the form
    /// TypedCode.Normalize produces.
    /// </summary>
    protected static string UniqueCode() =>
        "T" + Guid.NewGuid().ToString("N")[..3].ToUpperInvariant() + "-" + Guid.NewGuid().ToString("N")[..4].ToUpperInvariant();

    protected async Task<Coupon> AddCouponAsync(bool single, int maxUses = 0, long? from = null, long? until = null, params Reward[] rewards)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // A single coupon gets 1 use whatever maxUses says. Without from and until it is valid
        // from an hour ago to an hour ahead.
        var coupon = new Coupon(0, UniqueCode(), Package, single, single ? 1 : maxUses, 0, from ?? now - 3600, until ?? now + 3600,
            rewards.Length == 0 ? [new Reward(0, 100, "100 gems")] : rewards);
        Assert.True(await Repo.AddCouponAsync(coupon));
        return coupon;
    }
}

public sealed class SqliteBehaviourTests(SqliteFixture fixture) : ServiceBehaviourTests(fixture), IClassFixture<SqliteFixture>;

public sealed class PostgresBehaviourTests(PostgresFixture fixture) : ServiceBehaviourTests(fixture), IClassFixture<PostgresFixture>;
