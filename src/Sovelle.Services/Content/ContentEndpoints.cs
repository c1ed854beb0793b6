/*
 * Maps two GET routes onto files below the configured content folder. Each handler turns its route
 * values into a relative path, and Serve has ContentPaths check that path before it looks at the
 * disk. The folder is taken from the options on each request; without one, Serve answers 404.
 */
using Microsoft.Extensions.Options;
using Sovelle.Services.Hosting;

namespace Sovelle.Services;

/// <summary>
/// The content host: development table downloads under "/SovelleGlobal/xml/" and the content
/// packages under "/SovelleGlobal/{EN|JP|TW}/Android/", both read from the content folder.
/// </summary>
public static class ContentEndpoints
{
    private static readonly HashSet<string> LanguageFolders = ["EN", "JP", "TW"];
    private const string BundleExtension = ".assetBundle";

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/SovelleGlobal/xml/{**path}", (string path, IOptions<ServicesOptions> settings) =>
            Serve(settings.Value.ContentFolder, "xml/" + path, "text/xml; charset=utf-8"));

        app.MapGet("/SovelleGlobal/{language}/Android/{file}", (string language, string file, IOptions<ServicesOptions> settings) =>
        {
            // Both tests are case-sensitive: "EN" with "a.assetBundle" passes, "en" or
            // "a.assetbundle" answers 404.
            if (!LanguageFolders.Contains(language) || !file.EndsWith(BundleExtension, StringComparison.Ordinal))
                return Results.NotFound();
            return Serve(settings.Value.ContentFolder, $"{language}/Android/{file}", "application/octet-stream");
        });
    }

    private static IResult Serve(string? contentFolder, string relative, string contentType)
    {
        if (string.IsNullOrEmpty(contentFolder))
            return Results.NotFound();
        // Null means a refused segment: "xml/../a" gives 400, whereas a well-formed path with no
        // file gives 404.
        var full = ContentPaths.Resolve(contentFolder, relative);
        if (full is null)
            return Results.BadRequest();
        return File.Exists(full) ? Results.File(full, contentType, enableRangeProcessing: true) : Results.NotFound();
    }
}
