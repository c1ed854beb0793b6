using System.Collections;
using System.Globalization;
using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>Where the first-play tutorial is: kept for the run, so the lobby goes on from the shop's step.</summary>
public sealed class TutorialProgress
{
    public int idx = -1;
    public int arrowIdx = -1;
    public bool flag4toggle;

    public static TutorialProgress Current
    {
        get
        {
            var ctx = EngineContext.Current;
            if (ctx.GetService<TutorialProgress>() is { } p) return p;
            var fresh = new TutorialProgress();
            ctx.SetService(fresh);
            return fresh;
        }
    }
}

/// <summary>
/// The first-play tutorial: a guide's lines in a bubble and an arrow on the one button the player
/// may tap, one table row a step. The shop and the lobby add its panel while the main tutorial is
/// not done; the shop starts it over, the lobby goes on from the step reached.
/// </summary>
public sealed class UI_Tutorial : Component, ITutorial
{
    /// <summary>The panel the scenes add while the main tutorial is not done.</summary>
    public const string PanelPath = "popups/Panel_Tutorial";

    public static int idx
    {
        get => TutorialProgress.Current.idx;
        set => TutorialProgress.Current.idx = value;
    }

    static int arrowIdx
    {
        get => TutorialProgress.Current.arrowIdx;
        set => TutorialProgress.Current.arrowIdx = value;
    }

    public static bool flag4toggle
    {
        get => TutorialProgress.Current.flag4toggle;
        set => TutorialProgress.Current.flag4toggle = value;
    }

    /// <summary>The guide pictures, chosen by the bubble row's number.</summary>
    public string[] puTutorial_sp = [];
    public GameObject? puTutorial_go;
    public Sprite? puTutorial_sp2d;
    public Label? puTutorial_lbl;

    /// <summary>The parent of the arrows, one a pointing row in row order (copies of the first are made as needed).</summary>
    public GameObject? trStepParent;

    /// <summary>The bubble's button that moves on; shown only on rows that ask for nothing else.</summary>
    public GameObject? btnNext;

    readonly WaitForSeconds delayWait = new(0);
    readonly WaitForSeconds stepWait = new(1f);
    readonly WaitForSeconds drinkWait = new(4f);

    static TutorialTable[] Rows => XMLTableManager.tutorialTable;

    /// <summary>The row on screen, or null before the first and after the last.</summary>
    public static TutorialTable? CurrentRow => idx >= 0 && idx < Rows.Length ? Rows[idx] : null;

    /// <summary>The name the allowed button contains; none on a bubble-only row (its own button moves on).</summary>
    public string? CurrentButton => CurrentRow is { type: > 0 } row ? row.chr_btnName : null;

    public void NextStep() => NextTutorial();

    protected override void Awake() => GameSeams.Register<ITutorial>(this);

    protected override void OnDestroy()
    {
        GameSeams.Unregister<ITutorial>(this);
        if (UIManager.Instance is { } ui) ui.isTutorials = false;
    }

    protected override void Start()
    {
        if (Rows.Length == 0) XMLTableManager.tutorialTable = XMLTableManager.Load<TutorialTable>() ?? [];
        PrepareArrows();
        if (Shop is not null)
        {
            idx = -1;
            arrowIdx = -1;
        }
        HideAll();
        NextTutorial();
        UIManager.Instance.isTutorials = true;
    }

    static Scene_ingame? Shop => GameSeams.Shop as Scene_ingame;

    /// <summary>One arrow for every pointing row, in row order.</summary>
    void PrepareArrows()
    {
        if (trStepParent is not { ChildCount: > 0 } parent) return;
        int needed = 0;
        foreach (var r in Rows)
            if (r.type > 0) needed++;
        var template = parent.GetChild(0);
        while (parent.ChildCount < needed)
        {
            var arrow = GameObject.Instantiate(template, parent);
            arrow.Name = "arrow" + parent.ChildCount.ToString(CultureInfo.InvariantCulture);
        }
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).SetActive(false);
    }

    /// <summary>Runs the step sequence once.</summary>
    public void NextTutorial()
    {
        if (IsDestroyed) return;
        StartSequence(StepSequence(), null);
    }

    /// <summary>One step back: the arrow shown goes and the step before it runs again.</summary>
    public void PrevTutorial()
    {
        HideArrow();
        idx -= 2;
        arrowIdx -= 2;
        if (idx < -1) idx = -1;
        if (arrowIdx < -1) arrowIdx = -1;
        NextTutorial();
    }

    IEnumerator StepSequence()
    {
        HideArrow();
        idx++;
        if (idx >= Rows.Length)
        {
            EndTutorialDel(null);
            yield break;
        }
        if (idx > 0 && decimal.TryParse(Rows[idx - 1].ment_delay, NumberStyles.Number, CultureInfo.InvariantCulture, out var delay) && delay > 0)
        {
            HideBubble();
            delayWait.Seconds = (float)delay;
            yield return delayWait;
        }
        if (idx == 28)
        {
            HideBubble();
            Shop?.SetTutorialUI();
            yield return stepWait;
        }
        else if (idx == 55) yield return drinkWait;

        var row = Rows[idx];
        switch (row.type)
        {
            case 2:
                ShowNextArrow();
                OpenMentPu(row);
                break;
            case 1:
                ShowNextArrow();
                break;
            default:
                OpenMentPu(row);
                break;
        }
        if (idx is 66 or 67 or 68) Shop?.SetTutorialUI();
    }

    void HideArrow()
    {
        if (arrowIdx >= 0 && trStepParent is { } p && arrowIdx < p.ChildCount) p.GetChild(arrowIdx).SetActive(false);
    }

    void HideBubble() => puTutorial_go?.SetActive(false);

    void HideAll()
    {
        HideBubble();
        if (trStepParent is { } p)
            for (int i = 0; i < p.ChildCount; i++) p.GetChild(i).SetActive(false);
    }

    /// <summary>Shows the next arrow over the button its row names.</summary>
    void ShowNextArrow()
    {
        HideBubble();
        arrowIdx++;
        if (trStepParent is not { } p || arrowIdx >= p.ChildCount) return;
        var arrow = p.GetChild(arrowIdx);
        if (CurrentRow is { } row && FindTarget(row.chr_btnName, row.type == 1 ? Math.Max(0, row.posY) : 0) is { } target)
        {
            ScrollIntoView(target);
            var world = target.WorldPosition;
            arrow.WorldPosition = new Vector2(world.X, world.Y + ArrowLift(target));
        }
        arrow.SetActive(true);
    }

    /// <summary>The arrow sits just above its button.</summary>
    static float ArrowLift(GameObject target)
    {
        float h = target.GetComponent<Collider>() is { Height: > 0 } c ? c.Height : target.GetComponent<Widget>()?.Height ?? 80;
        return MathF.Min(h / 2, 200) + 22;
    }

    /// <summary>
    /// The shown button the arrow points at: the <paramref name="nth"/> one (in layout order) of that
    /// name, else the first whose name contains it. An arrow-only row gives n in its posY.
    /// </summary>
    internal static GameObject? FindTarget(string name, int nth)
    {
        GameObject? exact = null, partial = null;
        int seen = 0;
        EngineContext.Current.World.Walk(go =>
        {
            if (!go.ActiveInHierarchy || go.GetComponent<Collider>() is not { Enabled: true }) return true;
            if (go.Name == name)
            {
                if (seen++ == nth) exact = go;
            }
            else if (go.Name.Contains(name, StringComparison.Ordinal)) partial ??= go;
            return exact is null;
        }, includeInactive: false);
        return exact ?? partial;
    }

    /// <summary>A button below or above the window of its list is scrolled to the top of the window.</summary>
    static void ScrollIntoView(GameObject target)
    {
        if (target.GetComponentInParent<ScrollView>() is not { } view || view.GetComponent<Panel>() is not { } panel) return;
        float top = view.GameObject.WorldPosition.Y + panel.ClipSize.Y / 2;
        float bottom = top - panel.ClipSize.Y;
        float y = target.WorldPosition.Y;
        if (y < top - 20 && y > bottom + 40) return;
        var (min, max) = view.Limits;
        var pos = view.ScrollPosition;
        float want = Math.Clamp(pos.Y + (top - 70) - y, min.Y, max.Y);
        view.SetScrollPosition(new Vector2(pos.X, want));
    }

    void OpenMentPu(TutorialTable row)
    {
        if (puTutorial_go is null) return;
        puTutorial_go.SetActive(true);
        // A bubble-only row waits for its own button; with an arrow the screen stays open to the arrowed button.
        btnNext?.SetActive(row.type == 0);
        puTutorial_go.FindChild("dim")?.SetActive(row.type == 0);
        if (puTutorial_go.ChildCount > 1)
        {
            var bubble = puTutorial_go.GetChild(1);
            bubble.LocalPosition = new Vector3(20, row.posY, bubble.LocalPosition.Z);
        }
        if (puTutorial_sp2d is not null && int.TryParse(row.chr_btnName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var pic) && pic >= 0 && pic < puTutorial_sp.Length)
            puTutorial_sp2d.SpriteName = puTutorial_sp[pic];
        if (puTutorial_lbl is null) return;
        puTutorial_lbl.Text = row.ment_delay;
        var fade = TweenAlpha.Begin(puTutorial_lbl.GameObject, 0.5f, 1f);
        fade.From = 0f;
        fade.ResetToBeginning();
        fade.PlayForward();
    }

    /// <summary>The panel's buttons.</summary>
    public void OnClick(GameObject gui)
    {
        switch (gui.Name)
        {
            case "nextTutorial":
                if (idx < Rows.Length - 1) NextTutorial();
                else EndTutorialDel(gui);
                break;
            case "skipTutorial":
                Shop?.EndTutorialLocks();
                EndTutorialDel(gui);
                break;
            case "clearTutorial":
                ClearTutorial();
                break;
        }
    }

    /// <summary>Ends the tutorial: nothing points any more, every tap passes, and it is recorded as done.</summary>
    public void EndTutorialDel(GameObject? o)
    {
        _ = o;
        HideAll();
        UIManager.Instance.isTutorials = false;
        ClearTutorial();
    }

    void ClearTutorial()
    {
        if (!PDataBase.isClearTutorial[0]) PDataBase.ClearTutorial(0);
        // The step is forgotten with the tutorial: a tutorial skipped at a step that locks the tabs leaves them free.
        idx = -1;
        arrowIdx = -1;
        Shop?.EndTutorialLocks();
        GameObject.Destroy(GameObject);
    }
}
