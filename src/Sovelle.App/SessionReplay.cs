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
            hostOptions.Configure = ctx => database = Configure(ctx, replayer, folder);
            if (options.ReplayInWindow) return RunInWindow(options, replayer, hostOptions, () => database);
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
            return Report(replayer);
        }
        finally
        {
            DeleteFolder(folder);
        }
    }

    /// <summary>The replayed run's set-up: the replayer first, then storage and the stand-ins, every host nowhere.</summary>
    static StorageDatabase Configure(EngineContext ctx, SessionReplayer replayer, string folder)
    {
        replayer.Install(ctx);
        ctx.Logger.AddSink(new ConsoleLogSink());
        var database = StorageSetup.Install(ctx, folder);
        var hosts = GameSession.For(ctx).Hosts;
        hosts.Billing = hosts.Content = hosts.Coupon = hosts.Event = hosts.Ad = NoServices;
        hosts.StorePage = NoServices + "/storepage";
        StandIns.Register(ctx, NoServices, NoServices);
        return database;
    }

    /// <summary>The replay in the window, at the window's pace; it closes at the recording's end or where it diverged.</summary>
    static int RunInWindow(AppOptions options, SessionReplayer replayer, HostOptions hostOptions, Func<StorageDatabase?> database)
    {
        var recording = replayer.Recording;
        using (var host = new Sovelle.Engine.MonoGame.MonoGameHost(hostOptions, new Sovelle.Engine.MonoGame.WindowOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Replay = replayer,
            WallClock = new ManualWallClock(recording.StartUtc),
        }))
        {
            host.Run();
            if (host.StartFailure is null && replayer.Failure is null && host.Context.Clock.FrameCount >= recording.LastFrame)
                replayer.CheckRecord(host.Context, RecordDigest(host.Context));
            database()?.Dispose();
            if (host.StartFailure is { } start)
            {
                Console.Error.WriteLine(start);
                return 1;
            }
            if (replayer.Failure is null && host.Context.Clock.FrameCount < recording.LastFrame)
            {
                Console.Error.WriteLine($"The replay was closed in frame {host.Context.Clock.FrameCount} of {recording.LastFrame}.");
                return 3;
            }
        }
        return Report(replayer);
    }

    static int Report(SessionReplayer replayer)
    {
        if (replayer.Failure is { } why)
        {
            Console.Error.WriteLine(why);
            return 3;
        }
        var rec = replayer.Recording;
        Console.WriteLine(rec.Complete
            ? $"Replayed {rec.LastFrame} frames and {replayer.CallsAnswered} answers: the player record is the recorded one."
            : $"Replayed {rec.LastFrame} frames and {replayer.CallsAnswered} answers, to where the recording stops: its run did not close, so there is no ending to check.");
        return 0;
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
