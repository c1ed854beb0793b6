using System.Collections;
using System.Diagnostics;
using Sovelle.Engine;
using Sovelle.Game;

namespace PelqFramework;

/// <summary>
/// The generic base of the global UI manager: the device set-up when it starts and the static
/// services every scene uses: audio, input on the UI camera, camera shake, grid filling, particles
/// and the server clock.
/// </summary>
public abstract class UIManagerBase<T> : PelqSingletonNewSceneObject<T> where T : Component, new()
{
    public const string UICameraTag = "MainCamera";

    public static bool isCameraInput
    {
        get => GameSession.Current.Flags.isCameraInput;
        private set => GameSession.Current.Flags.isCameraInput = value;
    }

    protected override void Start()
    {
        if (DestroyIfDuplicate()) return;
        SetUpDevice();
    }

    /// <summary>The screen stays awake, one touch at a time, 50 frames a second, and the interface language follows the device.</summary>
    protected static void SetUpDevice()
    {
        isCameraInput = true;
        var app = EngineContext.Current.App;
        Log.Info(app.VSyncCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", " + app.TargetFrameRate.ToString(System.Globalization.CultureInfo.InvariantCulture));
        app.VSyncCount = 0;
        app.TargetFrameRate = 50;
        // The interface speaks the language of the table folder, so texts and tables never disagree.
        PlayerOptions.ApplyStoredLanguage();
        PlayerOptions.ApplyStored();
        Localization.Language = XMLLanguage.InterfaceLanguageOf(Application.SystemLanguage);
        Constants.Localize = static key => Localization.Get(key);
    }

    static AudioController? Audio => AudioController.Find();

    public static void AudioPlay(string audioID, float delay, bool overlap)
    {
        // Unknown ids (the game passes "-" for silence) are ignored by the controller.
        Audio?.PlaySound(audioID, delay, overlap);
    }

    public static void AudioPlayMusic(string? audioID)
    {
        var audio = Audio;
        if (string.IsNullOrEmpty(audioID) || audio is null) return;
        if (audio.IsMusicPlaying && audio.CurrentMusic == audioID) return;
        audio.PlayMusic(audioID);
    }

    public static void AudioStopMusic(float fadeOut) => Audio?.FadeOutMusic(fadeOut);

    public static void SetMusic(bool isOn)
    {
        if (Audio is { } a) a.MusicEnabled = isOn;
    }

    public static void SetSound(bool isOn)
    {
        if (Audio is { } a) a.SoundMuted = !isOn;
    }

    public static void SetAudioVolume(Enums.AudioCategory category, float f) => Audio?.SetVolume(category.ToString(), Math.Clamp(f, 0f, 1f));

    /// <summary>Switches taps on the UI camera off during animations and on again after.</summary>
    public static void CameraInput(bool on)
    {
        var cam = GameObject.FindWithTag(UICameraTag)?.GetComponent<InputCamera>();
        if (cam is null)
        {
            Log.Error("No MainCamera(Tag).");
            return;
        }
        cam.InputEnabled = on;
        isCameraInput = on;
    }

    public static void CameraShake(string cameraName)
    {
        var cam = GameObject.Find(cameraName);
        if (cam is null || cam.GetComponent<InputCamera>() is null) return;
        if (cam.GetComponent<CameraShake>() is null) cam.AddComponent<CameraShake>();
    }

    /// <summary>Fills an empty grid with one copy of the template a frame, named by index.</summary>
    public static IEnumerator AddGridChild(Grid grid, GameObject template, int length)
    {
        if (grid.GameObject.ChildCount > 0)
        {
            Log.Info("already added.");
            yield break;
        }
        var watch = Stopwatch.StartNew();
        var startTime = Time.GameTime;
        for (int i = 0; i < length; i++)
        {
            var child = GameObject.Instantiate(template, grid.GameObject);
            child.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            child.SetActive(true);
            grid.Reposition();
            yield return null;
        }
        Log.Info("AddGridChild() run time : " + watch.ElapsedMilliseconds + "ms.");
        Log.Info("AddGridChild() run time : " + (int)((Time.GameTime - startTime) * 1000) + "ms.");
    }

    public static GameObject? AddChildParticle(GameObject? parent, GameObject? template, System.Numerics.Vector3 localScale)
    {
        if (template is null) return null;
        var go = GameObject.Instantiate(template, parent);
        if (parent is not null)
        {
            go.LocalPosition = System.Numerics.Vector3.Zero;
            go.LocalScale = localScale;
        }
        return go;
    }
}
