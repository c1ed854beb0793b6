using System.Security.Cryptography;
using System.Text;
using Sovelle.Engine;
using Sovelle.Engine.Replay;
using Sovelle.Engine.Storage;
using Sovelle.Game;

namespace Sovelle.App;

/// <summary>Recording a run of the app, and playing a recording back headless.</summary>
public static class SessionReplay
{
    /// <summary>Where the services seem to be in a replay: nothing is sent, every answer comes from the recording.</summary>
    const string NoServices = "http://replay.invalid";

    /// <summary>The digest of the player record that a recording ends with and a replay is checked against.</summary>
    public static string RecordDigest(EngineContext context) =>
        context.GetService<SaveStore>() is { } store
            ? Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(SaveTransfer.Export(store))))
            : "";

    /// <summary>The storage files of a data folder as they are before the run opens them, for the recording's start.</summary>
    public static List<(string Name, byte[] Data)> StorageFiles(string dataDir)
    {
        var files = new List<(string, byte[])>();
        foreach (var path in StorageDatabase.FilesIn(dataDir))
            if (File.Exists(path)) files.Add((Path.GetFileName(path), File.ReadAllBytes(path)));
        return files;
    }

    /// <summary>
    /// Plays the recording in a fresh folder (its storage files as the recording started from them),
    /// headless and without the services. Exit code 0 when it ended as recorded, 3 when it diverged.
    /// </summary>
    public static int Run(AppOptions options, string contentRoot)
    {
        SessionRecording recording;
        try { recording = SessionRecording.Read(options.Replay!); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"Cannot replay {options.Replay}: {ex.Message}");
            return 1;
        }
        var folder = FreshFolder("sovelle-replay-");
        try
        {
            foreach (var (name, data) in recording.StartFiles)
            {
                // Names come from the file: only a plain name lands, inside the folder.
                if (name != Path.GetFileName(name) || name.Length == 0 || name.StartsWith('.')) continue;
                File.WriteAllBytes(Path.Combine(folder, name), data);
            }
            var replayer = new SessionReplayer(recording);
            StorageDatabase? database = null;
            var hostOptions = GameHost.CreateOptions(options.Development, options.ParsedLanguage, folder);
            hostOptions.ResourceRoots.Add(Path.Combine(contentRoot, "builtin"));
            hostOptions.Configure = ctx =>
            {
                replayer.Install(ctx);
                ctx.Logger.AddSink(new ConsoleLogSink());
                database = StorageSetup.Install(ctx, folder);
                var hosts = GameSession.For(ctx).Hosts;
                hosts.Billing = hosts.Content = hosts.Coupon = hosts.Event = hosts.Ad = NoServices;
                hosts.StorePage = NoServices + "/storepage";
                ctx.SetService<Sovelle.Platform.IGameAccount>(new Sovelle.Platform.ServiceGameAccount(NoServices, ctx.Preferences));
                ctx.SetService<Sovelle.Platform.ISocialPost>(new Sovelle.Platform.ServiceSocialPost(NoServices));
                ctx.SetService<Sovelle.Platform.IStore>(new Sovelle.Platform.ServiceStore(NoServices, GameHost.ApplicationIdentifier, ctx.Preferences));
                ctx.SetService<Sovelle.Platform.IRewardedVideo>(new Sovelle.Platform.DesktopRewardedVideo(NoServices));
                ctx.SetService<Sovelle.Platform.IOfferwall>(new Sovelle.Platform.ServiceOfferwall(NoServices));
                Sovelle.Platform.DesktopNativeBridge.Install(ctx);
            };
            var host = new HeadlessHost(hostOptions, recording.Seed, recording.StartUtc);
            try
            {
                var failure = HeadlessReplay.Run(host, replayer);
                if (failure is null) replayer.CheckRecord(host.Context, RecordDigest(host.Context));
            }
            finally
            {
                database?.Dispose();
            }
            if (replayer.Failure is { } why)
            {
                Console.Error.WriteLine(why);
                return 3;
            }
            Console.WriteLine($"Replayed {recording.LastFrame} frames and {replayer.CallsAnswered} answers: the player record is the recorded one.");
            return 0;
        }
        finally
        {
            DeleteFolder(folder);
        }
    }

    /// <summary>An empty folder of its own under the temporary folder.</summary>
    public static string FreshFolder(string prefix)
    {
        var folder = Path.Combine(Path.GetTempPath(), prefix + Convert.ToHexString(RandomNumberGenerator.GetBytes(6)));
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static void DeleteFolder(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
