using System.Reflection;

namespace Sovelle.Engine;

/// <summary>
/// Sends a click on its object to a method of a component on a target object, with the clicked
/// object as the argument: target="/ingame" method="Scene_ingame.OnClick". The method is looked
/// up once, when the component wakes; without a target, method="UIManager.OnClick" finds the first
/// live component of that type. Code can add handlers with <see cref="Add"/>.
/// </summary>
public sealed class ClickHandler : Component, IPointerHandler
{
    readonly List<Action<GameObject>> handlers = new();

    public GameObject? Target { get; set; }
    public string Method { get; set; } = "";

    public void Add(Action<GameObject> handler) => handlers.Add(handler);
    public void Remove(Action<GameObject> handler) => handlers.Remove(handler);
    public void Clear() => handlers.Clear();

    bool bound;

    protected internal override void Awake() => Bind();

    /// <summary>
    /// Looks the method up on the target object; without a target, on the first live component of
    /// that type (how a popup template reaches a manager of the start scene). Looked up again at
    /// the next click when the receiver did not exist yet.
    /// </summary>
    void Bind()
    {
        if (bound || Method.Length == 0) return;
        var dot = Method.LastIndexOf('.');
        var typeName = dot < 0 ? "" : Method[..dot];
        var methodName = dot < 0 ? Method : Method[(dot + 1)..];
        Component? receiver = null;
        if (Target is not null)
        {
            foreach (var c in Target.Components)
                if (typeName.Length == 0 || c.GetType().Name == typeName || c.GetType().FullName == typeName) { receiver = c; break; }
        }
        else if (typeName.Length > 0 && ComponentTypes.TryGet(typeName, out var type))
        {
            EngineContext.Current.World.Walk(go =>
            {
                receiver ??= go.GetComponent(type);
                return receiver is null;
            }, includeInactive: false);
            if (receiver is null) return;
        }
        else return;
        var mi = receiver?.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, [typeof(GameObject)]);
        bound = true;
        if (receiver is null || mi is null)
        {
            Log.Error($"Click handler of '{GameObject.Path}': no method {Method}(GameObject) on '{Target?.Name ?? typeName}'.");
            return;
        }
        handlers.Add(mi.CreateDelegate<Action<GameObject>>(receiver));
    }

    /// <summary>
    /// Why a layout's target and "Type.Method" can never be called, or null when they can: with a
    /// target, a component there must have the method; without one, the named component type must.
    /// </summary>
    public static string? BindingProblem(GameObject? target, string method)
    {
        if (method.Length == 0) return null;
        var dot = method.LastIndexOf('.');
        var typeName = dot < 0 ? "" : method[..dot];
        var methodName = dot < 0 ? method : method[(dot + 1)..];
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        if (target is not null)
        {
            foreach (var c in target.Components)
                if (typeName.Length == 0 || c.GetType().Name == typeName || c.GetType().FullName == typeName)
                    return c.GetType().GetMethod(methodName, flags, [typeof(GameObject)]) is null
                        ? $"no method {method}(GameObject) on '{target.Path}'" : null;
            return $"no component {(typeName.Length == 0 ? "at all" : typeName)} on '{target.Path}' for {method}";
        }
        if (typeName.Length == 0) return $"{method} names no component type and the handler has no target";
        if (!ComponentTypes.TryGet(typeName, out var type)) return $"no component type {typeName} for {method}";
        return type.GetMethod(methodName, flags, [typeof(GameObject)]) is null ? $"no method {method}(GameObject)" : null;
    }

    void IPointerHandler.OnClick()
    {
        Bind();
        var go = GameObject;
        for (int i = 0; i < handlers.Count; i++)
        {
            try { handlers[i](go); }
            catch (Exception ex) { Log.Exception(ex, $"Click on '{go.Name}'"); }
        }
    }

    /// <summary>The click handler of an object, added when it has none.</summary>
    public static ClickHandler Of(GameObject go) => go.GetComponent<ClickHandler>() ?? go.AddComponent<ClickHandler>();
}
