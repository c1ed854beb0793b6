/*
 * Stores social posts, each with an optional picture, and lists them with only a flag for the
 * picture, whose bytes are fetched separately by post id.
 */
namespace Sovelle.Services.Storage;

public abstract partial class SqlRepository
{
    public Task<long> AddSocialPostAsync(string text, byte[]? picture, long now, CancellationToken ct = default) =>
        ScalarLongAsync("INSERT INTO social_posts (text, picture, created_at) VALUES (@x, @p, @t) RETURNING id",
            ct, ("@x", text), ("@p", picture), ("@t", now));

    /// <summary>
    /// Newest first by id. The CASE spares loading the pictures, and the cast gives its result the
    /// 64-bit type that GetInt64 reads.
    /// </summary>
    public async Task<IReadOnlyList<SocialPost>> ListSocialPostsAsync(int limit, CancellationToken ct = default) =>
        await QueryAsync(
            "SELECT id, text, CAST(CASE WHEN picture IS NULL THEN 0 ELSE 1 END AS BIGINT), created_at FROM social_posts ORDER BY id DESC LIMIT @l",
            r => new SocialPost(Long(r, 0), r.GetString(1), r.GetInt64(2) != 0, Long(r, 3)), ct, ("@l", (long)limit));

    /// <summary>
    /// Null means either that the post does not exist or that it has no picture.
    /// </summary>
    public async Task<byte[]?> FindSocialPictureAsync(long id, CancellationToken ct = default)
    {
        var rows = await QueryAsync("SELECT picture FROM social_posts WHERE id = @i AND picture IS NOT NULL",
            r => Bytes(r, 0), ct, ("@i", id));
        return rows.Count == 0 ? null : rows[0];
    }
}
