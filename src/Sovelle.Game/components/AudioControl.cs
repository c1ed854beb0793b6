using Sovelle.Engine;

/// <summary>Plays its sound when enabled; animations and buttons call it for other sounds and to stop the music.</summary>
public sealed class AudioControl : Component
{
    public string audioID = "";

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(audioID)) PlayAudio(audioID);
    }

    public void PlayAudio(string s) => UIManager.AudioPlay(s, 0, true);

    public void StopAudioMusic() => UIManager.AudioStopMusic(0);
}
