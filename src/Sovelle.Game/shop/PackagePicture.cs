using Sovelle.Engine;

/// <summary>Shows a picture from the loaded content packages on its object's picture widget, by name and package key.</summary>
public sealed class PackagePicture : Component
{
    public string pictureName = "";
    public string packageKey = "";

    protected override void Start() => Show();

    /// <summary>Shows again every package picture under <paramref name="root"/>, hidden ones too (packages that arrived late).</summary>
    public static void ShowAll(GameObject root)
    {
        var pictures = new List<PackagePicture>();
        root.GetComponentsInChildren(pictures, includeInactive: true);
        foreach (var p in pictures) p.Show();
    }

    public void Show()
    {
        if (GetComponent<Picture>() is not { } picture || pictureName.Length == 0) return;
        var t = UIManager.LoadAsset<Texture>(null, pictureName, null, packageKey.Length > 0 ? packageKey : null);
        if (t is null)
        {
            Log.Warning("PackagePicture: '" + pictureName + "' is not in the loaded packages.");
            return;
        }
        picture.Texture = t;
    }
}
