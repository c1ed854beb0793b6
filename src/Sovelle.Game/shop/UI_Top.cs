using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>The top bar's current potion: its bottle, level, name and grade.</summary>
public sealed class UI_Top : Component
{
    public Sprite? sp;

    /// <summary>What shows the bar; hidden while no potion is in use.</summary>
    public GameObject? box;

    /// <summary>0 level, 1 name, 2 grade.</summary>
    public Label[] lblInfo = [];

    protected override void Start() => Show();

    /// <summary>Redraws every top bar of the loaded scenes.</summary>
    public static void UpdateInfo()
    {
        var bars = new List<UI_Top>();
        EngineContext.Current.World.Walk(go =>
        {
            if (go.GetComponent<UI_Top>() is { } top) bars.Add(top);
            return true;
        }, includeInactive: false);
        foreach (var top in bars) top.Show();
    }

    /// <summary>Without a potion the bottle is "none" and the labels keep their text; the level is the potion record's.</summary>
    public void Show()
    {
        if (PData.CurPotionData is not { } potion)
        {
            if (sp is not null) sp.SpriteName = "none";
            box?.SetActive(false);
            return;
        }
        box?.SetActive(true);
        var row = potion.tbl;
        if (sp is not null) sp.SpriteName = UI_ShopPotionItem.StyleImage(row, potion.Lv);
        if (lblInfo.Length > 0) lblInfo[0].Text = "Lv." + potion.Lv.ToString(CultureInfo.InvariantCulture);
        if (lblInfo.Length > 1) lblInfo[1].Text = row.name;
        if (lblInfo.Length > 2) lblInfo[2].Text = Constants.Localize(row.Grade.ToString());
    }
}
