using Sovelle.Engine;

/// <summary>A tap on its object, or <see cref="DestroyTarget"/>, destroys <see cref="target"/> (its own object by default).</summary>
public sealed class ButtonDestroyObject : Component, IPointerHandler
{
    public GameObject? target;

    public void DestroyTarget() => GameObject.Destroy(target ?? GameObject);

    void IPointerHandler.OnClick() => DestroyTarget();
}
