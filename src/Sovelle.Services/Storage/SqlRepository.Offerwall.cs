/*
 * Keeps a point balance per user and the spends made from it. Earning adds to the balance in one
 * statement. Spending runs in a transaction that claims the spend id, takes the points if there
 * are enough and records the outcome, so that a repeat with the same id is answered from the
 * record and takes nothing more.
 */
namespace Sovelle.Services.Storage;

public abstract partial class SqlRepository
{
    /// <summary>
    /// Insert and update both return their row, so there is one to read. A balance of 50 that earns
    /// 20 gives 70; a new user starts at the points earned.
    /// </summary>
    public async Task<long> EarnOfferwallAsync(string userId, long points, CancellationToken ct = default)
    {
        var rows = await QueryAsync(
            """
            INSERT INTO offerwall_balances (user_id, balance) VALUES (@u, @p)
            ON CONFLICT (user_id) DO UPDATE SET balance = offerwall_balances.balance + excluded.balance
            RETURNING balance
            """,
            r => Long(r, 0), ct, ("@u", userId), ("@p", points));
        return rows[0];
    }

    /// <summary>
    /// A user who has never earned has no row, which ScalarLongAsync turns into 0.
    /// </summary>
    public Task<long> GetOfferwallBalanceAsync(string userId, CancellationToken ct = default) =>
        ScalarLongAsync("SELECT balance FROM offerwall_balances WHERE user_id = @u", ct, ("@u", userId));

    public async Task<OfferwallSpendResult> SpendOfferwallAsync(string userId, long amount, string spendId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var tx = await BeginWriteAsync(connection, ct);

        // Claiming the spend id first makes a retried spend wait for, then repeat, the first answer.
        await using (var claim = Command(connection, tx,
            "INSERT INTO offerwall_user_spends (user_id, spend_id, amount, spent, balance_after) VALUES (@u, @s, @a, 0, 0) ON CONFLICT (user_id, spend_id) DO NOTHING",
            ("@s", spendId), ("@u", userId), ("@a", amount)))
        {
            if (await claim.ExecuteNonQueryAsync(ct) == 0)
            {
                // Ends the transaction before the reads below, which run on another connection.
                await tx.RollbackAsync(ct);
                var earlier = await QueryAsync("SELECT amount, spent, balance_after FROM offerwall_user_spends WHERE user_id = @u AND spend_id = @s",
                    r => (Amount: Long(r, 0), Spent: Bool(r, 1), Balance: Long(r, 2)), ct, ("@u", userId), ("@s", spendId));
                var first = earlier[0];
                // An id reused with a different amount is not the same spend: it is refused and
                // gets the current balance, not the recorded one.
                if (first.Amount != amount)
                    return new OfferwallSpendResult(false, await GetOfferwallBalanceAsync(userId, ct));
                return new OfferwallSpendResult(first.Spent, first.Balance);
            }
        }

        bool spent;
        // Check and deduction are one statement, so concurrent spends cannot both use the same
        // points. With a balance of 30 and an amount of 50 no row matches and spent is false.
        await using (var take = Command(connection, tx,
            "UPDATE offerwall_balances SET balance = balance - @a WHERE user_id = @u AND balance >= @a",
            ("@a", amount), ("@u", userId)))
            spent = await take.ExecuteNonQueryAsync(ct) == 1;

        long balance;
        // Read inside the transaction, so it includes the deduction just made.
        await using (var read = Command(connection, tx, "SELECT balance FROM offerwall_balances WHERE user_id = @u", ("@u", userId)))
        {
            var value = await read.ExecuteScalarAsync(ct);
            balance = value is null or DBNull ? 0 : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        }

        // A refusal is recorded too: repeating that id later is refused again, even if the balance
        // has grown since.
        await using (var record = Command(connection, tx,
            "UPDATE offerwall_user_spends SET spent = @sp, balance_after = @b WHERE user_id = @u AND spend_id = @s",
            ("@sp", spent ? 1L : 0L), ("@b", balance), ("@u", userId), ("@s", spendId)))
            await record.ExecuteNonQueryAsync(ct);

        await tx.CommitAsync(ct);
        return new OfferwallSpendResult(spent, balance);
    }
}
