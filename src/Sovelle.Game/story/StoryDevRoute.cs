using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// Development builds only: plays Rio's route in four steps, one a tap (his first story, the first
/// date with its item, the special date, the happy ending), each already read so that "skip" is offered.
/// </summary>
public static class StoryDevRoute
{
    static readonly (Enums.StoryType Type, int Story)[] steps =
        [(Enums.StoryType.normal, 0), (Enums.StoryType.dateN, 3), (Enums.StoryType.dateS, 7), (Enums.StoryType.ending, 17)];

    public static void PlayNext()
    {
        var manager = ZtSceneManager.Instance;
        if (manager.IsContainsScene(UIManager.Scene.story.ToString()) || manager._currentAction != ZtSceneManager.ACTION.ACTION_NONE) return;
        var selection = DialogSelection.Current;
        var (type, story) = steps[selection.devRouteStep++ % steps.Length];
        PDataBase.IsClearProlog = true;
        if (story < 15) PDataBase.UpdateStoryState(0, story, Enums.StoryState.read);
        PDataBase.ShareSNS(0, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.show);
        DialogManager.SetDialog(type, 0, story, null);
        UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.story, UIManager.Scene.none, null);
    }
}
