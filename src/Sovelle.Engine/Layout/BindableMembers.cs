/*
 * Wraps a field or a property behind one Get/Set pair, so that layout binding and cloning need not
 * tell them apart. Of walks a type's inheritance chain by reflection and caches the result per
 * type; Find picks one member out of that array by name. The cached array itself is handed out, so
 * callers must not change it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sovelle.Engine;

/// <summary>
/// The public fields and settable properties of a component type that layouts bind and that
/// instantiation copies; looked up once per type.
/// </summary>
internal sealed class BindableMember
{
    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    BindableMember(FieldInfo f) { field = f; Name = f.Name; Type = f.FieldType; }
    BindableMember(PropertyInfo p) { property = p; Name = p.Name; Type = p.PropertyType; }

    public string Name { get; }
    public Type Type { get; }

    public object? Get(object target) => field is not null ? field.GetValue(target) : property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (field is not null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    static readonly ConcurrentDictionary<Type, BindableMember[]> cache = new();

    public static BindableMember[] Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        var list = new List<BindableMember>();
        // Goes from the most derived class upwards and stops before Component: what Component
        // itself declares is left out, which is why callers handle Enabled on their own.
        for (var cur = t; cur is not null && cur != typeof(Component); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.IsLiteral) list.Add(new BindableMember(f));
            foreach (var p in cur.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (p.CanRead && p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0)
                    list.Add(new BindableMember(p));
        }
        return list.ToArray();
    });

    public static BindableMember? Find(Type type, string name)
    {
        // An exact match anywhere in the array beats one that differs in case, so "size" and
        // "Size" can be told apart. Among equal names the most derived class wins, because Of
        // lists it first.
        var members = Of(type);
        foreach (var m in members)
            if (m.Name == name) return m;
        // Layouts may write "width" for a property Width.
        foreach (var m in members)
            if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)) return m;
        return null;
    }
}
