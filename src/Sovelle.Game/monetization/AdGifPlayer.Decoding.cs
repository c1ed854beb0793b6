/*
 * Supplies the player with decoded frames, on a background thread if one was started, otherwise on
 * the calling thread. RequestFrames begins decoding after a load and RequestNextFrameLocked asks
 * for one more frame after each upload; both either wake DecoderLoop or decode in place. Methods
 * ending in Locked need the caller to hold gate, and cacheGate is taken inside it, never the other
 * way round. Results travel back through frameReady and decodeError, which Update polls.
 */
using System.Threading;
using Sovelle.Engine;

public sealed partial class AdGifPlayer
{
    Thread? decoderThread;
    AutoResetEvent? signal;
    volatile bool cancelDecoder;
    volatile bool decodeAll;

    // Set by the decoder (on either thread), reported by the main thread: the log is an engine object.
    volatile string? decodeError;

    void StartDecoderThread()
    {
        if (decoderThread is { IsAlive: true }) return;
        signal = new AutoResetEvent(false);
        cancelDecoder = false;
        var thread = new Thread(DecoderLoop) { IsBackground = true };
        thread.Name = "gifDecoder" + thread.ManagedThreadId;
        decoderThread = thread;
        thread.Start();
    }

    void DecoderLoop()
    {
        // Held locally because a later StartDecoderThread puts a new event in the field.
        var wake = signal!;
        while (true)
        {
            wake.WaitOne();
            // StopDecoderThread sets the flag before signalling, so the wake-up it causes ends the
            // thread without another decode.
            if (cancelDecoder) return;
            lock (gate)
            {
                if (decodeAll) DecodeAllLocked();
                else DecodeOneLocked();
            }
        }
    }

    /// <summary>After a file is read: the first frame, or every frame when buffering.</summary>
    void RequestFrames()
    {
        decodeAll = bufferMode;
        if (UseThreadedDecoder && decoderThread is not null)
        {
            signal!.Set();
            return;
        }
        lock (gate)
        {
            if (bufferMode) DecodeAllLocked();
            else DecodeOneLocked();
        }
        // Reported at once, so that Load finds State at Error and returns before raising OnReady.
        if (decodeError is { } why)
        {
            decodeError = null;
            LoadFailed(why);
        }
    }

    void RequestNextFrameLocked()
    {
        frameReady = false;
        decodeAll = false;
        // ShowFrame still holds gate, so a woken thread starts decoding only after that method
        // lets go.
        if (UseThreadedDecoder && decoderThread is not null) signal!.Set();
        else DecodeOneLocked();
    }

    void DecodeAllLocked()
    {
        var d = decoder!;
        // AddToCache clears cacheMode when the bound is passed, which also ends this loop.
        while (!d.AllFramesRead && decodeError is null && cacheMode)
            DecodeOneLocked();
        frameReady = decodeError is null;
    }

    /// <summary>Decodes one frame: without caching the file starts over at its end.</summary>
    void DecodeOneLocked()
    {
        var d = decoder!;
        bool loopFile = !cacheMode;
        if (d.ReadFrame(loopFile) != AdGifDecoder.Status.StatusOk)
        {
            decodeError = d.LastError;
            return;
        }
        if (cacheMode && !d.AllFramesRead) AddToCache(d);
        frameReady = true;
    }

    void AddToCache(AdGifDecoder d)
    {
        var current = d.CurrentFrame!;
        lock (cacheGate)
        {
            if (cache is null) return;
            if (d.DecodedBytes + cacheBytes + current.Image.Length > AdGifDecoder.MaxDecodedBytes)
            {
                // Over the bound the frames are decoded as they are shown, starting over.
                cache = null;
                cacheBytes = 0;
                cacheMode = false;
                decodeAll = false;
                return;
            }
            // Cloned because the decoder reuses its canvas; uncloned entries would change with
            // later frames.
            cache.Add(new AdGifDecoder.GifFrame((byte[])current.Image.Clone(), current.Delay));
            cacheBytes += current.Image.Length;
        }
    }

    void StopDecoderThread()
    {
        if (decoderThread is null) return;
        cancelDecoder = true;
        signal?.Set();
        // The thread is not joined; from here on, requests decode on the calling thread.
        decoderThread = null;
    }

    protected override void OnDestroy() => StopDecoderThread();

    protected override void OnApplicationQuit() => StopDecoderThread();
}
