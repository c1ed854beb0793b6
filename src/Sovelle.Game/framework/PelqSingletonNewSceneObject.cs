/*
 * Gives framework managers an instance on demand, reusing a cached or scene-placed one before
 * creating its own object.
 */
using Sovelle.Engine;

namespace PelqFramework;

/// <summary>A framework singleton that is found in the loaded scenes or, failing that, created on its own object.</summary>
public abstract class PelqSingletonNewSceneObject<T> : PelqSingletonSceneObject<T> where T : Component, new()
{
    public static new T Instance
    {
        get
        {
            var slots = EngineContext.Current.SingletonSlots;
            // A destroyed instance fails this pattern, so the search starts again and the slot is
            // overwritten.
            if (slots.TryGetValue(typeof(PelqSingletonNewSceneObject<T>), out var o) && o is T { IsDestroyed: false } found) return found;
            var t = GameObject.FindObjectOfType<T>();
            if (t is not null)
            {
                Log.Info(FrameworkLog.Prefix + t.GameObject.Name + "(Component) instance found.");
            }
            else
            {
                var go = new GameObject(typeof(T).Name);
                t = go.AddComponent<T>();
                Log.Info(FrameworkLog.Prefix + go.Name + "(Component) instance created and added.");
            }
            slots[typeof(PelqSingletonNewSceneObject<T>)] = t;
            return t;
        }
    }

    /// <summary>
    /// Start's duplicate check has to compare against this class's slot, which is separate from the
    /// base class's.
    /// </summary>
    protected override T? CurrentInstance() => Instance;
}
