using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// One potion of the potion tab: its bottle at the level the next purchase brews, its grade, its
/// price and the buy button. A grade opens to purchases only once the grade before it is at level 3.
/// </summary>
public sealed class UI_ShopPotionItem : Component
{
    public const int MaxLevel = 3;
    const string GlowName = "btnAni";

    /// <summary>The potion index 0..15; -1 until the item has read its place.</summary>
    public int idx = -1;
    public int style;
    public int grade;
    public GameObject? go;

    /// <summary>0 the bottle, 1 the buy button, 2 the level badge.</summary>
    public Sprite[] sprite = [];

    /// <summary>0 name, 1 grade line, 2 price, 3 button text.</summary>
    public Label[] label = [];
    public GameObject? goPrice;

    GameObject? glow;

    /// <summary>The buy button's glow, looked up once: the glows are checked on every BP change.</summary>
    GameObject? Glow => glow ??= sprite.Length > 1 ? sprite[1].GameObject.FindChild(GlowName) : null;

    int price = int.MaxValue;

    public PotionTable tbl => PotionTable.GetByStyle(XMLTableManager.potionTable, style, grade);

    /// <summary>The level the next purchase gives; 3 at the top.</summary>
    public int lv => Math.Min(PData.potion[idx].Lv + 1, MaxLevel);

    Button? BuyButton => sprite.Length > 1 ? sprite[1].GetComponent<Button>() : null;
    Collider? BuyCollider => sprite.Length > 1 ? sprite[1].GetComponent<Collider>() : null;

    protected override void Start()
    {
        // The grid "Content" + style holds the items, each named by its grade.
        var content = GameObject.Parent?.Parent;
        if (content is not null && TrailingNumber(content.Name) is var s and >= 0) style = s;
        if (int.TryParse(GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var g)) grade = g;
        idx = tbl.idx;
        if (grade > 0) UpdateUpgradeBtn();
        if (label.Length > 1)
            label[1].Text = Constants.Localize("text1") + ": " + Constants.Localize(((Enums.GradeType)grade).ToString());
        UpdateUI();
        CheckPriceBtnAni();
    }

    protected override void OnEnable() => CheckPriceBtnAni();

    /// <summary>The buy button takes taps only when the previous grade of the style is at level 3.</summary>
    public void UpdateUpgradeBtn()
    {
        if (idx < 1) return;
        bool open = PData.potion[idx - 1].Lv >= MaxLevel;
        // A locked grade is dimmed as well as deaf to taps.
        if (BuyButton is { } button) button.IsEnabled = open;
        else if (BuyCollider is { } collider) collider.Enabled = open;
    }

    public void UpdateUI()
    {
        if (idx < 0) return;
        var row = tbl;
        int shown = lv;
        if (sprite.Length > 0) sprite[0].SpriteName = StyleImage(row, shown);
        if (sprite.Length > 2) sprite[2].SpriteName = "image_lv_" + shown.ToString(CultureInfo.InvariantCulture);
        SetLabel(0, row.name);
        price = row.PriceValue[shown - 1];
        SetLabel(2, "-" + price.ToString(CultureInfo.InvariantCulture));
        SetLabel(3, Constants.Localize("text136"));
        int level = PData.potion[idx].Lv;
        if (level == 0) return;
        var button = BuyButton;
        if (level < MaxLevel)
        {
            if (button is not null) button.NormalSprite = "btn_p4_6";
            SetLabel(3, "LEVEL UP");
            return;
        }
        if (button is not null)
        {
            button.NormalSprite = UI_ShopUpgradeItem.LastLevelSprite;
            button.IsEnabled = false;
        }
        SetLabel(3, "");
        if (BuyCollider is { } c) c.Enabled = false;
        goPrice?.SetActive(false);
        Glow?.SetActive(false);
    }

    /// <summary>The glow is on while BP plus the ball covers the next level; a locked or finished potion never glows.</summary>
    public void CheckPriceBtnAni()
    {
        if (idx == -1 || sprite.Length < 2 || BuyCollider is not { Enabled: true }) return;
        if (Glow is not { } glowObject) return;
        bool last = BuyButton?.NormalSprite == UI_ShopUpgradeItem.LastLevelSprite;
        glowObject.SetActive(!last && ShopWallet.BPWithBall >= (ulong)Math.Max(0, price));
    }

    /// <summary>The bottle picture of a potion at a level: style name, grade + 1, "_", level (cute2_1).</summary>
    public static string StyleImage(PotionTable row, int level) =>
        row.Style.ToString() + (row.grade + 1).ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture);

    internal static int TrailingNumber(string name)
    {
        int i = name.Length;
        while (i > 0 && char.IsAsciiDigit(name[i - 1])) i--;
        return i < name.Length && int.TryParse(name.AsSpan(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;
    }

    void SetLabel(int i, string text)
    {
        if (i < label.Length) label[i].Text = text;
    }
}
