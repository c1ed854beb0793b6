using Sovelle.Game;
using Sovelle.Engine;

namespace PelqFramework;

/// <summary>
/// What the record and currency rules ask of the screen and the speakers: sounds, toasts, the
/// notice line, the two-button popup and the volumes. The popup framework and the
/// audio controller provide it; until they are on the context, <see cref="LoggedFeedback"/> does.
/// </summary>
public interface IGameFeedback
{
    void PlaySound(string id);
    void ShowToast(string text);
    void ShowNotice(string text);
    void OpenConfirm(string title, string text, Action<object?> onOk, object? okArg);
    void ApplyVolumes(float music, float sound);
}

/// <summary>Feedback that only writes log lines: for a run without the popup framework yet, and for tools.</summary>
public sealed class LoggedFeedback : IGameFeedback
{
    public void PlaySound(string id) { }
    public void ShowToast(string text) => Log.Info("Toast: " + text);
    public void ShowNotice(string text) => Log.Info("Notice: " + text);
    public void OpenConfirm(string title, string text, Action<object?> onOk, object? okArg) => Log.Info($"Popup: {title}: {text}");
    public void ApplyVolumes(float music, float sound) { }
}

public static class GameFeedback
{
    static readonly LoggedFeedback fallback = new();

    public static IGameFeedback Current => EngineContext.Current.GetService<IGameFeedback>() ?? fallback;
}
