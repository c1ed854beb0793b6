using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Sovelle.LoadDriver;

/// <summary>One answer the services gave, kept to be given again by the floor.</summary>
internal sealed record RecordedAnswer(string Method, string Path, string ContentType, byte[] Body);

/// <summary>
/// The floor for the services: a minimal web app on a free loopback port that answers every
/// recorded path with the bytes the services gave for it, from memory. Prints "READY url" and runs
/// until stdin closes.
/// </summary>
internal static class FloorMode
{
    public static async Task<int> RunAsync(string[] args)
    {
        var answers = JsonSerializer.Deserialize<RecordedAnswer[]>(await File.ReadAllBytesAsync(args[0]))!;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        foreach (var answer in answers)
        {
            var body = answer.Body;
            app.MapMethods("/" + answer.Path, [answer.Method], () => Results.Bytes(body, answer.ContentType));
        }
        await app.StartAsync();
        Console.WriteLine("READY " + app.Urls.First());
        Console.Out.Flush();
        await Console.In.ReadToEndAsync();
        await app.StopAsync();
        return 0;
    }
}
