using Sovelle.Engine;

/// <summary>Placed in the first scene: from then on every scene change fades the screen out and back in.</summary>
public sealed class SceneChangeFades : Component
{
    protected override void Start()
    {
        var ui = UIManager.Instance;
        if (ui.sceneFadesSubscribed) return;
        ui.sceneFadesSubscribed = true;
        var stack = ZtSceneManager.Instance;
        stack.SceneChageStart += ui.OnSceneChangeStart;
        stack.SceneChageEnd += ui.OnSceneChangeEnd;
    }
}
