using System.Globalization;
using Sovelle.Engine;
using PelqFramework;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// One slot of a boy's story list: the potion that opens the story, whether it is locked, open or
/// read, and whether it can be tapped. The slot number is the name of its parent.
/// </summary>
public sealed class UI_Potion4Story : Component
{
    public int idx;

    /// <summary>0 the slot button, 2 potion image, 3 lock shade, 4 lock badge, 5 read mark.</summary>
    public Sprite[] sp = [];

    public Label? lbl;

    protected override void Start()
    {
        if (GameObject.Parent is { } parent && int.TryParse(parent.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) idx = n;
        Draw();
    }

    /// <summary>Whether a closed story's slot may be tapped: the stories before it are read.</summary>
    public static bool IsTappable(int boy, int slot)
    {
        bool Read(int i) => i >= 0 && PDataBase.storyState[boy, i] == (byte)Enums.StoryState.read;
        return slot switch
        {
            0 => true,
            8 => Read(6),
            4 or 12 => Read(slot - 1) && Read(slot - 2),
            _ => Read(slot - 1),
        };
    }

    public void Draw()
    {
        if (sp.Length < 6) return;
        int b = PData.curBoyIdx;
        var state = (Enums.StoryState)PDataBase.storyState[b, idx];
        var button = sp[0].GetComponent<Button>();
        var potion = sp[2];
        if (state == Enums.StoryState.closed)
        {
            SetNormal(button, "btn_p7_5_lock");
            potion.Gradient = true;
            potion.Alpha = 0.7f;
            sp[3].GameObject.SetActive(true);
            sp[4].GameObject.SetActive(true);
            sp[4].SpriteName = "btn_p7_5_lock_" + (b + 1);
            if (sp[0].GetComponent<Collider>() is { } c) c.Enabled = IsTappable(b, idx);
        }
        else
        {
            SetNormal(button, "btn_p7_" + (b + 1));
            potion.Gradient = false;
            potion.Alpha = 1f;
            sp[3].GameObject.SetActive(false);
        }
        potion.SpriteName = ((Enums.StyleType)b).ToString() + (idx / 4 + 1) + "_" + (idx % 4 + 1);
        bool read = state == Enums.StoryState.read;
        sp[5].GameObject.SetActive(read);
        if (lbl is not null)
            lbl.Text = read
                ? StringTable.GetMent((int)Enums.StringTableType.storyTitle0 + b, idx)
                : XMLTableManager.potionTable[PData.PotionParse(b, idx)].name;
        void SetNormal(Button? btn, string name)
        {
            if (btn is not null) btn.NormalSprite = name;
            else sp[0].SpriteName = name;
        }
    }
}
