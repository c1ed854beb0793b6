using System.Data.Common;
using Microsoft.AspNetCore.Http.Features;

namespace Sovelle.Services.Http;

/// <summary>
/// Size limits and the last line of error handling, both answering in the path's own shape.
/// </summary>
public sealed class RequestGuard(RequestDelegate next, ILogger<RequestGuard> log)
{
    public const int MaxQueryLength = 2048;

    /// <summary>Up to this size a body past its path's limit is read and dropped before the answer, so that the client sees the answer rather than a closed connection.</summary>
    public const long DrainLimit = 1 << 20;

    public async Task InvokeAsync(HttpContext context)
    {
        var family = WireFamilies.ForPath(context.Request.Path);
        var limit = WireFamilies.MaxBody(family, context.Request.Path);

        var sizeFeature = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        var declared = context.Request.ContentLength;
        var drain = declared > limit && declared <= DrainLimit;
        if (sizeFeature is { IsReadOnly: false })
            sizeFeature.MaxRequestBodySize = drain ? DrainLimit : limit;

        if (context.Request.QueryString.Value?.Length > MaxQueryLength)
        {
            await Write(context, WireErrors.For(family, WireFault.TooLarge, "query string too long"));
            return;
        }
        if (declared > limit)
        {
            if (drain) await Drain(context);
            await Write(context, WireErrors.For(family, WireFault.TooLarge));
            return;
        }

        try
        {
            await next(context);
        }
        catch (BadHttpRequestException e) when (!context.Response.HasStarted)
        {
            var fault = e.StatusCode == StatusCodes.Status413PayloadTooLarge ? WireFault.TooLarge : WireFault.BadRequest;
            await Write(context, WireErrors.For(family, fault));
        }
        catch (InvalidDataException e) when (!context.Response.HasStarted)
        {
            // The form reader throws this both for its own limits (field count, key and value
            // length) and for text it cannot take, such as a NUL; only the first is "too large".
            var fault = e.Message.Contains("limit", StringComparison.OrdinalIgnoreCase) ? WireFault.TooLarge : WireFault.BadRequest;
            await Write(context, WireErrors.For(family, fault));
        }
        catch (DbException e) when (!context.Response.HasStarted)
        {
            log.LogError(e, "Storage failed on {Path}", context.Request.Path.Value);
            await Write(context, WireErrors.For(family, WireFault.Database));
        }
        catch (Exception e) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            log.LogError(e, "Request failed on {Path}", context.Request.Path.Value);
            await Write(context, WireErrors.For(family, WireFault.Internal));
        }
    }

    private static async Task Drain(HttpContext context)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            while (await context.Request.Body.ReadAsync(buffer, context.RequestAborted) > 0) { }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or BadHttpRequestException)
        {
            // The client went away or sent more than it declared; the answer is written anyway.
        }
    }

    private static Task Write(HttpContext context, IResult result)
    {
        context.Response.Clear();
        return result.ExecuteAsync(context);
    }
}
