using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The illustrated introduction: seven pages turned by taps, with the two prologue scripts played
/// by the story scene between them, and the hand-over to the shop on the last page.
/// </summary>
public sealed class Scene_prolog : Component
{
    public const string LastPageAnimation = "prologp7Animation";

    /// <summary>The prolog step; every enabling moves it on by one after <see cref="NextStep"/>.</summary>
    public int idx = -1;

    public GameObject[] step = [];

    bool leaving;

    protected override void Start()
    {
        UIManager.AudioPlayMusic("sovelle");
        UIFramework.Instance?.SetActiveBanner(false);
    }

    protected override void OnEnable()
    {
        NextStep();
        idx++;
    }

    public void NextStep()
    {
        switch (idx)
        {
            case 0:
                Show(0, false);
                idx = 1;
                Show(1, true);
                break;
            case 1:
                Show(1, false);
                idx = 2;
                PlayScript("prologue_1");
                break;
            case 2:
                UIFramework.Instance?.SetActiveBanner(false);
                Show(2, true);
                UIManager.AudioPlayMusic("flowing");
                break;
            case 3:
                Show(3, false);
                idx = 4;
                PlayScript("prologue_2");
                break;
            case 4:
                UIFramework.Instance?.SetActiveBanner(false);
                Show(4, true);
                break;
            case 5:
                Show(5, false);
                idx = 6;
                Show(6, true);
                break;
        }
    }

    /// <summary>Pages 2 and 4 stay under the next page's picture; a page is hidden only when the design says so.</summary>
    void Show(int page, bool active)
    {
        if (page < step.Length) step[page].SetActive(active);
        else SettingProblem.Log(this, nameof(step), $"has no page {page}");
    }

    /// <summary>Plays one of the prologue scripts in the story scene over the prolog; its end enables the prolog again.</summary>
    void PlayScript(string script)
    {
        DialogManager.SetDialog(Enums.StoryType.prolog, 0, 0, script);
        UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_PUSHFORADD, UIManager.Scene.story, UIManager.Scene.none, null);
        UIFramework.Instance?.SetActiveBanner(true);
    }

    public void OnClick(GameObject gui)
    {
        switch (gui.Name)
        {
            case "leaflet":
                NextStep();
                break;
            case "leaflet2":
                LastPageTapped(gui);
                break;
        }
    }

    void LastPageTapped(GameObject gui)
    {
        var animator = gui.Parent?.GetComponentInParent<Animator>() ?? gui.GetComponentInParent<Animator>();
        if (animator is not null && animator.NormalizedTime < 1f)
        {
            animator.Play(LastPageAnimation, 1f);
            return;
        }
        if (leaving) return;
        leaving = true;
        PDataBase.IsClearProlog = true;
        UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.ingame, UIManager.Scene.none, null);
        UIFramework.Instance?.SetActiveBanner(true);
    }
}

/// <summary>Placed on a prolog page: its animation's events turn the page through the prolog or bring in the page that follows.</summary>
public sealed class PrologAniEvent : Component
{
    /// <summary>The page <see cref="ShowPage"/> brings in over this one.</summary>
    public GameObject? page;

    public void NextStep(GameObject _) => FindScene()?.NextStep();

    public void ShowPage(GameObject _) => page?.SetActive(true);

    static Scene_prolog? FindScene()
    {
        Scene_prolog? found = null;
        EngineContext.Current.World.Walk(go =>
        {
            found ??= go.GetComponent<Scene_prolog>();
            return found is null;
        }, includeInactive: false);
        return found;
    }
}
