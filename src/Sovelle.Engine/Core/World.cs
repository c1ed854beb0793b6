/*
 * Turns changes of active flags, parents and enabled flags into lifecycle calls on components.
 * RefreshActivation carries a change down a tree, and RefreshEnabled compares what each component
 * should be with its enabledInWorld flag, acting only on a difference. An enabled component takes
 * a slot in updatables and, until started, a place in pendingStarts; RunStarts has to run before
 * the phases will call it. Disable empties the slot, and Compact, which must stay outside a phase
 * walk, closes the gaps. Exceptions from callbacks are logged, so one failing component does not
 * stop the rest.
 */
namespace Sovelle.Engine;

/// <summary>
/// The live objects of one engine context: activation and the component lifecycle, the lists the
/// frame loop walks, deferred destruction and look-ups. Lists are never reordered while they are
/// walked: removals leave a hole that is closed after the walk, additions wait for the next frame.
/// </summary>
public sealed class World
{
    readonly List<Component?> updatables = new();
    readonly List<Component> pendingStarts = new();
    readonly List<Component> startBatch = new();
    readonly List<object> destroyQueue = new();
    /// <summary>
    /// Count of null slots in updatables; Disable raises it and Compact resets it.
    /// </summary>
    int holes;

    internal World(SceneManager scenes) => Scenes = scenes;

    internal SceneManager Scenes { get; }

    internal void AttachRoot(GameObject go, Scene scene)
    {
        // Detaching comes first because go.Scene still names the old scene, whose root list must
        // lose the object before SetSceneTree overwrites it.
        go.DetachFromParent();
        scene.AddRoot(go);
        go.SetSceneTree(scene);
        if (go.World is null) MakeLive(go);
        else RefreshActivation(go);
    }

    /// <summary>Brings a dormant tree to life: Awake and OnEnable for every active object, parents first.</summary>
    internal void MakeLive(GameObject go)
    {
        // The whole tree needs its world before any callback: RefreshEnabled requires go.World to
        // be this one, and an Awake may reach objects further down.
        SetWorld(go);
        RefreshActivation(go);
    }

    void SetWorld(GameObject go)
    {
        go.World = this;
        foreach (var c in go.Children) SetWorld(c);
    }

    internal void RefreshActivation(GameObject go)
    {
        var shouldBeActive = go.ActiveSelf && !go.destroyed && go.ParentActiveInHierarchy;
        // Descendants depend on this state, so when it is unchanged the walk can end here.
        if (shouldBeActive == go.activeInHierarchy) return;
        // Set before the callbacks, so that a component added from an Awake already sees an active
        // object and wakes through OnComponentAdded.
        go.activeInHierarchy = shouldBeActive;
        var comps = go.Components;
        if (shouldBeActive)
        {
            // Count is read again on each pass, so the loop also meets components added by an
            // Awake; their awoken flag prevents a second call.
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.awoken && !c.destroyed)
                {
                    c.awoken = true;
                    Guard(c, "Awake", static c => c.Awake());
                }
                if (!go.activeInHierarchy) return; // Awake switched the object off again
                RefreshEnabled(c);
            }
        }
        else
        {
            for (int i = 0; i < comps.Count; i++) RefreshEnabled(comps[i]);
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) RefreshActivation(children[i]);
    }

    internal void RefreshEnabled(Component c)
    {
        var go = c.GameObject;
        var should = c.Enabled && !c.destroyed && go.activeInHierarchy && go.World == this;
        if (should == c.enabledInWorld) return;
        if (should)
        {
            // Reached when an earlier component's Awake enables this one before the activation
            // loop gets to it.
            if (!c.awoken)
            {
                c.awoken = true;
                Guard(c, "Awake", static c => c.Awake());
                // Awake may have disabled or destroyed the component, or switched its object off.
                if (!(c.Enabled && !c.destroyed && go.activeInHierarchy)) return;
            }
            // State and slot are complete before OnEnable runs, since it may start a sequence,
            // which demands enabledInWorld, or disable itself, which needs the slot to clear.
            c.enabledInWorld = true;
            c.updateIndex = updatables.Count;
            updatables.Add(c);
            // Switching off and on again before RunStarts leaves a single entry, because
            // pendingStart is still set.
            if (!c.started && !c.pendingStart)
            {
                c.pendingStart = true;
                pendingStarts.Add(c);
            }
            Guard(c, "OnEnable", static c => c.OnEnable());
        }
        else
        {
            Disable(c);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        // On an inactive object nothing happens yet; RefreshActivation wakes the component later.
        // A disabled component on an active object still gets Awake, but not OnEnable.
        if (c.GameObject.activeInHierarchy)
        {
            c.awoken = true;
            Guard(c, "Awake", static c => c.Awake());
            RefreshEnabled(c);
        }
    }

    internal void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        // The batch is moved out first, so components enabled by a Start join pendingStarts and
        // wait for the next call.
        startBatch.AddRange(pendingStarts);
        pendingStarts.Clear();
        for (int i = 0; i < startBatch.Count; i++)
        {
            var c = startBatch[i];
            // Cleared even when the component is skipped below, otherwise RefreshEnabled could not
            // queue it again.
            c.pendingStart = false;
            if (c.started || c.destroyed) continue;
            if (!c.enabledInWorld) continue; // picked up again when it is enabled
            c.started = true;
            Guard(c, "Start", static c => c.Start());
        }
        startBatch.Clear();
    }

    internal void RunUpdate() => RunPhase(static c => c.Update(), "Update");
    internal void RunLateUpdate() => RunPhase(static c => c.LateUpdate(), "LateUpdate");
    internal void RunFixedUpdate() => RunPhase(static c => c.FixedUpdate(), "FixedUpdate");

    /// <summary>Calls one per-frame method of every started, enabled component; components enabled during the walk wait for the next frame.</summary>
    void RunPhase(Action<Component> call, string phase)
    {
        // Fixed before the walk to leave out slots appended by callbacks. Slots emptied meanwhile
        // read as null and are skipped.
        int n = updatables.Count;
        for (int i = 0; i < n; i++)
        {
            var c = updatables[i];
            if (c is null || !c.started) continue;
            try { call(c); }
            catch (Exception ex) { Log.Exception(ex, $"{phase} of {c}"); }
        }
    }

    /// <summary>Closes the holes left by components that stopped during the walk.</summary>
    internal void Compact()
    {
        if (holes == 0) return;
        // Live entries slide down in order and get their new index, which Disable relies on: [A,
        // null, B, null, C] becomes [A, B, C], with C moving from 4 to 2.
        int w = 0;
        for (int r = 0; r < updatables.Count; r++)
        {
            var c = updatables[r];
            if (c is null) continue;
            c.updateIndex = w;
            updatables[w++] = c;
        }
        updatables.RemoveRange(w, updatables.Count - w);
        holes = 0;
    }

    internal int UpdatableCount => updatables.Count - holes;

    internal void Broadcast(Action<Component> action)
    {
        // An action may enable components and so grow updatables, which would break a direct
        // foreach. The check below skips those an earlier action disabled.
        var snapshot = new List<Component>();
        foreach (var c in updatables)
            if (c is not null) snapshot.Add(c);
        foreach (var c in snapshot)
        {
            if (!c.enabledInWorld) continue;
            try { action(c); }
            catch (Exception ex) { Log.Exception(ex, $"Notification of {c}"); }
        }
    }

    internal void QueueDestroy(object target)
    {
        switch (target)
        {
            case GameObject go when !go.destroyQueued:
                go.destroyQueued = true;
                destroyQueue.Add(go);
                break;
            // A component may be queued twice; the second DestroyNow returns at once.
            case Component c:
                destroyQueue.Add(c);
                break;
        }
    }

    internal void FlushDestroys()
    {
        // Objects queued by callbacks during the flush are destroyed in the same flush, as Count
        // is read on each pass.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyNow(c); break;
            }
        }
        destroyQueue.Clear();
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        // Disable the whole subtree first, then tell each component it is gone.
        go.destroyed = true;
        // With destroyed set the object no longer counts as active, so this disables it and its
        // active descendants while it is still attached to its parent.
        RefreshActivation(go);
        go.activeInHierarchy = false;
        DestroyComponents(go);
        go.DetachFromParent();
    }

    void DestroyComponents(GameObject go)
    {
        go.destroyed = true;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c.enabledInWorld) Disable(c);
            c.destroyed = true;
            // OnDestroy pairs with Awake: a component that never woke is not told.
            if (c.awoken) Guard(c, "OnDestroy", static c => c.OnDestroy());
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].activeInHierarchy = false;
            DestroyComponents(children[i]);
        }
    }

    void Disable(Component c)
    {
        c.enabledInWorld = false;
        if (c.updateIndex >= 0)
        {
            // The slot is emptied, not removed, because a phase may be walking the list and other
            // components' indices must hold.
            updatables[c.updateIndex] = null;
            c.updateIndex = -1;
            holes++;
        }
        // Sequences end before OnDisable, which cannot start new ones since enabledInWorld is
        // already false.
        c.StopAllSequences();
        Guard(c, "OnDisable", static c => c.OnDisable());
    }

    internal void DestroyNow(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledInWorld) Disable(c);
        c.destroyed = true;
        if (c.awoken) Guard(c, "OnDestroy", static c => c.OnDestroy());
        c.GameObject.RemoveComponentEntry(c);
    }

    static void Guard(Component c, string what, Action<Component> call)
    {
        try { call(c); }
        catch (Exception ex) { Log.Exception(ex, $"{what} of {c}"); }
    }

    public GameObject? Find(string name)
    {
        var scenes = Scenes.LoadedScenes;
        if (name.Contains('/'))
        {
            // "/Menu/Play" splits into root "Menu" and path "Play"; "/Menu" matches a root only,
            // whereas plain "Menu" is searched at every depth.
            var trimmed = name.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            for (int s = 0; s < scenes.Count; s++)
                foreach (var root in scenes[s].Roots)
                {
                    if (root.Name != rootName || !root.activeInHierarchy) continue;
                    var found = slash < 0 ? root : root.FindChild(trimmed[(slash + 1)..]);
                    if (found is not null && found.activeInHierarchy) return found;
                }
            return null;
        }
        for (int s = 0; s < scenes.Count; s++)
            foreach (var root in scenes[s].Roots)
            {
                var found = FindActive(root, name);
                if (found is not null) return found;
            }
        return null;
    }

    static GameObject? FindActive(GameObject go, string name)
    {
        // Nothing below an inactive object can be active, so its subtree is skipped.
        if (!go.activeInHierarchy) return null;
        if (go.Name == name) return go;
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindActive(children[i], name);
            if (f is not null) return f;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        GameObject? result = null;
        Walk(go =>
        {
            if (result is null && go.activeInHierarchy && go.Tag == tag) result = go;
            return result is null;
        }, includeInactive: false);
        return result;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        T? result = null;
        Walk(go =>
        {
            var comps = go.Components;
            // Disabled components count only with includeInactive; destroyed ones never do.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && !comps[i].destroyed && (includeInactive || comps[i].Enabled))
                {
                    result = t;
                    return false;
                }
            return true;
        }, includeInactive);
        return result;
    }

    /// <summary>Visits objects depth first; the visitor returns false to stop.</summary>
    public void Walk(Func<GameObject, bool> visit, bool includeInactive)
    {
        var scenes = Scenes.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
            foreach (var root in scenes[s].Roots)
                if (!WalkFrom(root, visit, includeInactive)) return;
    }

    static bool WalkFrom(GameObject go, Func<GameObject, bool> visit, bool includeInactive)
    {
        // True means carry on, so a skipped subtree does not end the walk; a false from the
        // visitor passes up through each level and stops it.
        if (!includeInactive && !go.activeInHierarchy) return true;
        if (!visit(go)) return false;
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
            if (!WalkFrom(children[i], visit, includeInactive)) return false;
        return true;
    }
}
