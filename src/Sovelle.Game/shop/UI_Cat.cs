using System.Collections;
using Sovelle.Engine;
using PelqFramework;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// The cat beside the heroine: its face, its four upgrade items and the BP ball it holds, whose
/// fill shows how full the ball is. Its copies are told apart by their object name.
/// </summary>
public sealed class UI_Cat : Component
{
    public const string IngameName = "cat4Ingame";
    public const string PopupName = "cat4Pu_R";
    public const string StoryName = "cat4Story";
    public const string DownloadName = "cat4Download";
    const string Progress = "_Progress";
    const float DrainStep = 0.01f;

    public string face = "";
    public GameObject? go;
    public GameObject? ment;

    /// <summary>The ball: 0 the glass, 1 the filling whose material carries "_Progress" and the two level textures.</summary>
    public MaterialRenderer[] ball = [];

    /// <summary>0..3 item slots (3 is also the cat's accessory button), 4 face, 5 face overlay, 6 extra face part.</summary>
    public Sprite[] spItem = [];

    /// <summary>Ball textures per capacity level (index level − 1), as built-in texture paths.</summary>
    public string[] tex0 = [];
    public string[] tex1 = [];

    /// <summary>The filling shown before the first capacity upgrade, as a built-in texture path.</summary>
    public string defaultFill = "";

    readonly WaitForSeconds drainWait = new(DrainStep);

    public static UI_Cat? Instance
    {
        get
        {
            var ctx = EngineContext.Current;
            if (ctx.GetService<UI_Cat>() is { IsDestroyed: false } cached) return cached;
            var found = GameObject.FindObjectOfType<UI_Cat>();
            if (found is not null) ctx.SetService(found);
            return found;
        }
    }

    Material? FillMaterial => ball.Length > 1 ? ball[1].SharedMaterial : null;

    /// <summary>The ball's fill, 0..1.</summary>
    public float Fill => FillMaterial?.GetFloat(Progress) ?? 0f;

    protected override void Start()
    {
        var name = GameObject.Name;
        if (name == PopupName || name == StoryName)
        {
            // The ball faces the other way in popups and stories.
            if (ball.Length > 0 && ball[0].GameObject.Parent is { } parent) parent.LocalScale = parent.LocalScale with { X = -MathF.Abs(parent.LocalScale.X) };
            if (name == PopupName)
            {
                foreach (var r in ball) r.SortingLayer = "top";
                if (spItem.Length > 3 && spItem[3].GetComponent<Collider>() is { } c) c.Enabled = false;
            }
        }
        else if (name != IngameName)
        {
            if (name == DownloadName) ShowDownloadItems();
            foreach (var r in ball) r.SortingLayer = "cat_mesh";
        }
        foreach (var r in ball) r.SortingOrder = 1;
        if (FillMaterial is { } m && m.GetTexture("_MainTex2") is null && defaultFill.Length > 0)
            m.SetTexture("_MainTex2", EngineContext.Current.Resources.LoadTexture(defaultFill));
        if (name == IngameName) SetActiveQuest();
        SetFace("cat_face0");
    }

    protected override void OnEnable()
    {
        if (UIManager.Instance.IsSceneAtLastIdx(UIManager.Scene.download)) return;
        InitBP();
        UpdateItem();
    }

    static float Target
    {
        get
        {
            var max = PData.cat.MaxBP;
            return max <= 0 ? 1f : Math.Min((float)PData.BallBP / max, 1f);
        }
    }

    public void InitBP() => FillMaterial?.SetFloat(Progress, Target);

    /// <summary>Raises the fill to the ball's content; never lowers it (a purchase from the ball resets it with <see cref="InitBP"/>).</summary>
    public void UpdateBP()
    {
        var m = FillMaterial;
        if (m is null) return;
        var t = Target;
        if (m.GetFloat(Progress) <= t) m.SetFloat(Progress, t);
    }

    /// <summary>Drains the fill down to the ball's content, 0.01 every 0.01 s.</summary>
    public IEnumerator ResetBP()
    {
        var m = FillMaterial;
        if (m is null) yield break;
        var t = Target;
        while (m.GetFloat(Progress) > t)
        {
            yield return drainWait;
            m.SetFloat(Progress, Math.Max(t, m.GetFloat(Progress) - DrainStep));
        }
    }

    public void UpdateItem()
    {
        var cat = PData.cat;
        var lv = cat.CatPawLv;
        for (int i = 0; i < 4 && i < spItem.Length; i++)
        {
            int level = lv[i + 1];
            spItem[i].SpriteName = level == 0 ? "null" : ItemName(cat.catPawTable, i + 1, level);
        }
        if (spItem.Length < 4) return;
        int capacity = lv[4];
        var button = spItem[3].GetComponent<Button>();
        if (capacity == 0)
        {
            if (button is not null) button.NormalSprite = "cat_acc";
            else spItem[3].SpriteName = "cat_acc";
            return;
        }
        if (button is not null) button.NormalSprite = spItem[3].SpriteName;
        SetBallTextures(capacity - 1);
    }

    void ShowDownloadItems()
    {
        var cat = PData.cat;
        for (int i = 0; i < 4 && i < spItem.Length; i++) spItem[i].SpriteName = ItemName(cat.catPawTable, i + 1, 6);
        SetBallTextures(6);
    }

    void SetBallTextures(int index)
    {
        var m = FillMaterial;
        if (m is null) return;
        var res = EngineContext.Current.Resources;
        if (index < tex0.Length) m.SetTexture("_MainTex2", res.LoadTexture(tex0[index]));
        if (index < tex1.Length) m.SetTexture("_MainTex3", res.LoadTexture(tex1[index]));
    }

    /// <summary>The upgrade's picture less its two-letter prefix: the cat wears "catitem…" for the icon "s_catitem…".</summary>
    static string ItemName(ShopUpgradeTable[] family, int subType, int level)
    {
        var img = ShopUpgradeTable.GetLevelRow(family, subType, level).nameImg;
        return img.Length > 2 ? img[2..] : img;
    }

    public void SetFace(string s)
    {
        if (s == face || spItem.Length < 7) return;
        face = s;
        spItem[4].SpriteName = s;
        var overlay = spItem[5].GameObject;
        var extra = spItem[6].GameObject;
        switch (s)
        {
            case "cat_face1":
                overlay.SetActive(true);
                spItem[5].SpriteName = "cat_face1_2";
                extra.SetActive(false);
                break;
            case "cat_face2":
                overlay.SetActive(true);
                spItem[5].SpriteName = "cat_face2_2";
                extra.SetActive(true);
                break;
            default:
                overlay.SetActive(false);
                extra.SetActive(false);
                break;
        }
    }

    public void SetActiveQuest()
    {
        var quest = (go ?? GameObject).FindChild("quest");
        if (quest is null) return;
        int idx = PData.QuestIdx;
        quest.SetActive(idx >= 0 && idx < XMLTableManager.questTable.Length);
    }

    public void SetMent(string s)
    {
        if (ment is null) return;
        ment.SetActive(true);
        if (ment.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = s;
    }
}
