using Sovelle.Engine;

/// <summary>The special item purchase popup: the item's picture, its name and, for BP packs, a banner.</summary>
public sealed class UI_PuBuyItem : Component
{
    /// <summary>0 the banner, 1 the item picture.</summary>
    public Sprite[] sp = [];
    public Label? lbl;

    public void SetInfo(string spriteName, string labelText, bool banner)
    {
        if (sp.Length > 0) sp[0].GameObject.SetActive(banner);
        if (sp.Length > 1)
        {
            sp[1].SpriteName = spriteName;
            sp[1].MakePixelPerfect();
        }
        if (lbl is not null) lbl.Text = labelText;
    }
}
