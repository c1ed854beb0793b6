using System.Net;
using System.Text;

namespace Sovelle.Services;

/// <summary>The privacy terms page and the game's store page, plain HTML.</summary>
public static class PageEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/provision/provision.php", (HttpRequest request) =>
            Html(PrivacyTexts.For(Http.RequestFields.Query(request, "lang"))));

        app.MapGet("/storepage", () => Html(new Page(
            "Sovelle",
            "Sovelle — a dress-up idle game. Tap, dress the heroine and win the heart of one of four boys.",
            ["Free to play; gems and packages can be bought in the game.", "Version 1.0"])));
    }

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
