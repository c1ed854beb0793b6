using Sovelle.Engine;

/// <summary>
/// Development aids over the labels under its object: writes their texts to the log. The window
/// draws every label with the system font of its language, so a font switch only logs.
/// </summary>
public sealed class ChangeFontType : Component
{
    readonly List<Label> labels = new();

    List<Label> Labels()
    {
        labels.Clear();
        GameObject.GetComponentsInChildren(labels, includeInactive: true);
        return labels;
    }

    public void OnRevertFontType(string font)
    {
        foreach (var l in Labels()) Log.Info($"ChangeFontType: {l.GameObject.Path} → {font}");
    }

    public void OnShowLabelText()
    {
        foreach (var l in Labels()) Log.Info($"{l.GameObject.Path}: {l.Text}");
    }

    public void OnShowStaticLabel() => OnShowLabelText();

    public void OnShowLocalizeLabel()
    {
        foreach (var l in Labels())
            if (l.GetComponent<LocalizeLabel>() is { } k) Log.Info($"{l.GameObject.Path}: {k.Key} = {l.Text}");
    }

    public void OnChangeTextByKey()
    {
        foreach (var l in Labels())
            if (l.GetComponent<LocalizeLabel>() is { } k) Log.Info($"{l.GameObject.Path}: {k.Key} → {Localization.Get(k.Key)}");
    }
}
