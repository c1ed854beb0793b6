/*
 * Serves three small GET pages as complete HTML documents built in memory. Each handler picks its
 * content from the query string as a Page and hands it to Html, which encodes and renders it. A
 * social service or app that is not known ends in a 404 instead. The store page alone reads the
 * repository, and only for ids other than the game's own package.
 */
using System.Net;
using System.Text;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>The privacy terms page, the game's store page and the maker's social pages, plain HTML.</summary>
public static class PageEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/provision/provision.php", (HttpRequest request) =>
            Html(PrivacyTexts.For(Http.RequestFields.Query(request, "lang"))));

        app.MapGet("/storepage", StorePageAsync);
        app.MapGet("/socialpage", SocialPage);
    }

    /// <summary>The social services whose pages the game offers to follow.</summary>
    public static readonly IReadOnlyList<string> SocialServices = ["facebook", "twitter", "youtube", "instagram", "tumblr", "kakaostory", "kakaoyellow"];

    // The maker's page on a social service, standing in for the service's own page.
    private static IResult SocialPage(HttpRequest request)
    {
        var service = Http.RequestFields.Query(request, "service") ?? "";
        // The match is exact and case-sensitive, so "Facebook" or a missing service gives a 404.
        // Past this check the name is one of the listed literals.
        if (!SocialServices.Contains(service)) return Results.NotFound();
        var lang = Http.RequestFields.Query(request, "lang") ?? "en";
        return Html(new Page("Sovelle on " + service, "The Sovelle page on " + service + ": news of the shop, the boys and new dresses.",
            ["Follow the page to hear of events first.", "Language: " + (lang is "jp" or "tw" ? lang : "en")]));
    }

    private static async Task<IResult> StorePageAsync(HttpRequest request, IServicesRepository repo,
        Microsoft.Extensions.Options.IOptions<Hosting.ServicesOptions> options, CancellationToken ct)
    {
        var id = Http.RequestFields.Query(request, "id");
        // A missing id and the game's own package are answered from fixed text, without reading
        // the ads.
        if (string.IsNullOrEmpty(id) || id == options.Value.PackageName)
        {
            return Html(new Page(
                "Sovelle",
                "Sovelle — a dress-up idle game. Tap, dress the heroine and win the heart of one of four boys.",
                ["Free to play; gems and packages can be bought in the game.", "Version 1.0"]));
        }
        // The maker's other apps, as the ad lists name them.
        var ad = (await repo.ListAdsAsync(ct)).FirstOrDefault(a => a.AppPackage == id);
        // One app can have several ads, as the seeded ones do under "main" and "end". The first
        // match is enough, because only the name and brand are shown and the seeder gives each app
        // the same ones throughout.
        return ad is null
            ? Results.NotFound()
            : Html(new Page(ad.AppName, $"{ad.AppName} — another game by {ad.AppBrand}.", ["Coming to your device soon."]));
    }

    /// <summary>
    /// Title, Lead and Paragraphs are plain text: Html encodes them, so markup in them would show
    /// literally. Language goes into the lang attribute as it is and has to be a plain language
    /// tag.
    /// </summary>
    public sealed record Page(string Title, string Lead, string[] Paragraphs, string Language = "en");

    private static IResult Html(Page page)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html><html lang=\"").Append(page.Language).Append("\"><head><meta charset=\"utf-8\">")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\"><title>")
            .Append(WebUtility.HtmlEncode(page.Title)).Append("</title></head><body><h1>")
            .Append(WebUtility.HtmlEncode(page.Title)).Append("</h1><p>").Append(WebUtility.HtmlEncode(page.Lead)).Append("</p>");
        foreach (var paragraph in page.Paragraphs)
            html.Append("<p>").Append(WebUtility.HtmlEncode(paragraph)).Append("</p>");
        html.Append("</body></html>");
        return Results.Content(html.ToString(), "text/html; charset=utf-8");
    }
}
