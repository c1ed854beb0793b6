using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sovelle.Engine.MonoGame;

/// <summary>
/// The desktop window: runs the frame loop at 50 frames per second, draws the virtual screen
/// letterboxed into the window at the window's pixel scale, turns the mouse into taps, Escape into
/// the back key and Space, Enter, Tab and F12 into key presses, and passes focus changes on as
/// pause and resume.
/// </summary>
public sealed class MonoGameHost : Microsoft.Xna.Framework.Game, IWindowControl
{
    readonly GraphicsDeviceManager graphics;
    readonly HostOptions hostOptions;
    readonly WindowOptions windowOptions;
    readonly List<string> screenshotRequests = new();
    readonly FrameCapture capture = new();
    // Read, and the sound system started, while the window is being created.
    readonly Task<List<FontFace>> fontFiles;
    readonly Task<Exception?> soundStart;
    SceneRenderer? renderer;
    SpriteBatch? presenter;
    FrameLoop? loop;
    AutoplayRunner? autoplay;
    bool mouseWasDown, escapeWasDown, paused, quitNotified, started, firstFrameLogged;
    WindowMode mode;
    // The window's size and place while windowed, kept across a spell of full screen.
    Microsoft.Xna.Framework.Point windowedSize, windowedPosition;
    bool positionKnown;
    volatile bool quitBeforeStart;
    Microsoft.Xna.Framework.Point lastMouse;
    readonly KeyPoller keys = new();
    readonly SharpSetFollower<DecodedSharpSet>? sharp;

    public MonoGameHost(HostOptions hostOptions, WindowOptions windowOptions)
    {
        this.hostOptions = hostOptions;
        this.windowOptions = windowOptions;
        soundStart = Task.Run(MonoGameAudioDevice.Start);
        // Looking through the game's types for its components loads every one of them: done here,
        // the game's set-up finds them registered (or waits for the rest).
        _ = Task.Run(() =>
        {
            foreach (var assembly in hostOptions.ComponentAssemblies) ComponentTypes.Register(assembly);
        });
        // An interface in Japanese or Chinese needs their font at once; others read it when text first does.
        fontFiles = SystemFonts.LoadAsync(readAll: (hostOptions.Language ?? AppInfo.FromCulture(System.Globalization.CultureInfo.CurrentUICulture))
            is SystemLanguage.Japanese or SystemLanguage.ChineseTraditional or SystemLanguage.ChineseSimplified or SystemLanguage.Korean);
        Context = new EngineContext(windowOptions.WallClock);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = windowOptions.Width,
            PreferredBackBufferHeight = windowOptions.Height,
            // The platform's defaults until the game sets its own frame settings on the context.
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = windowOptions.Title;
        windowedSize = new Microsoft.Xna.Framework.Point(windowOptions.Width, windowOptions.Height);
        Window.ClientSizeChanged += (_, _) => RememberWindowed();
        if (windowOptions.SharpPictures is { } make)
            sharp = new SharpSetFollower<DecodedSharpSet>(factor => Task.Run(() => DecodedSharpSet.Decode(factor, make(factor))));
    }

    /// <summary>The window's windowed size and position and its mode, to open the same way next time.</summary>
    public WindowPlacement Placement =>
        new(windowedSize.X, windowedSize.Y, positionKnown ? windowedPosition.X : null, positionKnown ? windowedPosition.Y : null, mode);

    void RememberWindowed()
    {
        if (mode != WindowMode.Windowed || graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width >= WindowPlacement.MinWidth && bounds.Height >= WindowPlacement.MinHeight) windowedSize = new(bounds.Width, bounds.Height);
        windowedPosition = Window.Position;
        positionKnown = true;
    }

    public WindowMode Mode
    {
        get => mode;
        set
        {
            if (value == mode) return;
            RememberWindowed();
            mode = value;
            ApplyMode();
        }
    }

    void ApplyMode()
    {
        // Borderless: the desktop's own resolution, no mode switch of the display.
        graphics.HardwareModeSwitch = false;
        if (mode == WindowMode.BorderlessFullScreen)
        {
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = display.Width;
            graphics.PreferredBackBufferHeight = display.Height;
            graphics.IsFullScreen = true;
            graphics.ApplyChanges();
            return;
        }
        graphics.IsFullScreen = false;
        graphics.PreferredBackBufferWidth = windowedSize.X;
        graphics.PreferredBackBufferHeight = windowedSize.Y;
        graphics.ApplyChanges();
        if (positionKnown) Window.Position = windowedPosition;
    }

    static bool OnDisplay(Microsoft.Xna.Framework.Point at, Microsoft.Xna.Framework.Point size)
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return at.X < display.Width && at.Y < display.Height && at.X + size.X > 0 && at.Y + size.Y > 0;
    }

    /// <summary>Window pixels per screen pixel: the letterbox's scale.</summary>
    public float PixelScale
    {
        get
        {
            var pp = GraphicsDevice.PresentationParameters;
            return Math.Min(pp.BackBufferWidth / (float)Screen.Width, pp.BackBufferHeight / (float)Screen.Height);
        }
    }

    /// <summary>
    /// The scale the screen is drawn at: the step at or above the window's pixel scale, so text is
    /// rasterized at the size it shows and a picture is never stretched by more than the step.
    /// </summary>
    public static float DrawScaleFor(float pixelScale)
    {
        ReadOnlySpan<float> steps = [1f, 1.5f, 2f, 3f];
        foreach (var step in steps)
            if (pixelScale <= step + 0.01f) return step;
        return steps[^1];
    }

    public EngineContext Context { get; }

    /// <summary>Why an autoplay script stopped early, or null.</summary>
    public string? AutoplayFailure => autoplay?.Failure;

    /// <summary>Why the start-up preparation failed, so the game never started; null otherwise.</summary>
    public string? StartFailure { get; private set; }

    /// <summary>
    /// Asks the game to quit as its close button does, from any thread; before the game has started
    /// the window simply closes.
    /// </summary>
    public void PostQuit()
    {
        if (Volatile.Read(ref started)) Context.MainThread.Post(() => Context.App.Quit());
        else quitBeforeStart = true;
    }

    protected override void Initialize()
    {
        base.Initialize();
        Context.MakeCurrent();
        Context.App.OpenUrl = OpenInBrowser;
        Context.App.QuitRequested += Exit;
        Window.TextInput += (_, e) =>
        {
            // Backspace and Enter pass through for text fields; other control characters do not.
            if (!char.IsControl(e.Character) || e.Character is '\b' or '\r') Context.Input.QueueText(e.Character.ToString());
        };
        Activated += (_, _) => SetPaused(false);
        Deactivated += (_, _) => SetPaused(true);
        renderer = new SceneRenderer(GraphicsDevice, fontFiles.Result) { DecodedAhead = windowOptions.FirstPictures };
        presenter = new SpriteBatch(GraphicsDevice);
        Context.SetService(renderer.TextMeasurer);
        Context.SetService<IScreenCapture>(capture);
        Context.SetService<IWindowControl>(this);
        // A place kept from a display that is gone would open the window out of sight.
        if (windowOptions.Position is { } at && OnDisplay(at, windowedSize))
        {
            Window.Position = at;
            windowedPosition = at;
            positionKnown = true;
        }
        if (windowOptions.Mode != WindowMode.Windowed) Mode = windowOptions.Mode;
        if (MonoGameAudioDevice.From(soundStart.Result) is { } audio) Context.SetService<IAudioDevice>(audio);
        loop = new FrameLoop(Context);
        if (windowOptions.Preparation is not { Progress: not null, Work.IsCompleted: false }) StartGame();
    }

    /// <summary>Once the preparation is done: the game's set-up and start scene, then the autoplay script.</summary>
    void StartGame()
    {
        if (windowOptions.Preparation?.Work is { } work)
        {
            try
            {
                work.GetAwaiter().GetResult();
            }
            catch (Exception ex)
            {
                StartFailure = ex.Message;
                Exit();
                return;
            }
        }
        HostSetup.Apply(Context, hostOptions);
        var bounds = Window.ClientBounds;
        Log.Info($"Window {bounds.Width} x {bounds.Height} at ({bounds.X}, {bounds.Y}), {mode}; the screen is drawn at {DrawScaleFor(PixelScale)} x.");
        if (windowOptions.Autoplay is { } script)
            autoplay = new AutoplayRunner(script, path => screenshotRequests.Add(path), Exit, () => screenshotRequests.Count > 0);
        Volatile.Write(ref started, true);
    }

    protected override void Update(GameTime gameTime)
    {
        if (loop is null || StartFailure is not null) return;
        if (windowOptions.Preparation?.Alongside is { IsFaulted: true } alongside)
        {
            StartFailure = alongside.Exception!.InnerException!.Message;
            Exit();
            return;
        }
        if (!started)
        {
            if (quitBeforeStart) Exit();
            else if (windowOptions.Preparation!.Work.IsCompleted) StartGame();
            return;
        }
        Context.MakeCurrent();
        if (firstFrameShown && !startCollected)
        {
            // The first frame's pictures were decoded into some 15 MB of arrays, garbage once uploaded,
            // as is what the start read: one collection at the second frame gives that memory back
            // at once, while the services are only starting beside the game.
            startCollected = true;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        if (windowOptions.Replay is { } replay) ReplayFrame(replay);
        else
        {
            PollInput();
            autoplay?.BeforeFrame(Context);
            loop.RunFrame((float)gameTime.ElapsedGameTime.TotalSeconds);
        }
        ApplyFrameSettings();
        base.Update(gameTime);
    }

    /// <summary>One recorded frame with its own step; the window closes at the recording's end or where it diverged.</summary>
    void ReplayFrame(Sovelle.Engine.Replay.SessionReplayer replay)
    {
        var rec = replay.Recording;
        var frame = Context.Clock.FrameCount;
        if (frame == 0)
            while (replay.TryTakePause(0, out var p)) loop!.NotifyPause(p);
        if (replay.Failure is not null || frame >= rec.LastFrame || rec.QuitFrame == frame)
        {
            Exit();
            return;
        }
        loop!.RunFrame(replay.StepOf(frame + 1));
        while (replay.TryTakePause(frame + 1, out var paused)) loop.NotifyPause(paused);
    }

    int appliedVSync = -1, appliedFrameRate = int.MinValue;

    /// <summary>Follows the frame settings the game asks for (vertical sync, frames a second).</summary>
    void ApplyFrameSettings()
    {
        var app = Context.App;
        if (app.VSyncCount == appliedVSync && app.TargetFrameRate == appliedFrameRate) return;
        appliedVSync = app.VSyncCount;
        appliedFrameRate = app.TargetFrameRate;
        graphics.SynchronizeWithVerticalRetrace = appliedVSync > 0;
        graphics.ApplyChanges();
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / (appliedFrameRate > 0 ? appliedFrameRate : 60));
    }

    protected override void Draw(GameTime gameTime)
    {
        if (renderer is null || presenter is null || StartFailure is not null) return;
        if (!started)
        {
            var progress = windowOptions.Preparation!.Progress!;
            renderer.RenderProgress(progress.Title, (float)progress.Fraction);
            Present(gameTime);
            return;
        }
        var list = drawList;
        list.Collect(Context.World);
        Context.Focus.DrawRing(list);
        renderer.Scale = DrawScaleFor(PixelScale);
        if (sharp is not null && sharp.Follow(renderer.Scale, out var set))
        {
            renderer.UseSharp(set);
            Log.Info(set is null ? "The interface's pictures are drawn at their built size." : $"The interface's pictures are drawn from their {set.Set.Factor} x set.");
        }
        renderer.Render(list);
        capture.TakeAll(renderer);
        foreach (var path in screenshotRequests)
        {
            try
            {
                renderer.SaveScreenshot(path);
                Log.Info("Screenshot written: " + path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                autoplay?.StepFailed($"screenshot {path} could not be written: {ex.Message}");
            }
        }
        screenshotRequests.Clear();
        Present(gameTime);
        if (!firstFrameLogged)
        {
            // The start-up benchmark reads this line.
            firstFrameLogged = true;
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            Log.Info($"First frame drawn {since.TotalMilliseconds:0} ms after the process started.");
            if (windowOptions.FirstPictures is { } firstPictures)
            {
                var resources = Context.Resources;
                var main = Context.MainThread;
                var drawn = new List<(string Name, string File)>();
                foreach (var t in renderer.EndDecodingAhead())
                    if (resources.Locate(t.Name, [".png"]) is { } file) drawn.Add((t.Name, file));
                _ = firstPictures.Remember(drawn, message => main.Post(() => Log.Warning(message)));
            }
        }
    }

    /// <summary>The virtual screen, letterboxed into the window.</summary>
    void Present(GameTime gameTime)
    {
        GraphicsDevice.Clear(XnaColor.Black);
        presenter!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        presenter.Draw(renderer!.Target, Letterbox(), XnaColor.White);
        presenter.End();
        base.Draw(gameTime);
        if (!firstFrameShown)
        {
            firstFrameShown = true;
            windowOptions.FirstFrameShown?.Invoke();
        }
    }

    bool firstFrameShown, startCollected;

    readonly DrawList drawList = new();

    /// <summary>Where the virtual screen sits in the window: as large as fits, centred.</summary>
    Rectangle Letterbox()
    {
        var pp = GraphicsDevice.PresentationParameters;
        // The smaller ratio makes both sides fit. For a 720 × 1280 screen in a 1280 × 720 window
        // it is 0.5625, giving a 405 × 720 box at x 437, y 0.
        var scale = Math.Min(pp.BackBufferWidth / (float)Screen.Width, pp.BackBufferHeight / (float)Screen.Height);
        var w = (int)(Screen.Width * scale);
        var h = (int)(Screen.Height * scale);
        return new Rectangle((pp.BackBufferWidth - w) / 2, (pp.BackBufferHeight - h) / 2, w, h);
    }

    void PollInput()
    {
        if (!IsActive) return;
        var mouse = Mouse.GetState();
        var box = Letterbox();
        var virt = new System.Numerics.Vector2(
            (mouse.X - box.X) * Screen.Width / (float)Math.Max(1, box.Width),
            (mouse.Y - box.Y) * Screen.Height / (float)Math.Max(1, box.Height));
        var down = mouse.LeftButton == ButtonState.Pressed;
        if (down && !mouseWasDown) Context.Input.QueuePointer(new PointerEvent(PointerAction.Down, virt));
        else if (mouse.Position != lastMouse && (down || !mouseWasDown)) Context.Input.QueuePointer(new PointerEvent(PointerAction.Move, virt));
        else if (!down && mouseWasDown) Context.Input.QueuePointer(new PointerEvent(PointerAction.Up, virt));
        mouseWasDown = down;
        lastMouse = mouse.Position;

        var escape = Keyboard.GetState().IsKeyDown(Keys.Escape);
        if (escape && !escapeWasDown) Context.Input.QueueBackKey();
        escapeWasDown = escape;
        keys.Poll(Keyboard.GetState(), mouse, Context.Input);
    }

    void SetPaused(bool value)
    {
        // A replay pauses where its recording did, not when this window loses focus.
        if (loop is null || paused == value || windowOptions.Replay is not null) return;
        paused = value;
        loop.NotifyPause(value);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (started && !Context.App.IsQuitRequested && autoplay is null && windowOptions.Replay is null && Context.App.CloseRequested?.Invoke() == true)
        {
            args.Cancel = true;
            return;
        }
        RememberWindowed();
        if (loop is not null && started && !quitNotified)
        {
            quitNotified = true;
            loop.NotifyQuit();
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        renderer?.Dispose();
        presenter?.Dispose();
        base.UnloadContent();
    }

    static bool OpenInBrowser(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("Not opening a link that is not http(s): " + url);
            return false;
        }
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var process = System.Diagnostics.Process.Start(psi);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            Log.Warning("No browser could be opened: " + ex.Message);
            return false;
        }
    }
}
