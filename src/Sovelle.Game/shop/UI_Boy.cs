/*
 * Draws a boy by loading textures into layered pictures and placing them from a position table.
 * SetBoy picks the boy and runs SetLook for body and hair, SetFace for the expression, then Place
 * for each layer. chIdx and the saved dress state decide which pictures are loaded, so chIdx must
 * be set first.
 */
using System.Numerics;
using Sovelle.Engine;
using PelqFramework;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// One of the four boys, composed from seven pictures placed from the body's top-left corner:
/// 0 body with dress, 1 face, 2 closed eyes, 3 hair or hat, 4 eyebrows, 5 ears, 6 accessory.
/// </summary>
public sealed class UI_Boy : Component
{
    public const string StoryName = "boy4Story";
    const string BoyPath = "image/char/boy/";

    public int chIdx = -1;
    public Picture[] sp2d = [];

    public static UI_Boy? Instance
    {
        get
        {
            var ctx = EngineContext.Current;
            // A destroyed instance fails this test, so the scene is searched again and the new
            // find cached.
            if (ctx.GetService<UI_Boy>() is { IsDestroyed: false } cached) return cached;
            var found = GameObject.FindObjectOfType<UI_Boy>();
            if (found is not null) ctx.SetService(found);
            return found;
        }
    }

    protected override void Start()
    {
        if (GameObject.Name == StoryName)
        {
            // With -1 stored, the next SetBoy for any boy draws instead of returning as unchanged.
            chIdx = -1;
            GameObject.SetActive(false);
            return;
        }
        if (chIdx != -1) SetBoy(chIdx, true);
    }

    /// <summary>
    /// Index into the dress and hair name arrays: 1 only for dressState 2, and 0 while no boy is
    /// chosen.
    /// </summary>
    int Dress => chIdx >= 0 && PData.boy[chIdx].dressState == 2 ? 1 : 0;

    string Key => "boy" + chIdx;

    public void SetBoy(int idx, bool init)
    {
        // Without init, the same boy is not redrawn, so a changed dress needs init or a direct
        // SetLook.
        if (!init && idx == chIdx) return;
        if (idx < 0 || idx > 3) return;
        chIdx = idx;
        SetLook();
        SetFace(0);
        for (int layer = 1; layer <= 6; layer++)
        {
            if (layer == 5 || layer >= sp2d.Length) continue;
            Place(layer, layer);
            sp2d[layer].MakePixelPerfect();
        }
        // The ear picture shares the hair's rectangle, so it sits where the hair sits.
        if (sp2d.Length > 5) Place(5, 3);
    }

    public void SetLook()
    {
        // Past this guard chIdx indexes boyTable, so a boy must already be chosen.
        if (sp2d.Length < 4) return;
        var row = XMLTableManager.boyTable[chIdx];
        int d = Dress;
        sp2d[0].Texture = Load(row.DressNameImg[d], Key);
        sp2d[0].MakePixelPerfect();
        Place(0, 0);
        sp2d[2].Texture = Load("eye_off", Key);
        sp2d[3].Texture = Load(row.HairNameImg[d], Key);
    }

    public void SetFace(int e)
    {
        if (sp2d.Length < 6 || chIdx < 0) return;
        var faces = XMLTableManager.boyFaceTable;
        if (e < 0 || e >= faces.Length) return;
        var row = faces[e];
        sp2d[1].Texture = Load(row.face, Key);
        sp2d[4].Texture = Load(row.eyebrow, Key);
        sp2d[4].MakePixelPerfect();
        sp2d[5].Texture = Load(row.ear, Key);
        // Face 6 puts a hat in the hair layer; for boy 0 every other valid face reloads the hair,
        // which takes the hat off again.
        if (e == 6)
        {
            sp2d[3].Texture = Load("hat_" + (Dress == 1 ? 2 : 1), "boy0");
            sp2d[3].MakePixelPerfect();
        }
        else if (chIdx == 0)
        {
            sp2d[3].Texture = Load(XMLTableManager.boyTable[0].HairNameImg[Dress], "boy0");
            sp2d[3].MakePixelPerfect();
        }
        sp2d[2].GameObject.SetActive(e == 0);
    }

    public void SetAcc(bool active)
    {
        if (sp2d.Length < 7) return;
        var acc = sp2d[6];
        if (!active)
        {
            acc.GameObject.SetActive(false);
            return;
        }
        // Only boys 1 and 3 load a picture here; for the others the layer shows the texture it
        // already has.
        if (chIdx == 1) acc.Texture = Load("acc_1", Key);
        else if (chIdx == 3) acc.Texture = Load("rabbit_" + (Dress == 1 ? 2 : 1), Key);
        acc.MakePixelPerfect();
        acc.GameObject.SetActive(true);
    }

    void Place(int layer, int posLayer)
    {
        var t = Constants.boyPartsPosTable;
        var go = sp2d[layer].GameObject;
        // Only X and Y come from the table; Z stays as the layer had it.
        go.LocalPosition = new Vector3(t[chIdx, posLayer, 0], t[chIdx, posLayer, 1], go.LocalPosition.Z);
    }

    static Texture? Load(string name, string key) => UIManager.LoadAsset<Texture>(BoyPath, name, null, key);
}
