using System.Numerics;

namespace Sovelle.Engine;

/// <summary>
/// A scene object: a name, a tag, a drawing layer, an active flag, a parent, ordered children, a
/// local 2D transform and components. Objects built by a layout stay dormant until the whole
/// layout is bound, then come alive together.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    readonly List<GameObject> children = new();
    readonly List<Component> components = new();
    GameObject? parent;
    bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool destroyed, destroyQueued;

    /// <summary>Creates a live object at the root of the active scene of the current context.</summary>
    public GameObject(string name) : this(name, dormant: true)
    {
        var ctx = EngineContext.TryCurrent;
        if (ctx is not null) ctx.World.AttachRoot(this, ctx.Scenes.ActiveScene);
    }

    /// <summary>A dormant object: in no scene until it is attached.</summary>
    internal GameObject(string name, bool dormant) => Name = name;

    /// <summary>An object in no scene, for code that passes a name where an object is expected.</summary>
    public static GameObject Detached(string name) => new(name, dormant: true);

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Drawing layer, the number a camera's mask selects.</summary>
    public int Layer { get; set; }

    public int InstanceId { get; } = EngineIds.Next();

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about the screen's normal, in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public GameObject? Parent => parent;
    public IReadOnlyList<GameObject> Children => children;
    public int ChildCount => children.Count;
    public GameObject GetChild(int index) => children[index];
    public IReadOnlyList<Component> Components => components;

    public Scene? Scene { get; internal set; }

    /// <summary>The world this object lives in; null while dormant.</summary>
    internal World? World { get; set; }

    public bool IsDestroyed => destroyed;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        World?.RefreshActivation(this);
    }

    public GameObject Root
    {
        get
        {
            var g = this;
            while (g.parent is not null) g = g.parent;
            return g;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public int SiblingIndex => parent?.children.IndexOf(this) ?? Scene?.Roots.IndexOf(this) ?? 0;

    /// <summary>Moves this object under a new parent (null: the root of its scene), keeping its local transform.</summary>
    public void SetParent(GameObject? newParent)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own child '{newParent!.Name}'.");
        var world = World ?? newParent?.World;
        var scene = newParent?.Scene ?? Scene;
        DetachFromParent();
        if (newParent is not null)
        {
            parent = newParent;
            newParent.children.Add(this);
            SetSceneTree(newParent.Scene);
            if (newParent.World is not null && World is null) newParent.World.MakeLive(this);
            else World?.RefreshActivation(this);
        }
        else if (world is not null && scene is not null)
        {
            world.AttachRoot(this, scene);
        }
    }

    internal void AddChildDormant(GameObject child)
    {
        child.parent = this;
        children.Add(child);
    }

    internal void DetachFromParent()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    internal void SetSceneTree(Scene? scene)
    {
        Scene = scene;
        foreach (var c in children) c.SetSceneTree(scene);
    }

    internal bool ParentActiveInHierarchy => parent?.activeInHierarchy ?? (Scene?.IsLoaded ?? false);

    /// <summary>A direct child by name, or by a path of names separated by '/'.</summary>
    public GameObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".") continue;
            if (part == "..") { current = current.parent; if (current is null) return null; continue; }
            GameObject? next = null;
            foreach (var c in current.children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed '{Name}'.");
        component.Attach(this);
        components.Add(component);
        World?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    /// <summary>First component of the type on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && World is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && World is not null) return;
        GetComponents(results);
        foreach (var c in children) c.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var g = this; g is not null; g = g.parent)
        {
            var c = g.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    /// <summary>Local transform as a matrix (scale, then rotation, then translation).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var s = LocalScale;
            var m = Matrix3x2.CreateScale(s.X, s.Y);
            if (LocalRotation != 0) m *= Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f));
            m.M31 = m.M31 + LocalPosition.X;
            m.M32 = m.M32 + LocalPosition.Y;
            return m;
        }
    }

    public Matrix3x2 WorldMatrix => parent is null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    public Vector2 WorldPosition
    {
        get
        {
            var m = WorldMatrix;
            return new Vector2(m.M31, m.M32);
        }
        set
        {
            if (parent is null) { LocalPosition = new Vector3(value, LocalPosition.Z); return; }
            Matrix3x2.Invert(parent.WorldMatrix, out var inv);
            var local = Vector2.Transform(value, inv);
            LocalPosition = new Vector3(local, LocalPosition.Z);
        }
    }

    /// <summary>The first active object with this name (or '/'-separated path from a root) in the loaded scenes.</summary>
    public static GameObject? Find(string name) => EngineContext.Current.World.Find(name);

    public static GameObject? FindWithTag(string tag) => EngineContext.Current.World.FindWithTag(tag);

    /// <summary>The first active component of a type in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.World.FindObjectOfType<T>(includeInactive);

    /// <summary>Copies a template (its public component fields included) under a parent, or at the root of the active scene.</summary>
    public static GameObject Instantiate(GameObject template, GameObject? parent = null) =>
        ObjectCloner.Instantiate(template, parent);

    /// <summary>Destroys the object at the end of the frame.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go is null || go.destroyed) return;
        if (go.World is null) { DestroyImmediate(go); return; }
        go.World.QueueDestroy(go);
    }

    public static void Destroy(Component? c)
    {
        if (c is null || c.destroyed) return;
        var w = c.GameObject.World;
        if (w is null) { DestroyImmediate(c); return; }
        w.QueueDestroy(c);
    }

    public static void DestroyImmediate(GameObject? go)
    {
        if (go is null || go.destroyed) return;
        if (go.World is not null) go.World.DestroyNow(go);
        else
        {
            go.destroyed = true;
            go.DetachFromParent();
        }
    }

    public static void DestroyImmediate(Component? c)
    {
        if (c is null || c.destroyed) return;
        var w = c.GameObject.World;
        if (w is not null) w.DestroyNow(c);
        else
        {
            c.destroyed = true;
            c.GameObject.RemoveComponentEntry(c);
        }
    }

    public override string ToString() => Name;

    /// <summary>The object's path from its root, for messages.</summary>
    public string Path => parent is null ? Name : parent.Path + "/" + Name;
}
