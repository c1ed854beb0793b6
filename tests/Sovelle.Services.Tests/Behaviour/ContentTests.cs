/*
 * Checks that game tables and asset bundles are served unchanged from the content folder, that
 * missing ones give 404, and that no path reaches outside the folder. The first two tests go
 * through Api; the last writes its request to a socket itself.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Sovelle.Services.Tests.Support;

namespace Sovelle.Services.Tests.Behaviour;

public abstract partial class ServiceBehaviourTests
{
    [SkippableFact]
    public async Task Tables_and_packages_are_served_from_the_content_folder()
    {
        var table = await Api.GetAsync("SovelleGlobal/xml/EN/ConstantsTable.xml");
        Assert.Equal(HttpStatusCode.OK, table.Status);
        // Text is compared for the table but bytes for the bundle, as decoding binary data to text
        // could hide differences.
        Assert.Equal(ContentSamples.Table, table.Body);
        Assert.Equal(HttpStatusCode.OK, (await Api.GetAsync("SovelleGlobal/xml/b0_story01.xml")).Status);
        Assert.Equal(ContentSamples.Bundle, await Api.BytesAsync("SovelleGlobal/JP/Android/boy0.assetBundle"));
    }

    [SkippableTheory]
    [InlineData("SovelleGlobal/xml/EN/NoSuchTable.xml")]
    [InlineData("SovelleGlobal/TW/Android/boy0.assetBundle")]
    [InlineData("SovelleGlobal/FR/Android/boy0.assetBundle")]
    [InlineData("SovelleGlobal/EN/Android/boy0.txt")]
    [InlineData("SovelleGlobal/EN/Android/illust.assetBundle")]
    public async Task Missing_content_is_not_found(string path)
    {
        Assert.Equal(HttpStatusCode.NotFound, (await Api.GetAsync(path)).Status);
    }

    /// <summary>
    /// The parent steps come plain, with encoded slashes, with encoded dots and with encoded
    /// backslashes; the last case is a dot file inside the folder.
    /// </summary>
    [SkippableTheory]
    [InlineData("/SovelleGlobal/xml/../../secret.txt")]
    [InlineData("/SovelleGlobal/xml/..%2F..%2Fsecret.txt")]
    [InlineData("/SovelleGlobal/xml/%2e%2e/%2e%2e/secret.txt")]
    [InlineData("/SovelleGlobal/xml/EN/..%5C..%5C..%5Csecret.txt")]
    [InlineData("/SovelleGlobal/xml/.hidden")]
    public async Task Path_traversal_never_leaves_the_content_folder(string rawPath)
    {
        // Sent raw over a socket, so no client library tidies the path first.
        var uri = Api.BaseUrl;
        using var socket = new TcpClient();
        await socket.ConnectAsync(uri.Host, uri.Port);
        var stream = socket.GetStream();
        // "Connection: close" makes the server end the stream after its answer; without it
        // ReadToEndAsync could wait on an open connection.
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET {rawPath} HTTP/1.1\r\nHost: {uri.Authority}\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var response = await reader.ReadToEndAsync();
        // Splits at the first blank line into head and body and searches only the body; an answer
        // without a body counts as an empty string.
        Assert.DoesNotContain("secret", response.Split("\r\n\r\n", 2).ElementAtOrDefault(1) ?? "");
        Assert.Matches("^HTTP/1.1 (400|404)", response);
    }
}
