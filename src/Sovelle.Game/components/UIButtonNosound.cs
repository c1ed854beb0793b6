using Sovelle.Engine;

/// <summary>A button whose tap runs its handlers only: no click sound and no colour reaction.</summary>
public sealed class UIButtonNosound : Button
{
    protected override void Awake()
    {
        TintStates = false;
        ClickSound = "";
        base.Awake();
    }
}
