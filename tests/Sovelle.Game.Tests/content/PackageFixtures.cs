/*
 * Builds small zip packages in memory and serves them over loopback HTTP, so content tests can
 * download without a network. Make packs a manifest and pictures into bytes, which a test
 * registers with Put under the same path that Address turns into a URL. The serving loop runs on a
 * pool task and answers one request at a time, while the test changes files and failures from its
 * own thread, hence the concurrent dictionaries. The server listens from its constructor until
 * Dispose.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Threading;

namespace Sovelle.Game.Tests;

/// <summary>Small content packages in the builder's format: a zip with manifest.json first, then the pictures.</summary>
public static class TestPackages
{
    /// <summary>The header of a PNG of a given size: all the engine reads of a picture headless.</summary>
    public static byte[] Png(int width, int height, byte seed = 0)
    {
        // The first 16 bytes are the PNG signature and the start of the IHDR chunk, so width
        // belongs at offset 16 and height at 20, both big-endian. The rest stays zero, without
        // checksum or pixel data, so only a header reader can use the result.
        var b = new byte[40];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        // The last byte lies outside the size fields, so pictures of equal size can still differ
        // in content and hash.
        b[39] = seed;
        return b;
    }

    /// <summary>
    /// The seed is the length of the name: "ab" and "cd" get identical bytes, "abc" different ones.
    /// </summary>
    public static byte[] Make(string name, int version, params string[] assets) =>
        Make(name, version, assets.Select(a => (a, Png(8, 8, (byte)a.Length))).ToArray());

    /// <summary>
    /// The lie callback gets the name, true size and true hash, and its answer goes into the
    /// manifest only. The picture bytes stay as given, which makes a package whose manifest and
    /// content disagree.
    /// </summary>
    public static byte[] Make(string name, int version, (string Name, byte[] Bytes)[] assets, Func<string, long, string, (long, string)>? lie = null)
    {
        using var ms = new MemoryStream();
        // The archive writes its central directory when disposed, so this block must end before
        // ToArray or the bytes are not a readable zip.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            var list = assets.Select(a =>
            {
                var path = "textures/" + a.Name + ".png";
                var (size, sha) = (a.Bytes.LongLength, Convert.ToHexStringLower(SHA256.HashData(a.Bytes)));
                if (lie is not null) (size, sha) = lie(a.Name, size, sha);
                return new { name = a.Name, type = "texture", path, size, sha256 = sha };
            }).ToArray();
            var manifest = zip.CreateEntry("manifest.json");
            // An archive in Create mode allows one open entry at a time, so the manifest stream
            // must close before the first picture entry is created.
            using (var s = manifest.Open())
                s.Write(JsonSerializer.SerializeToUtf8Bytes(new { name, version, assets = list }));
            foreach (var a in assets)
            {
                var e = zip.CreateEntry("textures/" + a.Name + ".png", CompressionLevel.NoCompression);
                using var s = e.Open();
                s.Write(a.Bytes);
            }
        }
        return ms.ToArray();
    }
}

/// <summary>A content host on loopback: serves packages by path, counts every request, and can fail one.</summary>
public sealed class PackageServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly ConcurrentDictionary<string, byte[]> files = new();
    readonly ConcurrentDictionary<string, int> hits = new();
    readonly CancellationTokenSource stop = new();

    public PackageServer()
    {
        var port = FreePort();
        Host = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(Host + "/");
        listener.Start();
        // Runs only after Start, because waiting on a listener that is not started throws and
        // would end the loop at once.
        _ = Task.Run(Serve);
    }

    public string Host { get; }

    /// <summary>Paths answered with 500 instead of their file.</summary>
    public readonly ConcurrentDictionary<string, bool> Failing = new();

    /// <summary>How long every answer waits before it is sent.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>When set, answers are sent in chunks of <see cref="ChunkSize"/> bytes with this pause between: slow but moving.</summary>
    public TimeSpan ChunkDelay { get; set; }

    /// <summary>
    /// Must stay above zero, since the send loop advances by it. It has no effect while ChunkDelay
    /// is zero.
    /// </summary>
    public int ChunkSize { get; set; } = 16;

    public string Address(string name, string lang = "EN") => $"{Host}/SovelleGlobal/{lang}/Android/{name}.assetBundle";

    public void Put(string name, byte[] bytes, string lang = "EN") => files[$"/SovelleGlobal/{lang}/Android/{name}.assetBundle"] = bytes;

    public void Fail(string name, string lang = "EN") => Failing[$"/SovelleGlobal/{lang}/Android/{name}.assetBundle"] = true;

    /// <summary>
    /// Counts requests answered with 404 or 500 too, and gives zero for a path nobody asked for.
    /// </summary>
    public int Hits(string name, string lang = "EN") => hits.GetValueOrDefault($"/SovelleGlobal/{lang}/Android/{name}.assetBundle");

    public int TotalHits => hits.Values.Sum();

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Closing the listener makes this pending wait throw, which is how the loop ends; the
            // cancelled token alone would not wake it.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            var path = ctx.Request.Url!.AbsolutePath;
            // Counted before the delay, so a test can see a request that is still waiting for its
            // answer.
            hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            try
            {
                if (Delay > TimeSpan.Zero) await Task.Delay(Delay);
                // A failing path wins over a stored file, so Fail works before or after Put.
                if (Failing.ContainsKey(path)) ctx.Response.StatusCode = 500;
                else if (files.TryGetValue(path, out var bytes))
                {
                    ctx.Response.ContentLength64 = bytes.Length;
                    if (ChunkDelay <= TimeSpan.Zero) await ctx.Response.OutputStream.WriteAsync(bytes);
                    else
                    {
                        for (int at = 0; at < bytes.Length; at += ChunkSize)
                        {
                            // The last piece may be shorter: 40 bytes in chunks of 16 go out as
                            // 16, 16 and 8.
                            await ctx.Response.OutputStream.WriteAsync(bytes.AsMemory(at, Math.Min(ChunkSize, bytes.Length - at)));
                            await ctx.Response.OutputStream.FlushAsync();
                            await Task.Delay(ChunkDelay);
                        }
                    }
                }
                else ctx.Response.StatusCode = 404;
                // A client that hangs up makes a write or this close throw; the catch drops that
                // answer and the loop goes on to the next request.
                ctx.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, which is read back because an HttpListener prefix
    /// needs a concrete number.
    /// </summary>
    static int FreePort()
    {
        var l = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
