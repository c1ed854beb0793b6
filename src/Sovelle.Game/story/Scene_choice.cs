using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The boy choice: the four boys on a swiped list that settles on the one in the middle, his remark
/// above him, a page dot per boy, and "choice" to open his story list.
/// </summary>
public sealed class Scene_choice : Component
{
    const float calibrating = 10.0f;

    public int chIdx;
    public bool isUpdated;

    /// <summary>The page dot's sprite when off, then on.</summary>
    public string[] spDot = ["btn_p12_3", "btn_p12_2"];

    public Sprite[] sp2dDot = [];
    public ScrollView? goScroll;
    public Label? lblMent;

    Grid? grid;
    bool wasDragging;
    float dragStartX;
    float springTargetX;

    float CellWidth => grid?.CellWidth ?? 372f;

    protected override void Start()
    {
        PDataBase.UpdateWealthInfo();
        if (!PDataBase.isClearTutorial[0] && EngineContext.Current.Resources.LoadText(UI_Tutorial.PanelPath) is not null)
            Resources.Instantiate(UI_Tutorial.PanelPath, GameObject).Layer = 15;
        grid = goScroll?.Content?.GetComponent<Grid>();
        // The remark and the dots are written for the boy in the middle when the list first rests.
        isUpdated = true;
    }

    protected override void Update()
    {
        if (goScroll is null) return;
        Settle();
        if (goScroll.IsSpringing)
        {
            lblMent?.GameObject.Parent?.SetActive(false);
            isUpdated = true;
            chIdx = Math.Clamp((int)((calibrating - springTargetX) / CellWidth), 0, 3);
            return;
        }
        if (!isUpdated || goScroll.IsDragging) return;
        isUpdated = false;
        if (lblMent is not null)
        {
            lblMent.Text = PData.boy[chIdx].choiceMent;
            var frame = lblMent.GameObject.Parent;
            frame?.SetActive(false);
            frame?.SetActive(true);
        }
        for (int i = 0; i < sp2dDot.Length; i++) sp2dDot[i].SpriteName = spDot[i == chIdx ? 1 : 0];
    }

    /// <summary>When a swipe ends, glides the list to the cell its momentum points at.</summary>
    void Settle()
    {
        var scroll = goScroll!;
        if (scroll.IsDragging)
        {
            if (!wasDragging) dragStartX = scroll.ScrollPosition.X;
            wasDragging = true;
            return;
        }
        if (!wasDragging) return;
        wasDragging = false;
        var x = scroll.ScrollPosition.X + scroll.Velocity.X * 0.2f;
        SpringToCell((int)MathF.Round(-x / CellWidth));
    }

    /// <summary>Centres boy k in the list.</summary>
    public void SpringToCell(int k)
    {
        if (goScroll is null) return;
        springTargetX = -Math.Clamp(k, 0, 3) * CellWidth;
        goScroll.SpringTo(new Vector2(springTargetX, 0));
    }

    public void OnClick(GameObject gui)
    {
        var name = gui.Name;
        if (string.IsNullOrEmpty(name) || !UIManager.IsTutorialBtn(name)) return;
        PData.ResetTimer();
        switch (name)
        {
            case "choice":
                PData.curBoyIdx = chIdx;
                UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.storyList, UIManager.Scene.none, null);
                return;
            case "back":
                UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_POP, UIManager.Scene.none, UIManager.Scene.none, null);
                return;
            case "prev": SpringToCell(chIdx - 1); return;
            case "next": SpringToCell(chIdx + 1); return;
        }
        // A tap on a boy at the side brings him to the middle; the end of a swipe is not a tap.
        bool swiped = wasDragging && goScroll is not null && MathF.Abs(goScroll.ScrollPosition.X - dragStartX) > 12f;
        if (!swiped && BoyProfile.TryNumberAfter(name, "card", out var k)) SpringToCell(k);
    }
}
