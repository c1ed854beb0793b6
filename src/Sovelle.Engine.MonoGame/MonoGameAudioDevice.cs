using Microsoft.Xna.Framework.Audio;

namespace Sovelle.Engine.MonoGame;

/// <summary>Plays PCM WAV clips, and music streams decoded while they play, through the window's sound output.</summary>
public sealed class MonoGameAudioDevice : IAudioDevice
{
    sealed class Clip(string id, SoundEffect effect, double duration) : IAudioClip
    {
        public string Id { get; } = id;
        public double Duration { get; } = duration;
        public SoundEffect Effect { get; } = effect;
    }

    sealed class Voice(SoundEffectInstance instance) : IAudioVoice
    {
        public bool IsPlaying => !instance.IsDisposed && instance.State == SoundState.Playing;

        public float Volume
        {
            get => instance.IsDisposed ? 0 : instance.Volume;
            set
            {
                if (!instance.IsDisposed) instance.Volume = Math.Clamp(value, 0f, 1f);
            }
        }

        public void Stop()
        {
            if (instance.IsDisposed) return;
            instance.Stop();
            instance.Dispose();
        }
    }

    sealed class StreamClip(string id, Func<Stream> open, MusicStreamHeader header) : IAudioClip
    {
        public string Id { get; } = id;
        public double Duration => Header.Duration;
        public MusicStreamHeader Header { get; } = header;
        public Stream Open() => open();
    }

    MonoGameAudioDevice() { }

    /// <summary>
    /// Starts the sound system: making a one-sample sound does, and fails when there is none. Safe
    /// off the window's thread; the failure, if any, is returned for <see cref="From"/> to log.
    /// </summary>
    public static Exception? Start()
    {
        try
        {
            using var probe = new SoundEffect(new byte[2], 0, 2, 22050, AudioChannels.Mono, 0, 0);
            SoundEffect.MasterVolume = 1f;
            return null;
        }
        catch (Exception ex) when (IsNoSound(ex))
        {
            return ex;
        }
    }

    /// <summary>The device once <see cref="Start"/> has run, or null (logged) when it found no sound output: the game then runs silent.</summary>
    public static MonoGameAudioDevice? From(Exception? startFailure)
    {
        if (startFailure is null) return new MonoGameAudioDevice();
        Log.Warning("No sound output; the game runs silent: " + startFailure.Message);
        return null;
    }

    static bool IsNoSound(Exception ex) =>
        ex is NoAudioHardwareException or InstancePlayLimitException or System.Runtime.InteropServices.ExternalException
            or InvalidOperationException or DllNotFoundException or TypeInitializationException;

    bool failureLogged;

    /// <summary>A sound that cannot be made or played is skipped; the first such failure is logged.</summary>
    T? Guard<T>(Func<T?> action, string what) where T : class
    {
        try { return action(); }
        catch (Exception ex) when (IsNoSound(ex))
        {
            if (!failureLogged) Log.Warning($"Sound {what} failed: {ex.Message}");
            failureLogged = true;
            return null;
        }
    }

    public IAudioClip? Load(string id, byte[] wav, WavInfo info) => Guard(() => LoadClip(id, wav, info), "loading " + id);

    public IAudioClip? LoadStream(string id, Func<Stream> open, MusicStreamHeader header) => new StreamClip(id, open, header);

    public IAudioVoice? Play(IAudioClip clip, float volume, bool loop) => Guard(() => PlayClip(clip, volume, loop), "playing " + clip.Id);

    IAudioClip? LoadClip(string id, byte[] wav, WavInfo info)
    {
        // Whole sample frames only: a trailing partial frame would be refused.
        var frame = info.Channels * info.BitsPerSample / 8;
        var length = info.DataLength - info.DataLength % frame;
        if (length <= 0) return null;
        var effect = new SoundEffect(wav, info.DataOffset, length, info.SampleRate,
            info.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono, 0, 0);
        return new Clip(id, effect, info.Duration);
    }

    IAudioVoice? PlayClip(IAudioClip clip, float volume, bool loop)
    {
        if (clip is StreamClip s) return StreamingVoice.Start(s.Open(), s.Id, loop, volume);
        if (clip is not Clip c) return null;
        var instance = c.Effect.CreateInstance();
        instance.IsLooped = loop;
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        instance.Play();
        return new Voice(instance);
    }
}
