using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Sovelle.Engine;

/// <summary>Component types known to layouts, by short and full name.</summary>
public static class ComponentTypes
{
    static readonly Dictionary<string, Type?> byName = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> registered = new();
    static readonly Lock gate = new();

    static ComponentTypes() => Register(typeof(Component).Assembly);

    public static void Register(Assembly assembly)
    {
        lock (gate)
        {
            if (registered.Contains(assembly)) return;
            foreach (var t in assembly.GetTypes())
            {
                if (t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
                if (t.GetConstructor(Type.EmptyTypes) is null) continue;
                byName[t.FullName!] = t;
                // A short name shared by two types is ambiguous: layouts must then use the full name.
                byName[t.Name] = byName.TryGetValue(t.Name, out var other) && other != t ? null : t;
            }
            // Only once all its types are in: a registration that failed is tried again by the next.
            registered.Add(assembly);
        }
    }

    public static bool TryGet(string name, [NotNullWhen(true)] out Type? type)
    {
        lock (gate)
        {
            // A null entry marks an ambiguous short name and counts as not found.
            if (byName.TryGetValue(name, out type) && type is not null) return true;
        }
        type = null;
        return false;
    }

    public static Component Create(Type type) => (Component)Activator.CreateInstance(type)!;
}
