/*
 * Carries out the one scene change that Update has accepted, as a sequence over frames. RunAction
 * first brings the stack into its new shape for the requested action, then Change leaves the old
 * scene and enters the new one. Each path has to end by setting _currentAction back to
 * ACTION_NONE, through Idle, Refuse or directly, because Action turns down requests until then. If
 * loading fails, Restore puts back the stack copied into before at the start.
 */
using System.Collections;
using Sovelle.Engine;
using PelqFramework;

public sealed partial class ZtSceneManager
{
    IEnumerator RunAction()
    {
        var next = _nextSceneName;
        // Copied before any case touches the stack, since Restore needs the order from before the
        // action.
        before = stack.ToArray();
        switch (_currentAction)
        {
            case ACTION.ACTION_BACKKEY:
            {
                // Cleared before BackPressed, because the scene may answer the key by requesting
                // an action of its own, such as a pop, and that would be refused while this one
                // still counted as running.
                _currentAction = ACTION.ACTION_NONE;
                if (stack.Count > 0) CurrentScene().Root?.GetComponent<ZtScene>()?.BackPressed();
                yield break;
            }
            case ACTION.ACTION_PUSH:
            case ACTION.ACTION_PUSHFORADD:
            {
                if (IsContainsScene(next)) { Refuse($"[{next}] is already in use."); yield break; }
                var old = stack.Count > 0 ? stack[^1] : null;
                var entry = new SceneInfo(next);
                stack.Add(entry);
                yield return Change(old, entry);
                yield break;
            }
            // Removes what lies above the anchor and puts the new scene on it: with A, B, C on the
            // stack, anchor A and new scene D, the result is A, D. The loop ends at the anchor,
            // which the check has just found.
            case ACTION.ACTION_INSERT:
            {
                var anchor = _oldSceneName;
                if (!IsContainsScene(anchor)) { Refuse($"can not find [{anchor}]."); yield break; }
                var old = stack[^1];
                // Layers are ended while their scene still exists, before the loop below unloads
                // it.
                old.Root?.GetComponent<ZtScene>()?.RemoveLayerAll();
                while (stack.Count > 0)
                {
                    var top = stack[^1];
                    if (top.name == anchor) break;
                    if (top.Root is not null)
                    {
                        yield return Scenes.UnloadScene(top.name);
                        top.ClearRoot();
                    }
                    stack.RemoveAt(stack.Count - 1);
                }
                var entry = new SceneInfo(next);
                stack.Add(entry);
                yield return Change(old, entry);
                yield break;
            }
            case ACTION.ACTION_REPLACE:
            {
                // Checked while the current scene is still on the stack, so replacing a scene with
                // itself is refused; ACTION_REFRESH does that.
                if (IsContainsScene(next)) { Refuse($"[{next}] is already in use."); yield break; }
                SceneInfo? old = null;
                if (stack.Count > 0)
                {
                    old = stack[^1];
                    stack.RemoveAt(stack.Count - 1);
                }
                var entry = new SceneInfo(next);
                stack.Add(entry);
                yield return Change(old, entry);
                yield break;
            }
            case ACTION.ACTION_REFRESH:
            {
                if (stack.Count == 0)
                {
                    Log.Error("_sceneManager empty.");
                    Idle();
                    yield break;
                }
                // The refreshed scene stays on the stack while it is reloaded.
                var top = stack[^1];
                // The same entry is both left and entered: Change unloads it and clears its root,
                // finds no root and so loads it again.
                yield return Change(top, top);
                yield break;
            }
            case ACTION.ACTION_POP:
            {
                // The last scene is not popped; listeners of Exit are told instead.
                if (stack.Count < 2)
                {
                    Exit?.Invoke();
                    Idle();
                    yield break;
                }
                var old = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                yield return Change(old, stack[^1]);
                yield break;
            }
            // Goes back to a scene further down. With main, A, B and target main, B is taken off
            // first and kept as old, A is unloaded in the loop, and Change then leaves B and
            // enters main. A target already on top is refused, so the loop finds it below and
            // target is not null afterwards.
            case ACTION.ACTION_POPFORNAME:
            {
                if (!IsContainsScene(next) || stack[^1].name == next) { Refuse($"can not find [{next}]."); yield break; }
                var old = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                SceneInfo? target = null;
                while (stack.Count > 0)
                {
                    var top = stack[^1];
                    if (top.name == next) { target = top; break; }
                    if (top.Root is not null)
                    {
                        Log.Error(top.name);
                        yield return Scenes.UnloadScene(top.name);
                        top.ClearRoot();
                    }
                    stack.RemoveAt(stack.Count - 1);
                }
                yield return Change(old, target!);
                yield break;
            }
            default:
                Idle();
                yield break;
        }
    }

    /// <summary>
    /// Announces the change, leaves the old scene, enters the new one, hands over its data and
    /// announces the end. The old entry may be null, as on the first push.
    /// </summary>
    IEnumerator Change(SceneInfo? old, SceneInfo entered)
    {
        var action = _currentAction;
        // The wait lets the fade that listens cover the change; before the logo scene subscribes
        // the fades (the first changes of a start) nothing is covered and the change goes on at once.
        var covered = SceneChageStart is not null;
        SceneChageStart?.Invoke(entered.name);
        if (sceneChageStartDelay > 0 && covered) yield return new WaitForSeconds(sceneChageStartDelay);

        if (old is not null)
        {
            if (action == ACTION.ACTION_PUSHFORADD)
            {
                // The scene is only hidden and keeps its objects and layers, so returning to it
                // needs no load.
                old.Root?.SetActive(false);
            }
            else if (old.Root is { } oldRoot)
            {
                // Ends the layers while the scene's objects still exist; ClearRoot then makes the
                // entry look its root up anew the next time.
                oldRoot.GetComponent<ZtScene>()?.RemoveLayerAll();
                yield return Scenes.UnloadScene(old.name);
                old.ClearRoot();
            }
            if (resourceAutoUnLoad) Resources.UnloadUnusedAssets();
        }

        // A root is still there if the scene was hidden by ACTION_PUSHFORADD. A scene that was
        // unloaded when another was pushed over it has none and is loaded again. The lookup goes
        // by name, so a scene's root object must bear the scene's name.
        var root = entered.Root;
        if (root is not null)
        {
            root.SetActive(true);
        }
        else
        {
            var load = Scenes.LoadSceneAdditive(entered.name);
            while (!load.IsDone) yield return WaitForEndOfFrame.Instance;
            if (load.Error is not null)
            {
                // Restore raises the end event and frees the manager itself, so nothing below may
                // run after it.
                yield return Restore(entered.name, load.Error);
                yield break;
            }
        }

        // Handed over before SceneChageEnd, so listeners find the data in place. Without new data,
        // a scene that was only hidden keeps what it had.
        if (_nextData is not null) entered.Root?.GetComponent<ZtScene>()?.StartWithData(_nextData);

        SceneChageEnd?.Invoke(entered.name);
        _nextData = null;
        // Comes after the end event, so an action requested by a listener of that event is still
        // refused.
        Idle();
        _nextSceneName = "";
    }

    SceneInfo[] before = [];

    /// <summary>
    /// A scene that failed to load is not reported as loaded: the stack goes back to what it was
    /// before the action, its top scene is shown again, and the player sees a notice.
    /// </summary>
    IEnumerator Restore(string failed, string error)
    {
        Log.Error($"Scene [{failed}] failed to load: {error}");
        stack.Clear();
        stack.AddRange(before);
        if (stack.Count > 0)
        {
            var top = stack[^1];
            // A scene that was merely hidden is shown again; one already unloaded for the failed
            // change has to be loaded anew.
            if (top.Root is { } root) root.SetActive(true);
            else
            {
                var reload = Scenes.LoadSceneAdditive(top.name);
                while (!reload.IsDone) yield return WaitForEndOfFrame.Instance;
            }
            // The start event was raised for the failed scene, so listeners waiting for an end,
            // such as a fade, get one with the name of the scene now on top.
            SceneChageEnd?.Invoke(top.name);
        }
        UIFramework.Instance?.SetNotice(Localization.Get(SceneLoadFailedKey));
        _nextData = null;
        Idle();
        _nextSceneName = "";
    }

    public const string SceneLoadFailedKey = "sceneLoadFailed";

    /// <summary>
    /// Ends an action before any scene was touched or any event raised. The requested name and data
    /// stay until the next accepted Action overwrites them.
    /// </summary>
    void Refuse(string message)
    {
        Log.Error(message);
        _currentAction = ACTION.ACTION_NONE;
    }

    void Idle()
    {
        _currentAction = ACTION.ACTION_NONE;
        _nextAction = ACTION.ACTION_NONE;
    }

    static SceneManager Scenes => EngineContext.Current.Scenes;
}
