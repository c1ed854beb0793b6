namespace Sovelle.Engine;

/// <summary>
/// Sound effects, voices and one looping music track, played by id from the built-in resources:
/// effects from "audio/&lt;id&gt;" (WAV), music streamed from "audio/music/&lt;id&gt;" (a compressed music
/// stream, decoded while it plays) or, where there is none, from a WAV there or under "audio/". Each category ("music", "sound", "voice") has a volume; music can be
/// disabled and sounds muted. An unknown id or a broken file is ignored without a word, so a
/// missing sound never stops the game. Lives in the start scene, or is made there on first use.
/// </summary>
public sealed class AudioController : Component
{
    public const string Music = "music";
    public const string Sound = "sound";
    public const string Voice = "voice";

    sealed class Playing
    {
        public required string Id;
        public required string Category;
        public required IAudioVoice Voice;
        /// <summary>
        /// The volume asked for by the caller, before the category volume, so that SetVolume can
        /// recompute the product at any time.
        /// </summary>
        public float BaseVolume;
    }

    sealed class Pending
    {
        public required string Id;
        public required string Category;
        public double Due;
        public bool AllowOverlap;
        public float Volume;
    }

    /// <summary>
    /// A null value records a clip that could not be loaded, so it is not tried again.
    /// </summary>
    readonly Dictionary<string, IAudioClip?> clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> volumes = new(StringComparer.Ordinal) { [Music] = 1f, [Sound] = 1f, [Voice] = 1f };
    readonly List<Playing> playing = new();
    readonly List<Pending> pending = new();
    Playing? music;
    /// <summary>
    /// The track that is wanted, kept while music is disabled so that enabling it again can start
    /// the track.
    /// </summary>
    string? musicId;
    bool musicEnabled = true, soundMuted;
    /// <summary>
    /// Times are in seconds of the real-time clock; a fadeLength of 0 means that no fade is
    /// running.
    /// </summary>
    double fadeStart, fadeLength;
    float fadeFrom;

    IAudioDevice Device => EngineContext.Current.GetService<IAudioDevice>() ?? (nullDevice ??= new NullAudioDevice());
    IAudioDevice? nullDevice;

    /// <summary>The controller of the current run, or null when there is none yet.</summary>
    public static AudioController? Find() =>
        EngineContext.TryCurrent is { } ctx ? ctx.GetService<AudioController>() is { IsDestroyed: false } a ? a : null : null;

    /// <summary>The controller of the current run, made in the start scene when there is none.</summary>
    public static AudioController Instance
    {
        get
        {
            if (Find() is { } a) return a;
            var ctx = EngineContext.Current;
            var go = new GameObject(nameof(AudioController));
            ctx.World.AttachRoot(go, ctx.Scenes.ActiveScene);
            return go.AddComponent<AudioController>();
        }
    }

    /// <summary>
    /// Registers the controller as a service, which is how Find and later uses of Instance reach
    /// it.
    /// </summary>
    protected internal override void Awake() => EngineContext.Current.SetService(this);

    public bool MusicEnabled
    {
        get => musicEnabled;
        set
        {
            if (musicEnabled == value) return;
            musicEnabled = value;
            if (!value) StopMusicVoice();
            else if (musicId is not null) StartMusic(musicId);
        }
    }

    public bool SoundMuted
    {
        get => soundMuted;
        set
        {
            soundMuted = value;
            if (!value) return;
            // Runs backwards because RemoveAt shifts the later entries. Stopped and waiting sounds
            // are dropped, so unmuting does not bring them back.
            for (int i = playing.Count - 1; i >= 0; i--)
                if (playing[i].Category != Music) { playing[i].Voice.Stop(); playing.RemoveAt(i); }
            pending.Clear();
        }
    }

    public float GetVolume(string category) => volumes.TryGetValue(category, out var v) ? v : 1f;

    public void SetVolume(string category, float volume)
    {
        // Running voices follow at once: a base volume of 0.5 in a category set to 0.4 plays at
        // 0.2.
        volumes[category] = Math.Clamp(volume, 0f, 1f);
        foreach (var p in playing)
            if (p.Category == category) p.Voice.Volume = p.BaseVolume * volumes[category];
    }

    /// <summary>Plays a sound effect, after a delay in seconds; without overlap, not while the same id plays.</summary>
    public void PlaySound(string id, float delay = 0, bool allowOverlap = true, float volume = 1f) =>
        Play(id, Sound, delay, allowOverlap, volume);

    public void PlayVoice(string id, float delay = 0) => Play(id, Voice, delay, allowOverlap: false, 1f);

    void Play(string id, string category, float delay, bool allowOverlap, float volume)
    {
        if (soundMuted || string.IsNullOrEmpty(id)) return;
        if (delay > 0)
        {
            // Overlap is judged when the sound comes due, not now, because StartVoice makes that
            // check.
            pending.Add(new Pending { Id = id, Category = category, Due = Now + delay, AllowOverlap = allowOverlap, Volume = volume });
            return;
        }
        StartVoice(id, category, allowOverlap, volume);
    }

    void StartVoice(string id, string category, bool allowOverlap, float volume)
    {
        if (!allowOverlap && IsPlaying(id)) return;
        var clip = Clip(id);
        if (clip is null) return;
        var voice = Device.Play(clip, volume * GetVolume(category), loop: false);
        if (voice is not null) playing.Add(new Playing { Id = id, Category = category, Voice = voice, BaseVolume = volume });
    }

    /// <summary>Plays a music track in a loop, replacing the current one; the same track keeps playing.</summary>
    public void PlayMusic(string id)
    {
        if (string.IsNullOrEmpty(id)) return;
        // A track that is fading out does not count as playing on; asking for it again restarts it
        // at the full category volume.
        if (musicId == id && music is { Voice.IsPlaying: true } && fadeLength == 0) return;
        musicId = id;
        if (musicEnabled) StartMusic(id);
    }

    void StartMusic(string id)
    {
        StopMusicVoice();
        var clip = MusicClip(id);
        if (clip is null) return;
        var voice = Device.Play(clip, GetVolume(Music), loop: true);
        if (voice is null) return;
        music = new Playing { Id = id, Category = Music, Voice = voice, BaseVolume = 1f };
        playing.Add(music);
    }

    /// <summary>Lowers the music to silence over the given seconds, then stops it.</summary>
    public void FadeOutMusic(float seconds)
    {
        if (music is null) return;
        if (seconds <= 0)
        {
            StopMusic();
            return;
        }
        fadeStart = Now;
        fadeLength = seconds;
        // Starts from the volume heard now, so a second call during a fade continues from that
        // level without a jump.
        fadeFrom = music.Voice.Volume;
    }

    public void StopMusic()
    {
        // Forgetting the id keeps MusicEnabled from starting the track again later.
        musicId = null;
        StopMusicVoice();
    }

    void StopMusicVoice()
    {
        fadeLength = 0;
        if (music is null) return;
        music.Voice.Stop();
        playing.Remove(music);
        music = null;
    }

    public string? CurrentMusic => musicId;
    public bool IsMusicPlaying => music is { Voice.IsPlaying: true };

    public bool IsPlaying(string id)
    {
        foreach (var p in playing)
            if (p.Id == id && p.Voice.IsPlaying) return true;
        return false;
    }

    public void StopSound(string id)
    {
        // Music is skipped even when its id matches; it ends only through the music methods.
        // Delayed requests for the id are cancelled below.
        for (int i = playing.Count - 1; i >= 0; i--)
            if (playing[i].Id == id && playing[i] != music) { playing[i].Voice.Stop(); playing.RemoveAt(i); }
        pending.RemoveAll(p => p.Id == id);
    }

    static double Now => EngineContext.Current.Clock.RealTime;

    protected internal override void Update()
    {
        var now = Now;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Due > now) continue;
            // Stepping the index back keeps the entry that moves into this slot from being
            // skipped. Going forwards starts due sounds in the order they were requested.
            pending.RemoveAt(i--);
            StartVoice(p.Id, p.Category, p.AllowOverlap, p.Volume);
        }
        if (fadeLength > 0 && music is not null)
        {
            // Falls in a straight line: from 0.8 over 2 seconds, 0.5 seconds in gives t = 0.25 and
            // a volume of 0.6.
            var t = (now - fadeStart) / fadeLength;
            if (t >= 1) StopMusic();
            else music.Voice.Volume = fadeFrom * (float)(1 - t);
        }
        // The music entry stays even when its voice has ended, so that the list and the music
        // field keep agreeing; StopMusicVoice removes it from both.
        for (int i = playing.Count - 1; i >= 0; i--)
            if (playing[i] != music && !playing[i].Voice.IsPlaying) playing.RemoveAt(i);
    }

    protected internal override void OnDestroy()
    {
        foreach (var p in playing) p.Voice.Stop();
        playing.Clear();
        pending.Clear();
        music = null;
    }

    IAudioClip? MusicClip(string id)
    {
        string key = "music/" + id;
        if (clips.TryGetValue(key, out var clip)) return clip;
        clip = StreamClip(id) ?? WavClip(key, "audio/music/" + id) ?? Clip(id);
        clips[key] = clip;
        return clip;
    }

    /// <summary>The music stream of a track, when there is one and the device streams.</summary>
    IAudioClip? StreamClip(string id)
    {
        if (id.Contains("..", StringComparison.Ordinal)) return null;
        var file = EngineContext.Current.Resources.Locate("audio/music/" + id, [MusicStreamHeader.Extension]);
        if (file is null) return null;
        try
        {
            Span<byte> head = stackalloc byte[MusicStreamHeader.Size];
            MusicStreamHeader header;
            using (var stream = File.OpenRead(file))
                if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !MusicStreamHeader.TryRead(head, out header))
                    return null;
            return Device.LoadStream(id, () => File.OpenRead(file), header);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    IAudioClip? Clip(string id)
    {
        if (clips.TryGetValue(id, out var clip)) return clip;
        clip = WavClip(id, "audio/" + id);
        clips[id] = clip;
        return clip;
    }

    IAudioClip? WavClip(string id, string path)
    {
        IAudioClip? clip = null;
        if (!id.Contains("..", StringComparison.Ordinal) && EngineContext.Current.Resources.LoadBytes(path, ".wav") is { } bytes
            && WavInfo.TryRead(bytes, out var info))
        {
            try { clip = Device.Load(id, bytes, info); }
            catch (Exception ex) when (ex is InvalidDataException or InvalidOperationException or ArgumentException)
            {
                clip = null;
            }
        }
        return clip;
    }
}
