/*
 * Runs the opening sequence: Start registers the scene-change fades, then starts Run, which shows
 * the cover, the intro and finally either the sign-in choice or the main menu. OnClick carries on
 * from the choice, swapping panels, starting a cloud login or entering the game as a guest. The
 * timed path and the guest button share loadingMain, so whichever claims it first is the one that
 * loads the main scene.
 */
using System.Collections;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The first scene of every run: the brand cover, the intro, then the sign-in choice on the very
/// first visit or straight on to the main menu once the player has chosen.
/// </summary>
public sealed class Scene_logo : Component
{
    public GameObject? pnlBrandCover;
    public GameObject? go;
    public GameObject? loginPanel;
    public GameObject? guestAlertPanel;

    /// <summary>The intro, shown after the brand cover.</summary>
    public GameObject? goIntro;

    readonly WaitForSeconds coverTime = new(4f);
    readonly WaitForSeconds introTime = new(4f);
    bool loadingMain;

    protected override void Start()
    {
        RegisterSceneChangeFades();
        StartSequence(Run(), "Scene_logo.Run");
    }

    /// <summary>The scene-change fades listen from the first scene of the run on, once.</summary>
    static void RegisterSceneChangeFades()
    {
        var ui = UIManager.Instance;
        // The flag lives on the UI manager, not on this scene, so a repeated visit cannot add the
        // handlers twice; SceneChangeFades tests the same flag.
        if (ui.sceneFadesSubscribed) return;
        ui.sceneFadesSubscribed = true;
        var stack = ZtSceneManager.Instance;
        stack.SceneChageStart += ui.OnSceneChangeStart;
        stack.SceneChageEnd += ui.OnSceneChangeEnd;
    }

    IEnumerator Run()
    {
        pnlBrandCover?.SetActive(true);
        goIntro?.SetActive(false);
        loginPanel?.SetActive(false);
        guestAlertPanel?.SetActive(false);
        yield return coverTime;
        yield return null;
        pnlBrandCover?.SetActive(false);
        goIntro?.SetActive(true);
        yield return introTime;
        // Any non-zero value skips the choice. The guest button stores 2, while the main menu
        // reconnects to the cloud only on 1.
        if (PDataBase.LoginFlag != 0)
        {
            yield return LoadMain();
            yield break;
        }
        ShowLoginChoice();
    }

    void ShowLoginChoice()
    {
        if (loginPanel is null) return;
        loginPanel.SetActive(true);
        guestAlertPanel?.SetActive(false);
        // The groups are found by position, so the panel's second child must hold at least two
        // children; with fewer, the panel stays as it is.
        if (loginPanel.ChildCount < 2 || loginPanel.GetChild(1).ChildCount < 2) return;
        var groups = loginPanel.GetChild(1);
        groups.GetChild(0).SetActive(true);
        groups.GetChild(1).SetActive(false);
    }

    IEnumerator LoadMain()
    {
        if (loadingMain) yield break;
        loadingMain = true;
        var fade = UIFramework.Instance?.AniFadeIn(false, 2f, null) ?? 0f;
        // The wait ends 0.1 s before the fade does: a returned length of 2 gives 1.9 s. Without a
        // framework the length is 0, and Max keeps the wait from going negative.
        yield return new WaitForSeconds(MathF.Max(0f, fade - 0.1f));
        go?.SetActive(false);
        UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.main, UIManager.Scene.none, null);
    }

    public void OnClick(GameObject gui)
    {
        var name = gui.Name;
        Log.Info("gui.name : " + name);
        switch (name)
        {
            case "guest":
                loginPanel?.SetActive(false);
                if (guestAlertPanel is null) return;
                guestAlertPanel.SetActive(true);
                if (guestAlertPanel.ChildCount > 2 && guestAlertPanel.GetChild(2).ChildCount > 1)
                    guestAlertPanel.GetChild(2).GetChild(1).SetActive(true);
                break;
            case "guestBack":
                ShowLoginChoice();
                break;
            case "google":
            case "apple":
                CloudDataManager.settingPopupFlag = false;
                CloudSaveManager.Instance.Login();
                break;
            case "goGuest":
                // Leaves a load already under way alone, including LoginFlag.
                if (loadingMain) return;
                PDataBase.LoginFlag = 2;
                loadingMain = true;
                UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.main, UIManager.Scene.none, null);
                break;
        }
    }
}
