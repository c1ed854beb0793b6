/*
 * Stores accounts, their tokens and one saved game per account. Each method hands a single
 * statement to the shared helpers of the repository, which find a connection for it and run it
 * outside a transaction, so two calls made in a row are not atomic together. Password and token
 * values are stored and compared exactly as passed in; nothing here hashes them.
 */
namespace Sovelle.Services.Storage;

public abstract partial class SqlRepository
{
    public Task<AccountCredentials?> FindAccountAsync(string name, CancellationToken ct = default) =>
        QuerySingleAsync("SELECT id, name, password_hash FROM accounts WHERE name = @n",
            r => new AccountCredentials(Long(r, 0), r.GetString(1), r.GetString(2)), ct, ("@n", name));

    /// <summary>
    /// Gives null when the name is already taken: the conflict skips the insert, RETURNING then
    /// yields no row and the list is empty. Letting the insert decide leaves no gap between a check
    /// and the write in which two callers could claim one name.
    /// </summary>
    public async Task<long?> CreateAccountAsync(string name, string passwordHash, long now, CancellationToken ct = default)
    {
        var rows = await QueryAsync(
            "INSERT INTO accounts (name, password_hash, created_at) VALUES (@n, @h, @t) ON CONFLICT (name) DO NOTHING RETURNING id",
            r => Long(r, 0), ct, ("@n", name), ("@h", passwordHash), ("@t", now));
        return rows.Count == 0 ? null : rows[0];
    }

    public Task AddTokenAsync(string tokenHash, long accountId, long now, CancellationToken ct = default) =>
        ExecuteAsync("INSERT INTO account_tokens (token_hash, account_id, created_at) VALUES (@h, @a, @t)",
            ct, ("@h", tokenHash), ("@a", accountId), ("@t", now));

    public Task<AccountToken?> FindAccountByTokenAsync(string tokenHash, CancellationToken ct = default) =>
        QuerySingleAsync("SELECT account_id, created_at FROM account_tokens WHERE token_hash = @h",
            r => new AccountToken(Long(r, 0), Long(r, 1)), ct, ("@h", tokenHash));

    public Task DeleteTokenAsync(string tokenHash, CancellationToken ct = default) =>
        ExecuteAsync("DELETE FROM account_tokens WHERE token_hash = @h", ct, ("@h", tokenHash));

    /// <summary>
    /// The bound is exclusive: with issuedBefore 1000 a token created at 999 goes and one created
    /// at 1000 stays.
    /// </summary>
    public Task DeleteTokensIssuedBeforeAsync(long accountId, long issuedBefore, CancellationToken ct = default) =>
        ExecuteAsync("DELETE FROM account_tokens WHERE account_id = @a AND created_at < @t", ct, ("@a", accountId), ("@t", issuedBefore));

    public Task<SavedGame?> FindSavedGameAsync(long accountId, CancellationToken ct = default) =>
        QuerySingleAsync("SELECT name, description, cover, data, modified_at FROM saved_games WHERE account_id = @a",
            r => new SavedGame(r.GetString(0), r.GetString(1), Bytes(r, 2), Bytes(r, 3), Long(r, 4)), ct, ("@a", accountId));

    /// <summary>
    /// An account has one row, so a second save replaces all its fields. ModifiedAt is stored but
    /// not compared, so the last call to arrive wins.
    /// </summary>
    public Task PutSavedGameAsync(long accountId, SavedGame game, CancellationToken ct = default) =>
        ExecuteAsync(
            """
            INSERT INTO saved_games (account_id, name, description, cover, data, modified_at)
            VALUES (@a, @n, @d, @c, @b, @t)
            ON CONFLICT (account_id) DO UPDATE SET name = excluded.name, description = excluded.description,
                cover = excluded.cover, data = excluded.data, modified_at = excluded.modified_at
            """,
            ct, ("@a", accountId), ("@n", game.Name), ("@d", game.Description), ("@c", game.Cover),
            ("@b", game.Data), ("@t", game.ModifiedAt));
}
