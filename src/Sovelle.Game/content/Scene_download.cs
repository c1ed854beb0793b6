using System.Collections;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The first-download scene: fetches every content package with a progress bar and a count, and
/// offers a toy meanwhile (press the ball: the cat's paws come out, the potion drains, a random
/// potion and a cat line appear; release: the paws fade and the potion fills again). A failed
/// download shows a notice with retry and quit; the game never goes on with packages missing.
/// </summary>
public sealed class Scene_download : Component
{
    public const string FailedKey = "downloadFailed";
    public const string RetryKey = "downloadRetry";
    public const string QuitKey = "downloadQuit";

    const int PotionPictures = 16;
    const string BallName = "ball";
    const string FillPicture = "image/download/download_ball_fill";

    public int idx;
    public Picture? sp2d;
    public ProgressBar? bar;
    public Label? lblCnt;

    /// <summary>The potion ball and its filling; the filling's material carries "_Progress".</summary>
    public MaterialRenderer[] ball = [];

    public Label? lblCatMent;
    public Label? lblPotionDesc;
    public GameObject? trCatpawParent;

    /// <summary>Shown when a download fails: its text, a retry and a quit button.</summary>
    public GameObject? failNotice;

    Sequence? fill;

    protected override void Start() => StartDownload();

    public void StartDownload()
    {
        Request();
        UIManagerBase<UIManager>.AudioPlayMusic(Constants.mainBGM);
        UIFramework.Instance?.SetActiveBanner(false);
        foreach (var r in ball) r.SortingLayer = "cat_mesh";
        if (lblCatMent is not null) lblCatMent.Text = Constants.Localize("text0");
        if (FillMaterial is { } m)
        {
            // A round potion picture, so the level reads as liquid inside the glass.
            if (m.GetTexture("_MainTex2") is null) m.SetTexture("_MainTex2", Resources.LoadTexture(FillPicture));
            m.SetFloat("_Progress", 1f);
        }
    }

    /// <summary>Asks for the whole list; packages already held are kept, so a retry fetches only what is missing.</summary>
    void Request()
    {
        failNotice?.SetActive(false);
        var manager = AssetBundleManager.Instance;
        manager.downloadProgress = OnProgress;
        manager.downloadComplete = OnComplete;
        manager.assetBundleRequestArray(Constants.GetABUrls(), Constants.GetABVersion());
    }

    /// <summary>
    /// f above 0 is the part of package number <paramref name="index"/> that has arrived; 0 means
    /// that package is done. The bar shows the whole list.
    /// </summary>
    void OnProgress(float f, int index, int total)
    {
        if (IsDestroyed) return;
        if (bar is not null) bar.Value = Overall(f, index, total);
        if (lblCnt is not null) lblCnt.Text = index + "/" + total;
    }

    public static float Overall(float f, int index, int total) =>
        total <= 0 || index <= 0 ? 0f
        : f <= 0 ? Math.Clamp((float)index / total, 0f, 1f)
        : Math.Clamp((index - 1 + Math.Min(f, 1f)) / total, 0f, 1f);

    void OnComplete(bool success)
    {
        var manager = AssetBundleManager.Instance;
        manager.downloadProgress = null;
        manager.downloadComplete = null;
        if (!success)
        {
            ShowFailure();
            return;
        }
        UIManager.onABDownloadComplete(true);
        UIFramework.Instance?.SetActiveBanner(true);
    }

    void ShowFailure()
    {
        if (IsDestroyed) return;
        if (failNotice is null)
        {
            UIFramework.Instance?.OpenPopup(Localization.Get(FailedKey), null, UIFramework.ButtonType.one, _ => Request(), null, false);
            return;
        }
        failNotice.SetActive(true);
    }

    /// <summary>The failure notice's buttons.</summary>
    public void OnClick(GameObject gui)
    {
        switch (gui.Name)
        {
            case "btnRetry":
                Request();
                break;
            case "btnQuit":
                Application.Quit();
                break;
        }
    }

    Material? FillMaterial => ball.Length > 1 ? ball[1].SharedMaterial : null;

    /// <summary>Press (true) or release (false) of a toy object; only the ball answers.</summary>
    public void OnPress(GameObject gui, bool pressed)
    {
        Log.Info("gui.name : " + gui.Name);
        if (gui.Name != BallName) return;
        if (pressed) Press();
        else Release();
    }

    public void OnDrag(GameObject gui) => Log.Info("gui.name : " + gui.Name);

    void Press()
    {
        StopSequence("Scene_download.Paws");
        StartSequence(PawsOut(), "Scene_download.Paws");
        StopSequence(fill);
        fill = StartSequence(MoveFill(-0.05f, 0.02f), "Scene_download.Fill");

        var rng = EngineContext.Current.Random;
        int r = rng.Next(PotionPictures);
        idx = r;
        if (sp2d is not null) sp2d.TexturePath = "image/download/download_image1_" + (r + 1);
        if (lblPotionDesc is not null)
        {
            lblPotionDesc.Text = r < PData.potion.Length && r < XMLTableManager.potionTable.Length ? PData.potion[r].tbl.desc : "";
            lblPotionDesc.GetComponent<TweenAlpha>()?.Toggle();
        }

        var ments = XMLTableManager.stringTable.Where(s => s.type == (int)Enums.StringTableType.catMent).ToArray();
        if (lblCatMent is not null && ments.Length > 0)
        {
            lblCatMent.Text = ments[rng.Next(ments.Length)].ment;
            // Restarts the bubble's pop-in.
            if (lblCatMent.GameObject.Parent is { } bubble)
            {
                bubble.SetActive(false);
                bubble.SetActive(true);
            }
        }
    }

    void Release()
    {
        StopSequence("Scene_download.Paws");
        StartSequence(PawsBack(), "Scene_download.Paws");
        StopSequence(fill);
        fill = StartSequence(MoveFill(0.05f, 0.01f), "Scene_download.Fill");
        lblPotionDesc?.GetComponent<TweenAlpha>()?.Toggle();
    }

    static readonly string[] CatSounds = { "cat_angry", "cat_curious", "cat_gloomy", "cat_soft" };

    IEnumerator PawsOut()
    {
        UIManagerBase<UIManager>.AudioPlay(CatSounds[EngineContext.Current.Random.Next(CatSounds.Length)], 0, true);
        if (trCatpawParent is null) yield break;
        foreach (var paw in trCatpawParent.Children.ToArray())
        {
            UIManagerBase<UIManager>.AudioPlay("touch_catfoot", 0, true);
            if (paw.GetComponent<TweenAlpha>() is { } t)
            {
                t.Enabled = false;
                t.Value = 1f;
            }
            yield return new WaitForSeconds(0.05f);
        }
    }

    IEnumerator PawsBack()
    {
        if (trCatpawParent is null) yield break;
        foreach (var paw in trCatpawParent.Children.ToArray())
        {
            Tamsa.TweenResetStart(paw, false);
            yield return new WaitForSeconds(0.05f);
        }
    }

    /// <summary>Moves the filling by a step every interval until it is empty (step below 0) or full.</summary>
    IEnumerator MoveFill(float step, float interval)
    {
        var m = FillMaterial;
        if (m is null) yield break;
        while (true)
        {
            var p = m.GetFloat("_Progress", 1f);
            if (step < 0 ? p <= 0 : p >= 1) yield break;
            m.SetFloat("_Progress", Math.Clamp(p + step, 0f, 1f));
            yield return new WaitForSeconds(interval);
        }
    }
}
