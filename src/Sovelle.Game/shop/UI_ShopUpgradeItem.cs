using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// One upgrade of a shop tab (a booster, a cat paw or an accessory): its icon, the level it sells
/// next, its price and the buy button, which glows while the wallet covers the price.
/// </summary>
public sealed class UI_ShopUpgradeItem : Component
{
    public const string LastLevelSprite = "btn_p4_7";
    const string LevelUpSprite = "btn_p4_6";
    const string GlowName = "btnAni";

    public Enums.UpgradeMainType mainType;
    public int subType;
    public GameObject? go;

    /// <summary>0 the icon, 1 the buy button.</summary>
    public Sprite[] sprite = [];

    /// <summary>0 level and name, 1 description, 2 price, 3 button text.</summary>
    public Label[] label = [];
    public GameObject? goPrice;

    GameObject? glow;

    /// <summary>The buy button's glow, looked up once: the glows are checked on every BP change.</summary>
    GameObject? Glow => glow ??= sprite.Length > 1 ? sprite[1].GameObject.FindChild(GlowName) : null;

    int price = int.MaxValue;

    /// <summary>The price of the next level as last drawn; the glows of every BP change read it.</summary>
    public int Price => price;

    /// <summary>The row the next purchase buys (the last row once the top level is reached).</summary>
    public ShopUpgradeTable tbl => ShopUpgradeTable.GetShopRow(FamilyRows, subType, Level);

    /// <summary>The upgrade's level in the player record, 0..10.</summary>
    public int Level => mainType switch
    {
        Enums.UpgradeMainType.booster => PData.BoosterLv[subType],
        Enums.UpgradeMainType.accessory => PData.AccLv[subType],
        _ => PData.cat.CatPawLv[subType],
    };

    ShopUpgradeTable[] FamilyRows => mainType switch
    {
        Enums.UpgradeMainType.booster => PData.boosterTable,
        Enums.UpgradeMainType.accessory => PData.accTable,
        _ => PData.cat.catPawTable,
    };

    Button? BuyButton => sprite.Length > 1 ? sprite[1].GetComponent<Button>() : null;

    /// <summary>True while the button shows the last level (no more purchases).</summary>
    public bool IsAtLastLevel => BuyButton?.NormalSprite == LastLevelSprite;

    protected override void Awake()
    {
        if (int.TryParse(GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) subType = n;
    }

    protected override void Start() => UpdateUpgradeItem();

    protected override void OnEnable()
    {
        if (sprite.Length > 1) CheckPriceBtnAni();
    }

    /// <summary>Redraws the item from the player record, after a purchase or when it starts.</summary>
    public void UpdateUpgradeItem()
    {
        var row = tbl;
        price = row.PriceValue;
        SetLabel(1, row.DescText);
        SetLabel(2, "-" + row.priceValue);
        SetButton(Level, row);
        CheckPriceBtnAni();
    }

    void SetButton(int level, ShopUpgradeTable row)
    {
        SetLabel(0, ShopUpgradeTable.ShopLevelLabel(level) + " " + row.name);
        if (sprite.Length > 0) sprite[0].SpriteName = row.nameImg;
        SetLabel(3, Constants.Localize("text57"));
        if (level == 0) return;
        var button = BuyButton;
        if (level < ShopUpgradeTable.MaxLevel)
        {
            if (button is not null) button.NormalSprite = LevelUpSprite;
            SetLabel(3, "LEVEL UP");
            return;
        }
        if (button is not null)
        {
            button.NormalSprite = LastLevelSprite;
            button.IsEnabled = false;
        }
        if (label.Length > 3)
        {
            label[3].Text = "";
            label[3].GameObject.SetActive(false);
        }
        if (sprite.Length > 1)
        {
            var b = sprite[1].GameObject;
            if (b.GetComponent<Collider>() is { } c) c.Enabled = false;
            if (b.ChildCount > 2) GameObject.Destroy(b.GetChild(2));
            Glow?.SetActive(false);
        }
        goPrice?.SetActive(false);
    }

    /// <summary>The glow is on while the wallet covers the price: cash for accessories, BP plus the ball for the others.</summary>
    public void CheckPriceBtnAni()
    {
        if (Glow is not { } glowObject) return;
        glowObject.SetActive(!IsAtLastLevel && CanAfford(price));
    }

    bool CanAfford(int price) => mainType == Enums.UpgradeMainType.accessory
        ? PDataBase.wealth[(int)WealthInfo.Type.cash].Value >= (ulong)Math.Max(0, price)
        : ShopWallet.BPWithBall >= (ulong)Math.Max(0, price);

    void SetLabel(int i, string text)
    {
        if (i < label.Length) label[i].Text = text;
    }
}

/// <summary>What the shop's BP prices are measured against.</summary>
public static class ShopWallet
{
    /// <summary>The BP wallet plus the ball's content: a BP price is paid from both, the ball first.</summary>
    public static ulong BPWithBall => PDataBase.wealth[(int)WealthInfo.Type.BP].Value + (ulong)Math.Max(0, PData.BallBP);
}
