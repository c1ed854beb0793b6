using Sovelle.Engine;

/// <summary>Finds a named object anywhere below a scene root, hidden popups included.</summary>
public static class ObjectSearch
{
    public static GameObject? FindDeep(GameObject root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Writes a text into the label of the object of that name below the root; nothing when there is none.</summary>
    public static void SetLabel(GameObject root, string name, string text)
    {
        if (FindDeep(root, name)?.GetComponent<Label>() is { } label) label.Text = text;
    }
}
