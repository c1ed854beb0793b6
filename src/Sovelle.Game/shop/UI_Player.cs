using System.Collections;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// The heroine, composed from layered pictures: face slots from a style atlas (or the basic one),
/// two hair layers, the body with its dress, tiara, staff and wing; she blinks and makes remarks.
/// </summary>
public sealed class UI_Player : Component
{
    public const string StoryName = "player4Story";
    const string PlayerPath = "image/char/player/";
    const string BasicAtlas = PlayerPath + "basic/basicAtlas";
    const string EyeOff = "all_eye_off";

    public int idxFace;
    public int curPotionIdx;
    public int curPotionLv = 1;
    public bool deafult;

    /// <summary>Face slots: 0 eyebrow, 1 eye, 2 nose, 3 mouth, 4 blusher, 5 potion accessory, 6 tear, 7 face outline.</summary>
    public Sprite[] sp = [];

    /// <summary>Hair layers 0 (behind) and 1 (fringe).</summary>
    public Picture[] sp2d = [];

    /// <summary>Slot 0 tiara, slot 1 staff.</summary>
    public Picture[] sp2dAcc = [];

    public Picture? sp2dBody;
    public GameObject? sp2dWing;
    public GameObject? ment;

    /// <summary>The cached heroine of the scene, or the first active one found (and cached).</summary>
    public static UI_Player? Instance
    {
        get
        {
            var ctx = EngineContext.Current;
            if (ctx.GetService<UI_Player>() is { IsDestroyed: false } cached) return cached;
            var found = GameObject.FindObjectOfType<UI_Player>();
            Log.Info(found is null ? "UI_Player: no heroine in the scene." : "UI_Player: heroine found.");
            if (found is not null) ctx.SetService(found);
            return found;
        }
    }

    bool IsStory => GameObject.Name == StoryName;

    protected override void Start()
    {
        if (!IsStory) SetParts(-2, 0);
        UpdateDress();
        SetAccessory();
        SetWing();
    }

    protected override void OnEnable() => StartSequence(Blink(), "UI_Player.Blink");

    /// <summary>Chooses the look: -2 the player's current potion, -1 the basic look, else that potion at that level.</summary>
    public void SetParts(int potionIdx, int potionLv)
    {
        if (potionIdx == -1)
        {
            curPotionIdx = 0;
            SetBasic();
            return;
        }
        if (potionIdx == -2)
        {
            curPotionIdx = PData.CurPotion;
            if (curPotionIdx == -1)
            {
                curPotionIdx = 0;
                SetBasic();
                return;
            }
            potionLv = PData.CurPotionLv;
        }
        else curPotionIdx = potionIdx;
        SetPotionLook(Math.Clamp(potionLv, 1, 3));
    }

    void SetPotionLook(int level)
    {
        deafult = false;
        curPotionLv = level;
        var row = Parts(curPotionIdx);
        var style = Style(curPotionIdx);
        var hair = row.Hair;
        var key = "player" + style;
        for (int k = 0; k < 2 && k < sp2d.Length; k++)
            SetPicture(sp2d[k], UIManager.LoadAsset<Texture>(PlayerPath, hair[level - 1, k], null, key));
        var atlas = PlayerPath + style + "/" + (Enums.StyleType)style + "Atlas";
        foreach (var s in sp) s.Atlas = atlas;
        SetSlot(1, row.Eye[level - 1]);
        SetSlot(4, row.Blusher[level - 1]);
        SetSlot(5, row.Acc[level - 1]);
        SetSlot(0, row.eyebrow);
        SetSlot(2, row.nose);
        SetSlot(3, row.mouth);
        SetSlot(6, "none");
        SetSlot(7, row.face);
    }

    void SetBasic()
    {
        deafult = true;
        curPotionLv = 1;
        if (sp2dBody is not null) SetPicture(sp2dBody, UIManager.LoadAsset<Texture>(PlayerPath, "basic_body", null, null));
        var row = Parts(0);
        for (int k = 0; k < 2 && k < sp2d.Length; k++)
        {
            sp2d[k].TexturePath = PlayerPath + "basic/" + (k == 0 ? row.hair0_0 : row.hair1_0);
            sp2d[k].MakePixelPerfect();
        }
        foreach (var s in sp) s.Atlas = BasicAtlas;
        SetSlot(1, row.Eye[0]);
        SetSlot(4, row.Blusher[0]);
        SetSlot(6, "none");
        // The other slots keep the last look's names; a heroine that never had a look starts from row 0.
        FillEmpty(0, row.eyebrow);
        FillEmpty(2, row.nose);
        FillEmpty(3, row.mouth);
        FillEmpty(5, "none");
        FillEmpty(7, row.face);
    }

    void FillEmpty(int slot, string name)
    {
        if (slot < sp.Length && string.IsNullOrEmpty(sp[slot].SpriteName)) sp[slot].SpriteName = name;
    }

    /// <summary>The face slots of the current look, without an expression.</summary>
    public void SetFaceDef()
    {
        var row = Parts(curPotionIdx);
        SetSlot(0, row.eyebrow);
        SetSlot(1, row.Eye[curPotionLv - 1]);
        SetSlot(2, row.nose);
        SetSlot(3, row.mouth);
        SetSlot(4, row.Blusher[curPotionLv - 1]);
        SetSlot(6, "none");
    }

    /// <summary>Applies expression idx; a field reading "def" keeps the look's own part.</summary>
    public void SetFace(int idx)
    {
        idxFace = idx;
        SetFaceDef();
        if (idx == 0) return;
        var faces = XMLTableManager.girlFaceTable;
        if (idx < 0 || idx >= faces.Length)
        {
            Log.Warning("UI_Player.SetFace: no expression " + idx + ".");
            return;
        }
        var e = faces[idx];
        var grade = PData.potion[curPotionIdx].tbl.grade;
        Overwrite(0, e.eyebrow);
        Overwrite(1, e.eye);
        Overwrite(2, e.Nose[Math.Clamp(grade, 0, 3)]);
        Overwrite(3, e.mouth);
        Overwrite(4, e.blusher);
        Overwrite(6, e.tear);
    }

    void Overwrite(int slot, string name)
    {
        if (name != GirlFaceTable.Default) SetSlot(slot, name);
    }

    public void UpdateDress()
    {
        if (sp2dBody is null) return;
        var dress = PData.CurDress;
        var tex = dress < 0
            ? UIManager.LoadAsset<Texture>(PlayerPath, "basic_body", null, null)
            : UIManager.LoadAsset<Texture>(PlayerPath, "body" + dress, null, "playerBody");
        SetPicture(sp2dBody, tex);
    }

    public void SetAccessory()
    {
        const string accPath = PlayerPath + "accessory/";
        var lv = PData.AccLv;
        var on = PData.accOn;
        if (sp2dAcc.Length > 0)
            SetPicture(sp2dAcc[0], on[1] ? UIManager.LoadAsset<Texture>(accPath, "tiara_" + lv[1], null, null) : null);
        if (sp2dAcc.Length > 1)
            SetPicture(sp2dAcc[1], on[0] ? UIManager.LoadAsset<Texture>(accPath, "staff_" + lv[0], null, null) : null);
    }

    public void SetWing() => sp2dWing?.SetActive(!IsStory && PData.WingState == Enums.ItemState.wearing);

    /// <summary>A remark by a random booster: the row at that booster's level (the tenth row serves levels 9 and 10).</summary>
    public void SetMent()
    {
        int t = Tamsa.Range(0, 5);
        int lv = PData.BoosterLv[t];
        var text = StringTable.GetMent(t, lv == 10 ? 9 : lv);
        var target = Instance ?? this;
        if (target.ment is not { } bubble) return;
        if (bubble.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = text;
        bubble.SetActive(false);
        bubble.SetActive(true);
    }

    /// <summary>The name shown in a face slot, for the views and tests that read the look.</summary>
    public string SlotName(int slot) => slot < sp.Length ? sp[slot].SpriteName : "";

    IEnumerator Blink()
    {
        while (true)
        {
            yield return new WaitForSeconds(Tamsa.Range(1, 11));
            if (sp.Length < 2) continue;
            var eye = sp[1].SpriteName;
            if (eye == "all_eye_smile" || (deafult && eye == "all_eye_face6")) continue;
            sp[1].SpriteName = EyeOff;
            yield return new WaitForSeconds(0.05f);
            // An expression set during the blink wins.
            if (sp[1].SpriteName == EyeOff) sp[1].SpriteName = eye;
        }
    }

    void SetSlot(int slot, string name)
    {
        if (slot < sp.Length) sp[slot].SpriteName = name;
    }

    static void SetPicture(Picture p, Texture? t)
    {
        p.Texture = t;
        if (t is not null) p.MakePixelPerfect();
    }

    static GirlPartsTable Parts(int potion) => XMLTableManager.girlPartsTable[potion];

    static int Style(int potion) => PData.potion[potion].tbl.style;
}
