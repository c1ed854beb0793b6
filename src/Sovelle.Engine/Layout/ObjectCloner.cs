/*
 * Copies a GameObject tree in two passes that share a map from each source object and component to
 * its copy. CopyTree first creates all objects and components and fills the map; CopyMembers then
 * copies the member values, with Remap swapping references through the map. The copy stays dormant
 * during both passes and is attached last, under the given parent or as a root of the active
 * scene, so it comes alive with its members already set.
 */
using System.Collections;

namespace Sovelle.Engine;

/// <summary>
/// Copies an object tree: names, transforms, active flags and, for every component, its public
/// fields and settable properties. References into the copied tree point at the copies; lists
/// and arrays are copied, never shared.
/// </summary>
internal static class ObjectCloner
{
    public static GameObject Instantiate(GameObject template, GameObject? parent)
    {
        // Keys are compared by identity, so a component class that overrides Equals cannot merge
        // two entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        // Needs the complete map: a component may refer to an object that CopyTree reached after
        // it.
        foreach (var (from, to) in map)
            if (from is Component src) CopyMembers(src, (Component)to, map);
        if (parent is not null) copy.SetParent(parent);
        else
        {
            var ctx = EngineContext.Current;
            ctx.World.AttachRoot(copy, ctx.Scenes.ActiveScene);
        }
        return copy;
    }

    static GameObject CopyTree(GameObject src, Dictionary<object, object> map)
    {
        var go = new GameObject(src.Name, dormant: true)
        {
            Tag = src.Tag,
            Layer = src.Layer,
            LocalPosition = src.LocalPosition,
            LocalScale = src.LocalScale,
            LocalRotation = src.LocalRotation,
        };
        if (!src.ActiveSelf) go.SetActive(false);
        map[src] = go;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var clone = ComponentTypes.Create(c.GetType());
            // Copied by hand because BindableMember.Of leaves out what Component declares.
            clone.Enabled = c.Enabled;
            go.AddComponent(clone);
            map[c] = clone;
        }
        foreach (var child in src.Children)
            if (!child.IsDestroyed) go.AddChildDormant(CopyTree(child, map));
        return go;
    }

    static void CopyMembers(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var m in BindableMember.Of(src.GetType()))
            m.Set(dst, Remap(m.Get(src), map));
    }

    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            // A reference to something outside the copied tree is not in the map and keeps
            // pointing at the same object.
            case GameObject or Component: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // The count is passed as the starting capacity; the new list is still empty and is
                // filled below.
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            // Other values pass through as they are, so an instance of any other class is shared
            // by source and copy.
            default: return value;
        }
    }
}
