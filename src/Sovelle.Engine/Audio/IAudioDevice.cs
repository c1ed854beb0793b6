namespace Sovelle.Engine;

/// <summary>A decoded sound the device can play.</summary>
public interface IAudioClip
{
    string Id { get; }
    /// <summary>Length in seconds.</summary>
    double Duration { get; }
}

/// <summary>One sound playing on the device.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    float Volume { get; set; }
    void Stop();
}

/// <summary>What plays sound: the window's mixer, or nothing at all.</summary>
public interface IAudioDevice
{
    /// <summary>A clip from WAV bytes, or null when the device cannot use them.</summary>
    IAudioClip? Load(string id, byte[] wav, WavInfo info);

    /// <summary>
    /// A clip decoded while it plays from the music stream that <paramref name="open"/> returns (each
    /// voice opens its own); null when the device does not stream, and the caller falls back to WAV.
    /// </summary>
    IAudioClip? LoadStream(string id, Func<Stream> open, MusicStreamHeader header) => null;
    IAudioVoice? Play(IAudioClip clip, float volume, bool loop);
}

/// <summary>
/// The device of a machine without sound: clips load and "play" for their length, so that the
/// game's is-playing checks behave the same, but nothing is heard.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    readonly Func<double> now;

    public NullAudioDevice(Func<double>? now = null) => this.now = now ?? (() => EngineContext.TryCurrent?.Clock.RealTime ?? 0);

    sealed record Clip(string Id, double Duration) : IAudioClip;

    sealed class Voice(NullAudioDevice device, double ends) : IAudioVoice
    {
        bool stopped;
        public bool IsPlaying => !stopped && device.now() < ends;
        public float Volume { get; set; }
        public void Stop() => stopped = true;
    }

    public IAudioClip? Load(string id, byte[] wav, WavInfo info) => new Clip(id, info.Duration);

    public IAudioClip? LoadStream(string id, Func<Stream> open, MusicStreamHeader header) => new Clip(id, header.Duration);

    public IAudioVoice? Play(IAudioClip clip, float volume, bool loop) =>
        new Voice(this, loop ? double.PositiveInfinity : now() + clip.Duration) { Volume = volume };
}
