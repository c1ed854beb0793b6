using Sovelle.Engine;

/// <summary>
/// A game singleton: found in the loaded scenes, else added to the object named like the type's
/// full name, else to a new object of that name.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    public static T Instance
    {
        get
        {
            var slots = EngineContext.Current.SingletonSlots;
            if (slots.TryGetValue(typeof(Singleton<T>), out var o) && o is T { IsDestroyed: false } found) return found;
            var t = GameObject.FindObjectOfType<T>();
            if (t is null)
            {
                var name = typeof(T).FullName!;
                var go = GameObject.Find(name) ?? new GameObject(name);
                t = go.AddComponent<T>();
            }
            slots[typeof(Singleton<T>)] = t;
            return t;
        }
    }

    /// <summary>Whether an instance exists now, without creating one.</summary>
    public static bool HasInstance =>
        EngineContext.Current.SingletonSlots.TryGetValue(typeof(Singleton<T>), out var o) && o is T { IsDestroyed: false };

    protected override void OnApplicationQuit()
    {
        var slots = EngineContext.Current.SingletonSlots;
        if (slots.TryGetValue(typeof(Singleton<T>), out var o) && ReferenceEquals(o, this)) slots.Remove(typeof(Singleton<T>));
    }
}
