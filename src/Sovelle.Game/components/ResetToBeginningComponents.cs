using Sovelle.Engine;

/// <summary>Restarts every tween of its object from its beginning, forward, when enabled and on <see cref="Reset"/>.</summary>
public sealed class ResetToBeginningComponents : Component
{
    readonly List<Tweener> tweens = new();

    protected override void OnEnable() => Reset();

    public void Reset()
    {
        tweens.Clear();
        GameObject.GetComponents(tweens);
        foreach (var t in tweens)
        {
            t.ResetToBeginning();
            t.PlayForward();
        }
    }
}
