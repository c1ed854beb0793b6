/*
 * Keeps a scene's open layers in order and decides what the back key does there. AddLayer puts a
 * layer on top at once, while AddWaitLayer queues it for a timed sequence that brings it up when
 * no open layer has its groupId. Layers leave through their own EndLayer, which calls RemoveLayer,
 * and that wakes the queue again. With no layer open, BackPressed goes on to EndScene, which asks
 * ZtSceneManager to pop the scene or hands over to the story's own rules.
 */
using System.Collections;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The component on every stacked scene's root object: its data, its layers (the last is the
/// topmost) and layers waiting to come up one group at a time.
/// </summary>
public class ZtScene : Component
{
    readonly List<ZtLayer> layers = new();
    readonly List<ZtLayer> waitLayers = new();
    Dictionary<string, object>? datas;
    /// <summary>
    /// Not null while the queue is being worked through, which keeps a second sequence from
    /// starting beside it.
    /// </summary>
    Sequence? waitLayerRoutine;
    WaitForSeconds? waitLayerDelay;

    public float waitLayerTime = 0.1f;

    public virtual void StartWithData(Dictionary<string, object>? datas) => this.datas = datas;

    public virtual object? GetData(string key) =>
        datas is not null && datas.TryGetValue(key, out var v) ? v : null;

    public virtual void AddWaitLayer(ZtLayer layer)
    {
        if (waitLayers.Contains(layer))
        {
            Log.Error("duplicate the waitlayer : " + layer.GameObject.Name);
            return;
        }
        waitLayers.Add(layer);
        StartWaitLayerRoutine();
    }

    public virtual void AddLayer(ZtLayer layer)
    {
        if (layers.Contains(layer))
        {
            Log.Error("duplicate the layer : " + layer.GameObject.Name);
            return;
        }
        layers.Add(layer);
        // Set before StartLayer so that the layer can already reach its scene, or end itself, from
        // there.
        layer.parentScene = this;
        layer.StartLayer();
    }

    public virtual void RemoveLayer(ZtLayer layer)
    {
        layers.Remove(layer);
        // The layer that left may have been the one holding back a waiting layer of the same
        // group.
        StartWaitLayerRoutine();
    }

    public void RemoveLayerAll()
    {
        if (layers.Count == 0) return;
        // Each EndLayer calls back into RemoveLayer, which changes the list, so the loop runs over
        // a copy.
        var copy = layers.ToArray();
        layers.Clear();
        foreach (var l in copy)
            if (!l.IsDestroyed) l.EndLayer();
    }

    public bool IsActiveLayer(ZtLayer layer) => layers.Contains(layer);

    public int GetLayerCount() => layers.Count;

    /// <summary>The topmost active layer, or null.</summary>
    public ZtLayer? TopLayer => layers.Count == 0 ? null : layers[^1];

    public virtual void BackPressed()
    {
        if (layers.Count == 0)
        {
            EndScene();
            return;
        }
        var top = layers[^1];
        // A top layer with backKeyEnable off swallows the key: neither the layers below it nor the
        // scene react.
        if (top.backKeyEnable) top.EndLayer();
    }

    public virtual void EndScene()
    {
        if (UIManager.Instance.IsSceneAtLastIdx(UIManager.Scene.story))
        {
            EndStoryScene();
            return;
        }
        if (UIManager.Instance.IsSceneAtLastIdx(UIManager.Scene.main)) GameSeams.Ads.ShowEnd();
        // Between the end of the prologue and the end of the first tutorial, the scene cannot be
        // left this way.
        if (PDataBase.IsClearProlog && !PDataBase.isClearTutorial[0]) return;
        var manager = ZtSceneManager.Instance;
        if (manager._currentAction == ZtSceneManager.ACTION.ACTION_NONE)
            manager.Action(ZtSceneManager.ACTION.ACTION_POP, "", null);
    }

    static void EndStoryScene()
    {
        // The checks run in order and the first that applies uses up the key: an open story panel,
        // an unfinished prologue (back to main), the favor popup (nothing happens), an open
        // illustration (closed), and otherwise the stop popup.
        if (GameSeams.Story.ClosePanel()) return;
        if (!PDataBase.IsClearProlog)
        {
            UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_POPFORNAME, UIManager.Scene.main, UIManager.Scene.none, null);
            return;
        }
        if (FirstChildActive("Panel_puFavor")) return;
        if (!FirstChildActive("Panel_illustFull") && !FirstChildActive("illustMini"))
            GameSeams.Story.OpenStopPu();
        else
            GameSeams.Story.SendClick("closeIllust");
    }

    static bool FirstChildActive(string objectName)
    {
        var go = GameObject.Find(objectName);
        return go is not null && go.ChildCount > 0 && go.GetChild(0).ActiveSelf;
    }

    void StartWaitLayerRoutine()
    {
        if (waitLayerRoutine is not null || !IsActiveAndEnabled) return;
        waitLayerRoutine = StartSequence(WaitLayers(), "ZtScene.WaitLayers");
        // A sequence that finishes inside StartSequence clears the field before the assignment
        // above sets it, so the finished one must be dropped here or the queue would never start
        // again.
        if (waitLayerRoutine.IsDone) waitLayerRoutine = null;
    }

    IEnumerator WaitLayers()
    {
        yield return WaitLayerStep();
        waitLayerRoutine = null;
    }

    /// <summary>
    /// Waits, brings up the first layer whose group is free, then repeats from the start of the
    /// queue. With groups 1, 1 and 2 waiting and none open, the first 1 comes up, then the 2; the
    /// second 1 stays queued until a RemoveLayer starts the sequence again.
    /// </summary>
    IEnumerator WaitLayerStep()
    {
        waitLayerDelay ??= new WaitForSeconds(waitLayerTime);
        // The wait object is reused, so a changed waitLayerTime has to be copied in each time.
        waitLayerDelay.Seconds = waitLayerTime;
        yield return waitLayerDelay;
        for (int i = 0; i < waitLayers.Count; i++)
        {
            var candidate = waitLayers[i];
            if (GroupShowing(candidate.groupId)) continue;
            AddLayer(candidate);
            waitLayers.Remove(candidate);
            yield return WaitLayerStep();
            yield break;
        }
    }

    bool GroupShowing(int groupId)
    {
        foreach (var l in layers)
            if (l.groupId == groupId) return true;
        return false;
    }

    /// <summary>
    /// Without this, a sequence cut off by the disabling would leave the field set and block later
    /// starts.
    /// </summary>
    protected override void OnDisable() => waitLayerRoutine = null;
}
