using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

// The quest line shown on the cat: brew a potion to a level, collect gems.
public sealed partial class Scene_ingame
{
    bool questComplete;

    public Label[] puQuest_lblInfo = [];

    /// <summary>The picture of the quest popup, <see cref="puQuest_sp"/>: 0 a new quest, 1 a completed one.</summary>
    public Sprite? puQuest_sp2d;
    public string[] puQuest_sp = [];

    /// <summary>Shows the quest when it starts or is complete; the quest mark shows it on demand.</summary>
    public void CheckQuest(bool isQuestBtn)
    {
        var table = XMLTableManager.questTable;
        int q = PData.QuestIdx;
        if (q >= table.Length) return;
        if (q < 0)
        {
            if (PData.potion[0].Lv >= 3)
            {
                PData.QuestIdx = 0;
                OpenPuQuest(0);
            }
            else if (isQuestBtn) Log.Info("Quest line not started yet.");
            return;
        }
        if (PData.IsQuestComplete())
        {
            questComplete = true;
            OpenPuQuest(1);
        }
        else if (isQuestBtn) OpenPuQuest(0);
    }

    void OpenQuest() => CheckQuest(true);

    void OpenPuQuest(int type)
    {
        var row = XMLTableManager.questTable[PData.QuestIdx];
        var pu = UIManager.Instance.OpenPu(QuestPu, "popup_blue", 0);
        if (puQuest_lblInfo.Length > 0) puQuest_lblInfo[0].Text = row.Desc[type];
        if (puQuest_lblInfo.Length > 1) puQuest_lblInfo[1].Text = "x" + row.reward;
        pu?.GetComponentInChildren<UI_Cat>(includeInactive: true)?.SetMent(row.ment);
        if (puQuest_sp2d is null) return;
        if (type < puQuest_sp.Length) puQuest_sp2d.SpriteName = puQuest_sp[type];
        if (puQuest_sp2d.GameObject.FindChild("title")?.GetComponent<Sprite>() is { } title)
        {
            title.SpriteName = type == 0 ? "popup_p0_2_1" : "popup_p0_2_3";
            title.MakePixelPerfect();
        }
    }

    /// <summary>"okQuest": pays a completed quest and shows the next; true when that was the last (no save then).</summary>
    bool ConfirmQuest()
    {
        UIManager.Instance.ClosePu(0);
        if (questComplete)
        {
            PData.TakeQuestReward();
            if (PData.QuestsOver)
            {
                cat?.SetActiveQuest();
                questComplete = false;
                return true;
            }
            questComplete = false;
            OpenPuQuest(0);
        }
        else
        {
            CheckQuest(false);
            if (openPuPotion && !UIManager.Instance.IsPuName(QuestPu))
            {
                openPuPotion = false;
                OpenPuPotion();
            }
        }
        cat?.SetActiveQuest();
        return false;
    }
}
