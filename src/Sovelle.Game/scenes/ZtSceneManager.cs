using System.Collections;
using Sovelle.Engine;

/// <summary>
/// The stack of scenes. Performs one change at a time as a sequence over frames and routes the
/// back key to the top scene. Every scene is loaded additively over the start scene.
/// </summary>
public sealed partial class ZtSceneManager : Singleton<ZtSceneManager>
{
    public enum ACTION
    {
        ACTION_NONE = 0,
        ACTION_BACKKEY = 1,
        ACTION_PUSH = 2,
        ACTION_PUSHFORADD = 3,
        ACTION_INSERT = 4,
        ACTION_REPLACE = 5,
        ACTION_REFRESH = 6,
        ACTION_POP = 7,
        ACTION_POPFORNAME = 8,
    }

    /// <summary>One entry of the stack: a scene name and its root object, found by name the first time it is asked for.</summary>
    public sealed class SceneInfo
    {
        GameObject? root;

        public SceneInfo(string name) => this.name = name;

        public string name { get; }

        public GameObject? Root
        {
            // Searches again whenever no live root is cached, so a destroyed object is not handed
            // out and a failed lookup is retried on the next read.
            get
            {
                if (root is null || root.IsDestroyed) root = GameObject.Find(name);
                return root;
            }
        }

        public void ClearRoot() => root = null;
    }

    readonly List<SceneInfo> stack = new();

    public event Action? Exit;
    public event Action<string>? SceneChageStart;
    public event Action<string>? SceneChageEnd;

    public float sceneChageStartDelay = 0.5f;
    public bool resourceAutoUnLoad = true;

    public ACTION _currentAction { get; private set; } = ACTION.ACTION_NONE;
    public ACTION _nextAction { get; private set; } = ACTION.ACTION_NONE;
    public string _oldSceneName { get; private set; } = "";
    public string _nextSceneName { get; private set; } = "";
    public Dictionary<string, object>? _nextData { get; private set; }

    /// <summary>
    /// True means the request was queued, not that the scene has changed. Until Update picks it up,
    /// a later accepted call replaces the stored values.
    /// </summary>
    public bool Action(ACTION action, string sceneName, Dictionary<string, object>? datas)
    {
        if (_currentAction != ACTION.ACTION_NONE) return false;
        _nextSceneName = sceneName;
        _nextData = datas;
        _nextAction = action;
        return true;
    }

    public bool Action(ACTION action, string oldSceneName, string sceneName, Dictionary<string, object>? datas)
    {
        // Tested here as well as in the shorter overload, so that a refused request leaves
        // _oldSceneName untouched during a running change.
        if (_currentAction != ACTION.ACTION_NONE) return false;
        _oldSceneName = oldSceneName;
        return Action(action, sceneName, datas);
    }

    public void AddLayerForCurrentScene(ZtLayer layer)
    {
        if (stack.Count == 0) return;
        CurrentScene().Root?.GetComponent<ZtScene>()?.AddLayer(layer);
    }

    /// <summary>
    /// Needs a non-empty stack, since stack[^1] throws on an empty list; AddLayerForCurrentScene
    /// checks the count first.
    /// </summary>
    public SceneInfo CurrentScene() => stack[^1];

    public int SceneCount() => stack.Count;

    public bool IsContainsScene(string name)
    {
        foreach (var s in stack)
            if (s.name == name) return true;
        return false;
    }

    /// <summary>The scene names from top to bottom.</summary>
    public IEnumerable<string> SceneNames()
    {
        for (int i = stack.Count - 1; i >= 0; i--) yield return stack[i].name;
    }

    public void LogStack()
    {
        var sb = new System.Text.StringBuilder();
        for (int i = stack.Count - 1; i >= 0; i--) sb.Append(stack[i].name).Append(' ');
        Log.Info(sb.ToString());
    }

    protected override void Update()
    {
        // A request already accepted this frame wins over the back key.
        if (Input.BackKeyDown && _currentAction == ACTION.ACTION_NONE && _nextAction == ACTION.ACTION_NONE && stack.Count > 0)
            _nextAction = ACTION.ACTION_BACKKEY;
        if (_nextAction != ACTION.ACTION_NONE && _currentAction == ACTION.ACTION_NONE)
        {
            _currentAction = _nextAction;
            _nextAction = ACTION.ACTION_NONE;
            StartSequence(RunAction(), "ZtSceneManager.Action");
        }
    }
}
