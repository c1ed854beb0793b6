/*
 * Takes in social posts as JSON, stores them through the repository and lets them be read back. A
 * post passes the parse, text and picture checks in that order, and the first failure answers 400
 * before anything is stored. The list carries only a flag for the picture, whose bytes are fetched
 * by post id through a separate route.
 */
using System.Text.Json;
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>The social post stand-in: posts land in an outbox as text plus an optional PNG.</summary>
public static class SocialEndpoints
{
    /// <summary>
    /// Counted in UTF-16 units, as string.Length does, so an emoji outside the basic plane takes
    /// two of the 1000.
    /// </summary>
    public const int MaxText = 1000;
    /// <summary>
    /// Applies to the decoded bytes. A picture of the full 6,291,456 bytes arrives as 8,388,608
    /// Base64 characters, so a limit on the request body must leave room for that.
    /// </summary>
    public const int MaxPictureBytes = 6 * 1024 * 1024;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/social/posts", PostAsync);
        app.MapGet("/social/posts", ListAsync);
        app.MapGet("/social/posts/{id:long}/picture", PictureAsync);
    }

    private static IResult Bad(string error) => WireJson.Answer(new ErrorReply(error), WireJson.Shapes.ErrorReply, StatusCodes.Status400BadRequest);

    private static readonly JsonSerializerOptions BodyOptions = new() { PropertyNameCaseInsensitive = true };

    private sealed record PostBody(string? Text, string? Picture);

    private static async Task<IResult> PostAsync(HttpRequest request, IServicesRepository repo, ServiceClock clock, CancellationToken ct)
    {
        PostBody? body;
        try
        {
            body = await JsonSerializer.DeserializeAsync<PostBody>(request.Body, BodyOptions, ct);
        }
        catch (JsonException)
        {
            return Bad("the body must be a JSON object with text and picture");
        }
        // A body of JSON null deserializes to null without an exception and is refused here,
        // together with a missing text.
        if (body?.Text is null || body.Text.Length > MaxText || !WireText.IsStorable(body.Text))
            return Bad($"text (up to {MaxText} characters) is required");

        byte[]? picture = null;
        // A null or empty picture makes a text-only post, stored with a null picture.
        if (!string.IsNullOrEmpty(body.Picture))
        {
            try
            {
                picture = Convert.FromBase64String(body.Picture);
            }
            catch (FormatException)
            {
                return Bad("picture must be Base64 of a PNG");
            }
            if (picture.Length > MaxPictureBytes || !Png.HasSignature(picture))
                return Bad("picture must be Base64 of a PNG of at most 6 MiB");
        }
        // The clock is read once, so the stored time and the one in the reply are the same.
        var now = clock.UnixNow;
        var id = await repo.AddSocialPostAsync(body.Text, picture, now, ct);
        return WireJson.Answer(new PostedReply(id, now), WireJson.Shapes.PostedReply, StatusCodes.Status201Created);
    }

    private static async Task<IResult> ListAsync(IServicesRepository repo, CancellationToken ct)
    {
        // The route takes no paging parameters; this fixed limit is what bounds the size of the
        // reply.
        var posts = await repo.ListSocialPostsAsync(100, ct);
        return WireJson.Answer(new PostListReply(posts.Select(p => new PostEntry(p.Id, p.Text, p.HasPicture, p.CreatedAt)).ToArray()),
            WireJson.Shapes.PostListReply);
    }

    private static async Task<IResult> PictureAsync(long id, IServicesRepository repo, CancellationToken ct)
    {
        var picture = await repo.FindSocialPictureAsync(id, ct);
        return picture is null ? Results.NotFound() : Results.Bytes(picture, "image/png");
    }
}

public sealed record PostedReply(long Id, long Created);

public sealed record PostListReply(PostEntry[] Posts);

public sealed record PostEntry(long Id, string Text, bool HasPicture, long Created);
