/*
 * Turns layout XML into dormant GameObject trees in two passes. Build walks the top elements, and
 * BuildObject and BuildComponent recurse through them, setting plain values at once and queuing
 * each object or component reference as a PendingRef. Once every tree exists, ResolveReference
 * looks up the queued paths, so a reference may point at an object that comes later in the
 * document. The file name is passed along only for messages; errors in the layout's structure,
 * names and paths end the build with a LayoutException, and no partial tree is returned.
 */
using System.Collections;
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Sovelle.Engine;

/// <summary>
/// Builds object trees from layout documents:
/// <code>
/// &lt;Scene name="main"&gt;                               (or &lt;Layout name="…"&gt; for a template)
///   &lt;Object name="main" pos="x,y[,z]" scale="s | x,y" rot="deg" active="true" tag="…" layer="0"&gt;
///     &lt;Component type="TypeName" enabled="true" field="value" list="a;b;c" target="child/path" /&gt;
///     &lt;Object …/&gt;
///   &lt;/Object&gt;
/// &lt;/Scene&gt;
/// </code>
/// Field values are plain values, or, for object and component fields, paths: relative to the
/// component's object ("child/grandchild", "..", ".") or from the layout's top ("/top/child").
/// Lists are separated by ';'. A long text can be given as a child element &lt;Set name="field"&gt;text&lt;/Set&gt;.
/// The tree is returned dormant: it comes alive when it is attached to a scene or a live parent.
/// </summary>
public static class LayoutLoader
{
    static readonly HashSet<string> ObjectAttributes = new() { "name", "pos", "scale", "rot", "active", "tag", "layer" };

    /// <summary>
    /// A reference whose path is still text. Owner is where a relative path starts; ObjectPath is
    /// kept for error messages only.
    /// </summary>
    sealed record PendingRef(Component Component, BindableMember Member, string Text, GameObject Owner, string ObjectPath);

    public static XDocument Parse(string text, string file)
    {
        // Line numbers are kept in the document so that Line can name them in error messages.
        try { return XDocument.Parse(text, LoadOptions.SetLineInfo); }
        catch (XmlException ex) { throw new LayoutException($"{file}: not a valid layout: {ex.Message}"); }
    }

    public static List<GameObject> Build(XDocument doc, string file)
    {
        var top = doc.Root ?? throw new LayoutException($"{file}: empty layout");
        if (top.Name.LocalName is not ("Scene" or "Layout"))
            throw new LayoutException($"{file}: the top element must be <Scene> or <Layout>, not <{top.Name.LocalName}>");
        var roots = new List<GameObject>();
        var refs = new List<PendingRef>();
        foreach (var el in top.Elements())
        {
            if (el.Name.LocalName != "Object") throw new LayoutException($"{file}{Line(el)}: unexpected <{el.Name.LocalName}> at the top");
            roots.Add(BuildObject(el, null, file, refs));
        }
        // Must wait until the loop above is done: a path such as "/top/child" is searched in the
        // full list of roots, and its target may belong to the last one.
        foreach (var r in refs) ResolveReference(r, roots, file);
        return roots;
    }

    /// <summary>
    /// Creates one object, applies its attributes, hangs it under its parent and then recurses into
    /// its children. The queue in refs is shared by the whole build; only Build empties it into the
    /// components.
    /// </summary>
    static GameObject BuildObject(XElement el, GameObject? parent, string file, List<PendingRef> refs)
    {
        var name = (string?)el.Attribute("name") ?? throw new LayoutException($"{file}{Line(el)}: <Object> without a name");
        var go = new GameObject(name, dormant: true);
        var path = parent is null ? name : parent.Path + "/" + name;
        foreach (var a in el.Attributes())
        {
            var an = a.Name.LocalName;
            // Unknown attributes are refused rather than skipped, so a misspelt "postion" is
            // reported. A name added to ObjectAttributes also needs a case in the switch below, or
            // it is accepted without effect, as "name" is because it was read above.
            if (!ObjectAttributes.Contains(an)) throw new LayoutException($"{file}{Line(el)}: object '{path}': unknown attribute '{an}'");
            try
            {
                switch (an)
                {
                    case "pos": go.LocalPosition = ValueText.ParseVector3(a.Value); break;
                    case "scale": go.LocalScale = ValueText.ParseScale(a.Value); break;
                    case "rot": go.LocalRotation = float.Parse(a.Value, CultureInfo.InvariantCulture); break;
                    case "active": go.SetActive(bool.Parse(a.Value)); break;
                    case "tag": go.Tag = a.Value; break;
                    case "layer": go.Layer = int.Parse(a.Value, CultureInfo.InvariantCulture); break;
                }
            }
            catch (FormatException ex)
            {
                // The parsers know only the text they were given; the place in the layout is added
                // here.
                throw new LayoutException($"{file}{Line(el)}: object '{path}', attribute '{an}': {ex.Message}");
            }
        }
        // A top object has no parent and is collected by Build instead. Children are built after
        // this step, so the tree grows from the top down.
        parent?.AddChildDormant(go);
        foreach (var child in el.Elements())
        {
            switch (child.Name.LocalName)
            {
                case "Component": BuildComponent(child, go, path, file, refs); break;
                case "Object": BuildObject(child, go, file, refs); break;
                default: throw new LayoutException($"{file}{Line(child)}: object '{path}': unexpected <{child.Name.LocalName}>");
            }
        }
        return go;
    }

    /// <summary>
    /// Creates the component, adds it to its object and binds first the attributes, then the
    /// &lt;Set&gt; elements. A field given both ways therefore ends with the text of its
    /// &lt;Set&gt;.
    /// </summary>
    static void BuildComponent(XElement el, GameObject go, string path, string file, List<PendingRef> refs)
    {
        var typeName = (string?)el.Attribute("type") ?? throw new LayoutException($"{file}{Line(el)}: object '{path}': <Component> without a type");
        if (!ComponentTypes.TryGet(typeName, out var type))
            throw new LayoutException($"{file}{Line(el)}: object '{path}': unknown component type '{typeName}'");
        var component = ComponentTypes.Create(type);
        go.AddComponent(component);

        // Binds one text to one member. The order of the checks matters: "enabled" first, then
        // references, which are only queued, then lists, then single values. The parameter at is
        // the element whose line an error reports.
        void Bind(string member, string text, XElement at)
        {
            // Handled before the lookup because BindableMember.Of leaves out the members that
            // Component declares.
            if (member == "enabled")
            {
                component.Enabled = text.Trim() != "false";
                return;
            }
            var m = BindableMember.Find(type, member)
                ?? throw new LayoutException($"{file}{Line(at)}: object '{path}', component {typeName}: unknown field '{member}'");
            var elementType = ElementType(m.Type);
            // For a list or array the element type decides, so a List<GameObject> is queued as one
            // reference with its whole text.
            if (ValueText.IsReference(elementType ?? m.Type))
            {
                refs.Add(new PendingRef(component, m, text, go, path));
                return;
            }
            object? value;
            if (elementType is not null)
            {
                // Splitting "" would give one empty item, so empty text is turned into an empty
                // list here. Inner gaps are kept: "a;;b" gives three strings, the middle one
                // empty, while for a list of int the gap is an error.
                var parts = text.Length == 0 ? Array.Empty<string>() : text.Split(';');
                // The list is made with the member's real element type, so that it can be assigned
                // to a List<T> member as it is.
                var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
                foreach (var p in parts)
                {
                    if (!ValueText.TryParse(p, elementType, out var item, out var err))
                        throw new LayoutException($"{file}{Line(at)}: object '{path}', component {typeName}, field '{member}': {err}");
                    list.Add(item);
                }
                value = ToCollection(list, m.Type, elementType);
            }
            else if (!ValueText.TryParse(text, m.Type, out value, out var error))
            {
                throw new LayoutException($"{file}{Line(at)}: object '{path}', component {typeName}, field '{member}': {error}");
            }
            m.Set(component, value);
        }

        foreach (var a in el.Attributes())
            if (a.Name.LocalName != "type") Bind(a.Name.LocalName, a.Value, el);
        foreach (var set in el.Elements())
        {
            if (set.Name.LocalName != "Set" || set.Attribute("name") is not { } n)
                throw new LayoutException($"{file}{Line(set)}: object '{path}', component {typeName}: only <Set name=\"…\"> may appear inside a component");
            Bind(n.Value, set.Value, set);
        }
    }

    /// <summary>
    /// Looks up the path or paths of one queued reference and sets the member. Blank text gives
    /// null for a single member and an empty collection for a list whose text is empty.
    /// </summary>
    static void ResolveReference(PendingRef r, List<GameObject> roots, string file)
    {
        var elementType = ElementType(r.Member.Type);
        object? Resolve(string p, Type wanted)
        {
            var target = FindPath(p.Trim(), r.Owner, roots)
                ?? throw new LayoutException($"{file}: object '{r.ObjectPath}', component {r.Component.GetType().Name}, field '{r.Member.Name}': no object at path '{p}'");
            // A GameObject member takes the object itself; any other type, interfaces included, is
            // looked up among the components of that object.
            if (wanted == typeof(GameObject)) return target;
            return target.GetComponent(wanted)
                ?? throw new LayoutException($"{file}: object '{r.ObjectPath}', component {r.Component.GetType().Name}, field '{r.Member.Name}': '{p}' has no {wanted.Name}");
        }
        if (elementType is null)
        {
            r.Member.Set(r.Component, r.Text.Trim().Length == 0 ? null : Resolve(r.Text, r.Member.Type));
            return;
        }
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        // Empty items are dropped, unlike in lists of plain values: "a;;b" gives two references.
        foreach (var p in r.Text.Split(';', StringSplitOptions.RemoveEmptyEntries)) list.Add(Resolve(p, elementType));
        r.Member.Set(r.Component, ToCollection(list, r.Member.Type, elementType));
    }

    /// <summary>
    /// Finds an object by path, or returns null when there is none. A leading '/' searches the
    /// given roots by name; any other path is left to FindChild on the starting object.
    /// </summary>
    internal static GameObject? FindPath(string path, GameObject from, List<GameObject> roots)
    {
        if (path.StartsWith('/'))
        {
            var trimmed = path.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            // For "/top/child" the trimmed text is "top/child" and slash is 3, so the root "top"
            // is asked for "child". For "/top" slash is -1 and the root itself is the result. Of
            // several roots with the same name the first one is used.
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in roots)
                if (root.Name == rootName) return slash < 0 ? root : root.FindChild(trimmed[(slash + 1)..]);
            return null;
        }
        return from.FindChild(path);
    }

    /// <summary>The element type of an array or List&lt;T&gt; member, or null for a single value.</summary>
    internal static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// A List&lt;T&gt; member gets the list that was built; an array member gets a new array of
    /// exactly its length.
    /// </summary>
    internal static object ToCollection(IList list, Type memberType, Type elementType)
    {
        if (!memberType.IsArray) return list;
        var array = Array.CreateInstance(elementType, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    static string Line(XElement el) => el is IXmlLineInfo li && li.HasLineInfo() ? $"({li.LineNumber})" : "";
}
