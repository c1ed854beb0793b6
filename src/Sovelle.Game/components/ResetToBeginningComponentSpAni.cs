using Sovelle.Engine;

/// <summary>Restarts its object's sprite-frame animation from the first frame when enabled.</summary>
public sealed class ResetToBeginningComponentSpAni : Component
{
    protected override void OnEnable() => GetComponent<SpriteAnimation>()?.ResetToBeginning();
}
