using System.Reflection;

namespace Sovelle.Engine;

/// <summary>
/// A call written in a layout as a target object and "Type.Method": the first component of that
/// type on the target, and its method taking no argument or the calling object. Looked up on
/// first use; a missing method is logged once and the call does nothing.
/// </summary>
public sealed class MethodBinding
{
    readonly GameObject? target;
    readonly string method;
    Action<GameObject>? call;
    bool resolved;

    public MethodBinding(GameObject? target, string method)
    {
        this.target = target;
        this.method = method;
    }

    public bool IsSet => target is not null && method.Length > 0;

    public void Invoke(GameObject sender)
    {
        if (!IsSet) return;
        if (!resolved)
        {
            resolved = true;
            call = Resolve();
        }
        if (call is null) return;
        try { call(sender); }
        catch (Exception ex) { Log.Exception(ex, $"{method} on '{target!.Name}'"); }
    }

    Action<GameObject>? Resolve()
    {
        var found = Find(target!, method);
        if (found is null) Log.Error($"No method {method} on '{target!.Path}'.");
        return found;
    }

    /// <summary>The call "Type.Method" names on the target, or null when no component there has it.</summary>
    public static Action<GameObject>? Find(GameObject target, string method)
    {
        var dot = method.LastIndexOf('.');
        var typeName = dot < 0 ? "" : method[..dot];
        var name = dot < 0 ? method : method[(dot + 1)..];
        foreach (var c in target.Components)
        {
            var t = c.GetType();
            if (typeName.Length > 0 && t.Name != typeName && t.FullName != typeName) continue;
            const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
            if (t.GetMethod(name, flags, [typeof(GameObject)]) is { } withArg)
                return withArg.CreateDelegate<Action<GameObject>>(c);
            if (t.GetMethod(name, flags, Type.EmptyTypes) is { } plain)
            {
                var a = plain.CreateDelegate<Action>(c);
                return _ => a();
            }
        }
        return null;
    }
}
