using Microsoft.Extensions.Primitives;

namespace Sovelle.Services.Http;

/// <summary>Reads one named field of a query or form; a field given twice counts as malformed.</summary>
public static class RequestFields
{
    public static string? One(StringValues values) => values.Count == 1 ? values[0] : null;

    public static string? Query(HttpRequest request, string name) => One(request.Query[name]);

    public static async Task<IFormCollection?> FormAsync(HttpRequest request, CancellationToken ct)
    {
        if (!request.HasFormContentType)
            return null;
        return await request.ReadFormAsync(ct);
    }
}
