using System.Reflection;

namespace Sovelle.Engine;

/// <summary>
/// Sends a click on its object to a method of a component on a target object, with the clicked
/// object as the argument: target="/ingame" method="Scene_ingame.OnClick". The method is looked
/// up once, when the component wakes. Code can add handlers with <see cref="Add"/>.
/// </summary>
public sealed class ClickHandler : Component, IPointerHandler
{
    readonly List<Action<GameObject>> handlers = new();

    public GameObject? Target { get; set; }
    public string Method { get; set; } = "";

    public void Add(Action<GameObject> handler) => handlers.Add(handler);
    public void Remove(Action<GameObject> handler) => handlers.Remove(handler);
    public void Clear() => handlers.Clear();

    protected internal override void Awake()
    {
        if (Target is null || Method.Length == 0) return;
        var dot = Method.LastIndexOf('.');
        var typeName = dot < 0 ? "" : Method[..dot];
        var methodName = dot < 0 ? Method : Method[(dot + 1)..];
        Component? receiver = null;
        foreach (var c in Target.Components)
            if (typeName.Length == 0 || c.GetType().Name == typeName || c.GetType().FullName == typeName) { receiver = c; break; }
        var mi = receiver?.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, [typeof(GameObject)]);
        if (receiver is null || mi is null)
        {
            Log.Error($"Click handler of '{GameObject.Path}': no method {Method}(GameObject) on '{Target.Name}'.");
            return;
        }
        handlers.Add(mi.CreateDelegate<Action<GameObject>>(receiver));
    }

    void IPointerHandler.OnClick()
    {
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
