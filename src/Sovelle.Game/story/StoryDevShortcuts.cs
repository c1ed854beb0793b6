using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// Development builds only: shortcuts from the album to the boy choice, and a route half played,
/// so that the story screens can be looked at without playing up to them.
/// </summary>
public sealed class StoryDevShortcuts : Component
{
    protected override void Start()
    {
        if (!EngineContext.Current.App.IsDevelopmentBuild) GameObject.SetActive(false);
    }

    public void OnClick(GameObject gui)
    {
        switch (gui.Name)
        {
            case "devChoiceBoy":
                UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.choiceBoy, UIManager.Scene.none, null);
                break;
            case "devProgress":
            case "devWholeRoute":
                if (gui.Name == "devProgress") HalfRoute();
                else WholeRoute();
                UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_REFRESH, UIManager.Scene.none, UIManager.Scene.none, null);
                break;
        }
    }

    /// <summary>
    /// Boy 0 read up to his last episode with the favour of the happy ending, the first date's item
    /// bought and the second's not, his outfit not yet bought and the cash to buy it.
    /// </summary>
    static void WholeRoute()
    {
        for (int s = 0; s < StoryFilePathTable.FirstEnding; s++) PDataBase.UpdateStoryState(0, s, Enums.StoryState.read);
        PData.boy[0].AddFavor(300);
        PData.boy[0].nextEpisode = 11;
        for (int style = 0; style < 4; style++) PData.potion[4 * style].lv = "3";
        PData.SavePotion();
        PDataBase.ShareSNS(0, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show);
        PDataBase.AddWealth(PData.boy[0].tbl.DressPriceInfo.Value, WealthInfo.Type.cash);
    }

    /// <summary>Boy 0 read up to his special date with the first date's item, boy 1's sad ending seen, the grade-0 potions maxed.</summary>
    static void HalfRoute()
    {
        for (int s = 0; s <= 6; s++) PDataBase.UpdateStoryState(0, s, Enums.StoryState.read);
        PDataBase.UpdateStoryState(0, 8, Enums.StoryState.opened);
        PData.boy[0].AddFavor(120);
        PData.boy[0].nextEpisode = 5;
        for (int style = 0; style < 4; style++) PData.potion[4 * style].lv = "3";
        PData.potion[1].lv = "2";
        PData.SavePotion();
        PData.CurPotion = 1;
        PData.CurPotionLv = 2;
        PDataBase.ShareSNS(0, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show);
        PDataBase.OpenEnding(1, (int)Enums.EndingType.sad);
        PDataBase.OpenEnding(1, (int)Enums.EndingType.normal);
    }
}
