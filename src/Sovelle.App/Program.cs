using System.Runtime.InteropServices;
using Sovelle.App;
using Sovelle.Engine;
using Sovelle.Engine.MonoGame;
using Sovelle.Engine.Storage;
using Sovelle.Game;

AppOptions options;
try
{
    options = AppOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(AppOptions.Usage);
    return 1;
}
if (options.ShowHelp)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}
if (options.BrokenSettingsKeptAs is { } keptAs)
    Console.Error.WriteLine($"The settings file could not be used and was kept as {keptAs}; starting with the default settings.");

AutoplayScript? script = null;
if (options.Autoplay is { } file)
{
    try { script = AutoplayScript.Parse(File.ReadAllText(file), file); }
    catch (Exception ex) when (ex is IOException or FormatException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Cannot use the autoplay script: {ex.Message}");
        return 1;
    }
}

var dataDir = options.DataDir!;
try
{
    Directory.CreateDirectory(dataDir);
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"Cannot use the data folder {dataDir}: {ex.Message}");
    return 1;
}
if (options.Replay is not null) return Sovelle.App.SessionReplay.Run(options, ContentSetup.Choose(dataDir).Root);

// The window opens before anything slow: the embedded services start behind its first frame, and
// content that is not built yet is built while the window shows its progress. Which content to
// use and the services' port are settled, and the save store opened, while the window object is made.
var hosts = new ServiceHostSet();
var settling = Task.Run(() => (Content: ContentSetup.Choose(dataDir), Port: ServiceSetup.Prepare(options, hosts)));
// A recorded run keeps the store's files as they were before it opened them, so it opens the store itself, later.
var storageLog = new HeldLog();
var storageOpening = options.Record is null ? Task.Run(() => StorageDatabase.Open(dataDir, storageLog.Write)) : null;

using var fileLog = new RollingFileLogSink(Path.Combine(dataDir, "logs"));
var hostOptions = GameHost.CreateOptions(options.Development, options.ParsedLanguage, dataDir);
StorageDatabase? database = null;
Sovelle.Engine.Replay.SessionRecorder? recorder = null;
ManualWallClock? recordedClock = null;
string? recordCache = null;
if (options.Record is { } recordFile)
{
    try
    {
        recorder = new Sovelle.Engine.Replay.SessionRecorder(File.Create(recordFile), () => DateTime.UtcNow);
        recordedClock = new ManualWallClock(DateTime.UtcNow);
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        Console.Error.WriteLine($"Cannot record into {recordFile}: {ex.Message}");
        return 1;
    }
}
hostOptions.Configure = ctx =>
{
    // Before anything draws a random number or reads the clock: the recording starts from here.
    if (recorder is not null)
    {
        recorder.Install(ctx, System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue), Sovelle.App.SessionReplay.StorageFiles(dataDir));
        // A recorded run downloads what it uses, so that a replay, which starts with no cache, needs the same calls.
        ctx.App.CachePath = recordCache = Sovelle.App.SessionReplay.FreshFolder("sovelle-record-cache-");
    }
    ctx.Logger.AddSink(new ConsoleLogSink());
    ctx.Logger.AddSink(fileLog);
    Log.Info($"Sovelle starting; data in {dataDir}{(options.Development ? ", development build" : "")}.");
    if (storageOpening is null) database = StorageSetup.Install(ctx, dataDir);
    else
    {
        database = StorageSetup.Install(ctx, storageOpening.GetAwaiter().GetResult());
        storageLog.ReleaseTo(ctx.Logger.Warning);
    }
    GameSession.For(ctx).Hosts.CopyFrom(hosts);
    StandIns.Register(ctx, hosts.Billing, hosts.Ad);
    if (options.BrokenSettingsKeptAs is not null) StartupNotices.For(ctx).Add(StartupNotices.SettingsBroken);
};

// The first frame's pictures, listed for the next start to decode while its window is made (a
// first start decodes those its first scenes name).
const string FirstPicturesFile = "first-pictures.txt";

// The window opens where it was left, unless the size was asked for; a script's run leaves no trace.
var placement = script is null ? WindowPlacement.Read(dataDir) : null;
var useRemembered = placement is not null && !options.WindowSizeGiven;
var firstFrameShown = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
Func<int, IReadOnlyList<(string Path, byte[] Png)>?>? sharpPictures = null;
var windowOptions = new WindowOptions
{
    Width = useRemembered ? placement!.Width : options.WindowWidth,
    Height = useRemembered ? placement!.Height : options.WindowHeight,
    Position = placement is { X: { } x, Y: { } y } ? new Microsoft.Xna.Framework.Point(x, y) : null,
    Mode = placement?.Mode ?? WindowMode.Windowed,
    Autoplay = script,
    WallClock = recordedClock,
    FirstFrameShown = () => firstFrameShown.TrySetResult(),
    // Asked only once frames are drawn, when the content's place is known.
    SharpPictures = factor => sharpPictures?.Invoke(factor),
};
using var host = new MonoGameHost(hostOptions, windowOptions);

ContentSetup content;
System.Net.Sockets.Socket? servicesPort;
try
{
    // The services' address is known at once; the game starts without waiting for them.
    (content, servicesPort) = settling.GetAwaiter().GetResult();
}
catch (Exception ex) when (ex is ArgumentException or System.Net.Sockets.SocketException)
{
    Console.Error.WriteLine("The services could not be set up: " + ex.Message);
    (await UnusedStore())?.Dispose();
    return 1;
}
var contentRoot = content.Root;
hostOptions.ResourceRoots.Add(Path.Combine(contentRoot, "builtin"));
// Content being built is not read ahead: its pictures are not all there yet.
if (!content.NeedsBuild)
{
    var roots = hostOptions.ResourceRoots.ToArray();
    windowOptions.FirstPictures = new FirstFramePictures(Path.Combine(dataDir, "cache", FirstPicturesFile), () =>
    {
        var store = new ResourceStore();
        foreach (var root in roots) store.AddRoot(root);
        return GameHost.FirstStartPictures(store);
    });
}
sharpPictures = SharpPictureCache.For(contentRoot, dataDir);
// They start once the first frame is shown, so that their set-up does not compete with it.
var servicesStart = Task.Run(async () =>
{
    await firstFrameShown.Task;
    return await ServiceSetup.StartAsync(options, servicesPort, contentRoot);
});
var progress = content.NeedsBuild ? new StartupProgress(ContentSetup.ProgressTitle(options.ParsedLanguage ?? AppInfo.FromCulture(System.Globalization.CultureInfo.CurrentUICulture))) : null;
var contentBuild = content.NeedsBuild ? Task.Run(() => content.Build(progress)) : Task.CompletedTask;
Sovelle.Services.Hosting.RunningServices? services = null;
var servicesReady = StartedServices();
windowOptions.Preparation = new StartupPreparation(contentBuild, progress) { Alongside = servicesReady };

// The store opened for a game that did not start, once its opening is over; null when it failed (the game would have said why).
async Task<StorageDatabase?> UnusedStore()
{
    if (storageOpening is null) return null;
    await ((Task)storageOpening).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    return storageOpening.IsCompletedSuccessfully ? storageOpening.Result : null;
}

async Task StartedServices()
{
    try
    {
        services = await servicesStart;
    }
    catch (Exception ex) when (ex is ArgumentException or IOException or InvalidOperationException)
    {
        throw new InvalidOperationException("The services could not be set up: " + ex.Message, ex);
    }
}

// TERM and INT close the window as its close button does (save, quit notifications, exit 0);
// a second one ends the process at once.
var signals = 0;
void OnSignal(PosixSignalContext signal)
{
    if (Interlocked.Increment(ref signals) > 1)
    {
        Console.Error.WriteLine($"{signal.Signal} again: quitting without saving.");
        Environment.Exit(128 + (signal.Signal == PosixSignal.SIGINT ? 2 : 15));
    }
    signal.Cancel = true;
    Console.Error.WriteLine($"{signal.Signal}: saving and quitting.");
    host.PostQuit();
}
using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);

host.Run();
if (script is null && host.StartFailure is null) host.Placement.Write(dataDir);
if (recorder is not null)
{
    recorder.Finish(host.Context, Sovelle.App.SessionReplay.RecordDigest(host.Context));
    recorder.Dispose();
    Console.WriteLine($"Recorded {host.Context.Clock.FrameCount} frames into {options.Record}.");
    if (recordCache is not null) Sovelle.App.SessionReplay.DeleteFolder(recordCache);
}
// A window closed before it showed anything still lets the services start, to be stopped below.
firstFrameShown.TrySetResult();
// A window closed before the game started leaves the store opened for it unused.
database ??= await UnusedStore();
database?.Dispose();
// A window closed before the game started may leave the services still starting.
try { await servicesReady; }
catch (InvalidOperationException) { }
if (services is not null) await services.DisposeAsync();
if (host.StartFailure is { } startFailure)
{
    Console.Error.WriteLine(startFailure);
    return 1;
}
if (host.AutoplayFailure is { } failure)
{
    Console.Error.WriteLine(failure);
    return 2;
}
return 0;
