using System.Collections;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The one game-wide UI object. Scene changes go through <see cref="LoadLevel"/>, which turns
/// scene ids into names for the scene stack.
/// </summary>
public sealed partial class UIManager : UIManagerBase<UIManager>
{
    public enum Scene
    {
        start = 0,
        logo = 1,
        main = 2,
        ingame = 3,
        download = 4,
        prolog = 5,
        tutorial = 6,
        lobby = 7,
        story = 8,
        album = 9,
        choiceBoy = 10,
        storyList = 11,
        Permission = 12,
        none = 13,
    }

    public const string PermissionKey = "ES2ID_pData_PermissionKey";

    public void LoadLevel(ZtSceneManager.ACTION action, Scene scene, Scene oldScene, Dictionary<string, object>? datas)
    {
        topPanel = new Stack<GameObject>();
        var name = scene == Scene.none ? "" : scene.ToString();
        var manager = ZtSceneManager.Instance;
        if (oldScene == Scene.none) manager.Action(action, name, datas);
        else manager.Action(action, oldScene.ToString(), name, null);
    }

    /// <summary>Whether the most recently loaded scene has this id's name.</summary>
    public bool IsSceneAtLastIdx(Scene scene)
    {
        var loaded = EngineContext.Current.Scenes.LoadedScenes;
        return loaded.Count > 1 && loaded[^1].Name == scene.ToString();
    }

    protected override void Start()
    {
        if (DestroyIfDuplicate()) return;
        SetUpDevice();
        GameSeams.Ads.Init();
        SubscribeRewards();
        var ctx = EngineContext.Current;
        if (ctx.Scenes.ActiveScene.BuildIndex != 0) return;
        var first = ctx.Preferences.GetInt(PermissionKey) <= 0 ? Scene.Permission : Scene.logo;
        LoadLevel(ZtSceneManager.ACTION.ACTION_REPLACE, first, Scene.none, null);
    }

    /// <summary>Set once the scene-change fades are listening, so that a second logo visit adds no second pair.</summary>
    public bool sceneFadesSubscribed;

    /// <summary>Fades the screen out when a scene change starts.</summary>
    public void OnSceneChangeStart(string name) => UIFramework.Instance?.AniFadeIn(false, 0.5f, null);

    /// <summary>Fades the screen back in when the change has ended.</summary>
    public void OnSceneChangeEnd(string name) => UIFramework.Instance?.AniFadeIn(true, 0.5f, null);
}
