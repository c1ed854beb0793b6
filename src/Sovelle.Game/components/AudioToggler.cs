using Sovelle.Engine;

/// <summary>Shows the music switch as off when the music is disabled: its first child's toggle is switched on.</summary>
public sealed class AudioToggler : Component
{
    protected override void Start()
    {
        var audio = AudioController.Find();
        if (audio is null || audio.MusicEnabled || GameObject.ChildCount == 0) return;
        GameObject.GetChild(0).GetComponent<Toggle>()?.Set(true, true);
    }
}
