/*
 * Passes sounds and volumes to static audio calls, and toasts, notices and popups to the current
 * UIFramework instance; while that is null, those three are dropped, not queued.
 */
using Sovelle.Engine;

namespace PelqFramework;

/// <summary>The record's feedback through the framework overlay and the audio controller.</summary>
public sealed class FrameworkFeedback : IGameFeedback
{
    public void PlaySound(string id) => UIManagerBase<UIManager>.AudioPlay(id, 0, true);

    public void ShowToast(string text) => UIFramework.Instance?.SetToast(text);

    public void ShowNotice(string text) => UIFramework.Instance?.SetNotice(text);

    /// <summary>
    /// OpenPopup takes the text before the title, the reverse of this signature; both are strings,
    /// so swapping them would still compile.
    /// </summary>
    public void OpenConfirm(string title, string text, Action<object?> onOk, object? okArg) =>
        UIFramework.Instance?.OpenPopup(text, title, UIFramework.ButtonType.two, onOk, okArg, false);

    public void ApplyVolumes(float music, float sound)
    {
        UIManagerBase<UIManager>.SetAudioVolume(Sovelle.Game.Enums.AudioCategory.music, music);
        UIManagerBase<UIManager>.SetAudioVolume(Sovelle.Game.Enums.AudioCategory.sound, sound);
    }
}
