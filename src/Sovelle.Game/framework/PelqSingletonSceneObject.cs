using Sovelle.Engine;

namespace PelqFramework;

/// <summary>
/// A manager placed in the start scene and found there. The first instance to fill the slot
/// wins; a later copy brought in by another scene destroys its whole object when it starts.
/// </summary>
public abstract class PelqSingletonSceneObject<T> : Component where T : Component
{
    public static T? Instance
    {
        get
        {
            var slots = EngineContext.Current.SingletonSlots;
            if (slots.TryGetValue(typeof(PelqSingletonSceneObject<T>), out var o) && o is T { IsDestroyed: false } found) return found;
            var t = GameObject.FindObjectOfType<T>();
            if (t is null)
            {
                Log.Error(FrameworkLog.Prefix + typeof(T).FullName + "(Component) instance not found.");
                return null;
            }
            slots[typeof(PelqSingletonSceneObject<T>)] = t;
            Log.Info(FrameworkLog.Prefix + typeof(T).FullName + "(Component) instance found.");
            return t;
        }
    }

    protected override void Start() => DestroyIfDuplicate();

    /// <summary>Destroys this component's object at once when another instance holds the slot; true when it did.</summary>
    protected bool DestroyIfDuplicate()
    {
        var instance = CurrentInstance();
        if (instance is null || ReferenceEquals(instance, this)) return false;
        Log.Warning(FrameworkLog.Prefix + GameObject.Name + "(" + InstanceId + ") Destroyed by " + typeof(T).FullName);
        GameObject.DestroyImmediate(GameObject);
        return true;
    }

    /// <summary>The instance through the look-up the concrete base uses.</summary>
    protected virtual T? CurrentInstance() => Instance;
}
