namespace Sovelle.Engine;

/// <summary>
/// Loads scenes additively from layout resources ("scenes/NAME") and unloads them by name. The
/// start scene, at build position 0, is the active scene: objects created on demand belong to it.
/// Loads and unloads are applied at the frame boundary after they were asked for.
/// </summary>
public sealed class SceneManager
{
    readonly List<Scene> loaded = new();
    readonly List<SceneOperation> pending = new();
    readonly EngineContext context;
    Scene? active;

    internal SceneManager(EngineContext context) => this.context = context;

    /// <summary>Scene names by build position; position 0 is the start scene.</summary>
    public List<string> BuildList { get; } = new();

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public Scene ActiveScene => active ?? throw new InvalidOperationException("No scene is loaded yet.");

    public Scene? GetScene(string name)
    {
        foreach (var s in loaded)
            if (s.Name == name) return s;
        return null;
    }

    public bool IsLoaded(string name) => GetScene(name) is not null;

    /// <summary>Loads the start scene at once and makes it the active scene.</summary>
    public Scene LoadStartScene(string name)
    {
        if (active is not null) throw new InvalidOperationException("The start scene is already loaded.");
        var scene = LoadNow(name);
        active = scene;
        return scene;
    }

    /// <summary>Makes an empty start scene, for hosts that have no start layout (tools, benchmarks).</summary>
    public Scene CreateEmptyStartScene(string name = "start")
    {
        if (active is not null) throw new InvalidOperationException("The start scene is already loaded.");
        active = new Scene(name, 0) { IsLoaded = true };
        loaded.Add(active);
        return active;
    }

    public SceneOperation LoadSceneAdditive(string name)
    {
        var op = new SceneOperation(name, load: true);
        pending.Add(op);
        return op;
    }

    public SceneOperation UnloadScene(string name)
    {
        var op = new SceneOperation(name, load: false);
        pending.Add(op);
        return op;
    }

    internal void ProcessPending()
    {
        if (pending.Count == 0) return;
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var op in batch)
        {
            try
            {
                if (op.IsLoad) LoadNow(op.SceneName);
                else UnloadNow(op.SceneName);
            }
            catch (Exception ex) when (ex is LayoutException or InvalidOperationException or FileNotFoundException)
            {
                op.Error = ex.Message;
                Log.Error(ex.Message);
            }
            op.IsDone = true;
        }
    }

    Scene LoadNow(string name)
    {
        var doc = context.Resources.LoadLayout("scenes/" + name);
        var index = BuildList.IndexOf(name);
        var scene = new Scene(name, index < 0 ? BuildList.Count : index);
        var roots = LayoutLoader.Build(doc, "scenes/" + name);
        scene.IsLoaded = true;
        loaded.Add(scene);
        foreach (var root in roots) context.World.AttachRoot(root, scene);
        return scene;
    }

    void UnloadNow(string name)
    {
        var scene = GetScene(name) ?? throw new InvalidOperationException($"Scene '{name}' is not loaded.");
        if (scene == active) throw new InvalidOperationException($"The start scene '{name}' is never unloaded.");
        var roots = scene.Roots.ToArray();
        foreach (var root in roots) context.World.DestroyNow(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
    }
}
