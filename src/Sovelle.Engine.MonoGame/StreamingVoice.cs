using Microsoft.Xna.Framework.Audio;

namespace Sovelle.Engine.MonoGame;

/// <summary>
/// A music stream playing through a dynamic sound instance: a few blocks of decoded sound are queued
/// ahead, and one more is decoded each time the mixer asks, so memory stays the same for any length.
/// The mixer asks on the game's own update, on the main thread.
/// </summary>
sealed class StreamingVoice : IAudioVoice
{
    /// <summary>Frames a block: about 170 ms at 48 kHz; three queued give half a second against a slow frame.</summary>
    const int BlockFrames = 8192, QueuedBlocks = 3;

    readonly DynamicSoundEffectInstance instance;
    readonly MusicStreamReader reader;
    readonly string id;
    readonly float[] decoded;
    readonly short[] pcm;
    readonly byte[] bytes;
    bool ended, stopped;

    StreamingVoice(DynamicSoundEffectInstance instance, MusicStreamReader reader, string id)
    {
        this.instance = instance;
        this.reader = reader;
        this.id = id;
        int samples = BlockFrames * reader.Header.Channels;
        decoded = new float[samples];
        pcm = new short[samples];
        bytes = new byte[samples * 2];
        instance.BufferNeeded += (_, _) => Fill();
    }

    public static StreamingVoice? Start(Stream stream, string id, bool loop, float volume)
    {
        MusicStreamReader reader;
        try { reader = new MusicStreamReader(stream, loop); }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or IOException)
        {
            stream.Dispose();
            Log.Warning($"Music {id} cannot be played: {ex.Message}");
            return null;
        }
        var h = reader.Header;
        DynamicSoundEffectInstance instance;
        try
        {
            instance = new DynamicSoundEffectInstance(h.SampleRate, h.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono)
            {
                Volume = Math.Clamp(volume, 0f, 1f),
            };
        }
        catch
        {
            reader.Dispose();
            throw;
        }
        var voice = new StreamingVoice(instance, reader, id);
        voice.Fill();
        instance.Play();
        return voice;
    }

    void Fill()
    {
        if (stopped) return;
        while (!ended && instance.PendingBufferCount < QueuedBlocks)
        {
            int frames;
            try { frames = reader.Read(pcm, decoded); }
            catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or IOException)
            {
                Log.Warning($"Music {id} stopped: {ex.Message}");
                ended = true;
                return;
            }
            if (frames == 0) { ended = true; return; }
            int count = frames * reader.Header.Channels * 2;
            Buffer.BlockCopy(pcm, 0, bytes, 0, count);
            instance.SubmitBuffer(bytes, 0, count);
            if (frames < BlockFrames) ended = true;
        }
    }

    public bool IsPlaying => !stopped && instance.State == SoundState.Playing && !(ended && instance.PendingBufferCount == 0);

    public float Volume
    {
        get => stopped ? 0 : instance.Volume;
        set
        {
            if (!stopped) instance.Volume = Math.Clamp(value, 0f, 1f);
        }
    }

    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        instance.Stop();
        instance.Dispose();
        reader.Dispose();
    }
}
