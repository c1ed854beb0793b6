using Sovelle.Engine;

/// <summary>
/// Replaces its picture by the one of the interface language: "localization/" + language + "/" +
/// the picture's name. The static look-ups load other localized resources the same way.
/// </summary>
public sealed class Sp2dLocalize : Component
{
    protected override void Start()
    {
        var picture = GetComponent<Picture>();
        if (picture?.Texture is not { } current)
        {
            SettingProblem.Log(this, "picture", "is missing on the object");
            return;
        }
        var name = System.IO.Path.GetFileName(current.Name);
        if (GetTexture(name) is { } localized) picture.Texture = localized;
        else SettingProblem.Log(this, "picture", $"\"{name}\" has no picture for {Localization.Language}");
    }

    static string PathOf(string name) => "localization/" + Localization.Language + "/" + name;

    public static Texture? GetSp2D(string name) => GetTexture(name);

    public static Texture? GetTexture(string name) => EngineContext.Current.Resources.LoadTexture(PathOf(name));

    public static string? GetObject(string name) => EngineContext.Current.Resources.LoadText(PathOf(name));
}
