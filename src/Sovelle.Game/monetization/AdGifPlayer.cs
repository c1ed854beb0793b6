using System.Collections;
using Sovelle.Engine;

public enum GifPlayerState
{
    PreProcessing = 0,
    Loading = 1,
    Stopped = 2,
    Playing = 3,
    Error = 4,
    Disabled = 5,
}

/// <summary>Where <see cref="AdGifPlayer.FileName"/> is looked up.</summary>
public enum GifPath
{
    StreamingAssetsPath = 0,
    PersistentDataPath = 1,
    TemporaryCachePath = 2,
}

/// <summary>
/// Plays an animated GIF into a pixel texture shown by the picture widget on its object. The
/// decoder may run on a background thread; that thread only touches the decoder and the frame
/// cache, under the player's lock, and the texture is written on the main thread alone.
/// </summary>
public sealed partial class AdGifPlayer : Component
{
    public bool Loop { get; set; } = true;
    public bool AutoPlay { get; set; } = true;
    public string FileName { get; set; } = "";
    public GifPath Path { get; set; } = GifPath.StreamingAssetsPath;

    /// <summary>Keep every decoded frame, so later loops need no decoding.</summary>
    public bool CacheFrames { get; set; }

    /// <summary>Decode every frame before playing; only together with <see cref="CacheFrames"/>.</summary>
    public bool BufferAllFrames { get; set; }

    public bool UseThreadedDecoder { get; set; } = true;
    public bool OverrideTimeScale { get; set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Kept for layouts that name a material slot; the game's pictures have none.</summary>
    public int TargetMaterialNumber { get; set; }

    public GifPlayerState State { get; private set; } = GifPlayerState.PreProcessing;
    public Texture? GifTexture { get; private set; }
    public Picture? TargetComponent { get; set; }
    public int Width => GifTexture?.Width ?? 0;
    public int Height => GifTexture?.Height ?? 0;

    public event Action<AdGifPlayer>? OnReady;
    public event Action<AdGifPlayer>? OnLoadError;

    /// <summary>The number of the frame to show next.</summary>
    public int CurrentFrameNumber => frameNumber;

    /// <summary>Seconds till the next frame shows.</summary>
    public float SecondsTillNextFrame => secondsTillNext;

    readonly object gate = new();
    readonly object cacheGate = new();
    AdGifDecoder? decoder;
    List<AdGifDecoder.GifFrame>? cache;
    long cacheBytes;
    int frameNumber;
    float secondsTillNext;
    bool firstFrameShown;
    volatile bool frameReady;
    double lastRealTime;
    bool cacheMode;
    bool bufferMode;
    string textureName = "Gif Player Texture";

    protected override void Start()
    {
        if (State == GifPlayerState.PreProcessing) Init();
    }

    public void Init()
    {
        bufferMode = BufferAllFrames && CacheFrames;
        BufferAllFrames = bufferMode;
        cacheMode = CacheFrames;
        lock (cacheGate)
        {
            cache = cacheMode ? new List<AdGifDecoder.GifFrame>() : null;
            cacheBytes = 0;
        }
        TargetComponent ??= GetComponent<Picture>();
        lock (gate)
        {
            decoder = new AdGifDecoder();
            frameNumber = 0;
            firstFrameShown = false;
            frameReady = false;
        }
        State = GifPlayerState.Disabled;
        // A recorded or replayed run decodes on the main thread, so that a frame is ready in the same frame every time.
        if (UseThreadedDecoder && !EngineContext.Current.IsRecordedOrReplayed) StartDecoderThread();
        if (!string.IsNullOrEmpty(FileName)) StartSequence(LoadFile(), "gifFileLoad");
    }

    IEnumerator LoadFile()
    {
        State = GifPlayerState.Loading;
        string path;
        byte[]? bytes = null;
        string? error = null;
        if (FileName.StartsWith("http", StringComparison.Ordinal))
        {
            path = FileName.Replace("#", "%23", StringComparison.Ordinal);
            var request = WebRequest.Get(path);
            yield return request;
            if (request.Error is null && request.StatusCode == 200) bytes = request.Bytes;
            else error = request.Error ?? "status " + request.StatusCode;
        }
        else
        {
            var app = EngineContext.Current.App;
            var folder = Path switch
            {
                GifPath.PersistentDataPath => app.DataPath,
                GifPath.TemporaryCachePath => app.CachePath,
                _ => app.ShippedPath,
            };
            path = System.IO.Path.Combine(folder, FileName);
            try { bytes = File.ReadAllBytes(path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { error = ex.Message; }
        }
        if (bytes is null)
        {
            Log.Warning($"File load error.\n{error}\n{path}");
            State = GifPlayerState.Error;
            OnLoadError?.Invoke(this);
            yield break;
        }
        textureName = "Gif Player Texture " + System.IO.Path.GetFileName(FileName);
        Load(bytes);
    }

    /// <summary>Decodes a file held in memory and gets it ready to play.</summary>
    public void Load(byte[] gifByte)
    {
        if (decoder is null) Init();
        AdGifDecoder.Status status;
        int width, height;
        lock (gate)
        {
            frameReady = false;
            frameNumber = 0;
            firstFrameShown = false;
            status = decoder!.Read(gifByte);
            width = decoder.Width;
            height = decoder.Height;
        }
        lock (cacheGate)
        {
            cache?.Clear();
            cacheBytes = 0;
        }
        if (status != AdGifDecoder.Status.StatusOk)
        {
            LoadFailed(decoder.LastError);
            return;
        }
        State = GifPlayerState.PreProcessing;
        if (GifTexture is null || GifTexture.Width != width || GifTexture.Height != height)
            GifTexture = new Texture(textureName, width, height);
        RequestFrames();
        if (State == GifPlayerState.Error) return;
        State = GifPlayerState.Stopped;
        OnReady?.Invoke(this);
        if (AutoPlay) Play();
    }

    public void Play()
    {
        if (State != GifPlayerState.Stopped)
        {
            Log.Warning("Can't play GIF playback. State is: " + State);
            return;
        }
        State = GifPlayerState.Playing;
        lastRealTime = Time.RealTime;
    }

    public void Pause()
    {
        if (State != GifPlayerState.Playing)
        {
            Log.Warning("Can't pause GIF is not playing. State is: " + State);
            return;
        }
        State = GifPlayerState.Stopped;
    }

    /// <summary>Frames counted by the decoder so far.</summary>
    public int GetNumberOfFrames()
    {
        lock (gate) return decoder is null ? 0 : Math.Max(decoder.FrameCount, decoder.FramesCounted);
    }

    /// <summary>The frames kept so far (caching only).</summary>
    public int CachedFrameCount
    {
        get { lock (cacheGate) return cache?.Count ?? 0; }
    }

    protected override void Update()
    {
        if (decodeError is { } why)
        {
            decodeError = null;
            LoadFailed(why);
            return;
        }
        if (!frameReady || GifTexture is null) return;
        if (!firstFrameShown)
        {
            AttachTexture();
            firstFrameShown = true;
            ShowFrame();
            return;
        }
        if (State != GifPlayerState.Playing) return;
        float elapsed;
        if (OverrideTimeScale)
        {
            var now = Time.RealTime;
            elapsed = (float)(now - lastRealTime) * TimeScale;
            lastRealTime = now;
        }
        else elapsed = Time.DeltaTime;
        secondsTillNext -= elapsed;
        if (secondsTillNext <= 0) ShowFrame();
    }

    void AttachTexture()
    {
        if (TargetComponent is { } picture) picture.Texture = GifTexture;
    }

    void ShowFrame()
    {
        lock (gate)
        {
            var d = decoder!;
            if (d.FrameCount > 0 && frameNumber >= d.FrameCount)
            {
                frameNumber = 0;
                if (!Loop)
                {
                    if (State == GifPlayerState.Playing) Pause();
                    return;
                }
            }
            AdGifDecoder.GifFrame? frame = null;
            bool caching = cacheMode && cache is not null;
            if (caching)
                lock (cacheGate)
                    if (frameNumber < cache!.Count) frame = cache[frameNumber];
            frame ??= d.CurrentFrame;
            if (frame is null) return;
            // Upload before asking for the next frame: the decoder's frame is its canvas.
            GifTexture!.SetPixels(frame.Image);
            secondsTillNext = frame.Delay;
            frameNumber++;
            if (!caching || !d.AllFramesRead) RequestNextFrameLocked();
        }
    }

    void LoadFailed(string? why)
    {
        Log.Warning("Error loading gif" + (why is null ? "" : ": " + why));
        frameReady = false;
        State = GifPlayerState.Error;
        OnLoadError?.Invoke(this);
    }
}
