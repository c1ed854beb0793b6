using Sovelle.Engine;

/// <summary>Shows or hides its object by the interface language: the opposite of <see cref="active"/> in <see cref="ignoreLanguage"/>.</summary>
public sealed class LocalizeGameObj : Component
{
    public bool active = true;
    public string ignoreLanguage = "";

    protected override void Start() => GameObject.SetActive(Localization.Language == ignoreLanguage ? !active : active);
}
