using PelqFramework;
using Sovelle.Engine;

/// <summary>Restarts its object's tween forward, with the tween's own duration and delay, when enabled.</summary>
public sealed class ResetToBeginningComponent : Component
{
    protected override void OnEnable() => Tamsa.TweenResetStart(GameObject, false, -1, -1);
}
