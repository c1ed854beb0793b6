/*
 * Collects layout faults as a list instead of throwing at the first one, so one run reports on
 * many files. Validate takes the XML files folder by folder, and ValidateFile parses and builds
 * each into live objects. Walk then descends the XML tree and the object tree side by side,
 * because the objects supply the resolved targets while the elements supply the line numbers.
 * Calls and Bound turn each component's bindings into messages, and every step appends to the one
 * list Validate created.
 */
using System.Xml;
using System.Xml.Linq;
using Sovelle.Engine;

namespace Sovelle.Content.Validation;

/// <summary>
/// Builds every scene and popup layout and resolves each call it names ("Type.Method" on a click
/// handler, an event trigger or a tween), so a misspelt target fails here and not at a tap in play.
/// Building already checks every component, field and object path.
/// </summary>
public static class LayoutValidator
{
    public static readonly IReadOnlyList<string> Folders = ["scenes", "popups"];

    /// <summary>The game's built-in resources beside the running program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public static IReadOnlyList<LayoutProblem> Validate(string resourcesRoot)
    {
        // Must come before any file is read, since Walk looks type names up in ComponentTypes.
        ComponentTypes.Register(typeof(Sovelle.Game.GameHost).Assembly);
        var problems = new List<LayoutProblem>();
        foreach (var folder in Folders)
        {
            var dir = Path.Combine(resourcesRoot, folder);
            // A missing folder adds no problem, so a wrong root gives an empty list, just as a
            // faultless one does.
            if (!Directory.Exists(dir)) continue;
            foreach (var path in Directory.GetFiles(dir, "*.xml").Order(StringComparer.Ordinal))
                ValidateFile(path, folder + "/" + Path.GetFileName(path), problems);
        }
        return problems;
    }

    static void ValidateFile(string path, string file, List<LayoutProblem> problems)
    {
        List<GameObject> roots;
        XDocument doc;
        try
        {
            doc = LayoutLoader.Parse(File.ReadAllText(path), file);
            roots = LayoutLoader.Build(doc, file);
        }
        catch (LayoutException e)
        {
            // A file that fails to parse or build gives this single problem, and its calls go
            // unchecked. Other exceptions, such as a failed read, reach the caller.
            problems.Add(new LayoutProblem(file, 0, "", e.Message));
            return;
        }
        var objects = doc.Root!.Elements("Object").ToList();
        for (int i = 0; i < objects.Count && i < roots.Count; i++)
            Walk(objects[i], roots[i], file, problems);
    }

    static void Walk(XElement element, GameObject go, string file, List<LayoutProblem> problems)
    {
        // Counts the elements met so far per type, to pair the nth element of a type with the nth
        // component of exactly that type. With ClickHandler, EventTrigger, ClickHandler, the last
        // element gets nth 1 and so the second ClickHandler.
        var seen = new Dictionary<Type, int>();
        foreach (var c in element.Elements("Component"))
        {
            if ((string?)c.Attribute("type") is not { } typeName || !ComponentTypes.TryGet(typeName, out var type)) continue;
            int nth = seen.GetValueOrDefault(type);
            seen[type] = nth + 1;
            var component = go.Components.Where(x => x.GetType() == type).ElementAtOrDefault(nth);
            if (component is null) continue;
            foreach (var problem in Calls(component))
                problems.Add(new LayoutProblem(file, LineOf(c), go.Path, $"{typeName}: {problem}"));
        }
        // Children pair by position, so the Object elements must keep the order of the built
        // children.
        var children = element.Elements("Object").ToList();
        for (int i = 0; i < children.Count && i < go.ChildCount; i++)
            Walk(children[i], go.GetChild(i), file, problems);
    }

    /// <summary>What cannot be called among the calls a component names.</summary>
    static IEnumerable<string> Calls(Component component)
    {
        switch (component)
        {
            case ClickHandler click:
                if (ClickHandler.BindingProblem(click.Target, click.Method) is { } p) yield return p;
                break;
            case EventTrigger trigger:
                foreach (var (field, method) in new[] { ("PressMethod", trigger.PressMethod), ("ReleaseMethod", trigger.ReleaseMethod), ("DragOverMethod", trigger.DragOverMethod), ("ClickMethod", trigger.ClickMethod) })
                    if (Bound(trigger.Target, method) is { } q) yield return field + ": " + q;
                break;
            case Tweener tween:
                if (Bound(tween.FinishedTarget, tween.FinishedMethod) is { } r) yield return "FinishedMethod: " + r;
                break;
        }
    }

    static string? Bound(GameObject? target, string method)
    {
        // An empty name means no call is set, so it passes even without a target; this test must
        // stay ahead of the target test.
        if (method.Length == 0) return null;
        if (target is null) return $"{method} has no target object";
        return MethodBinding.Find(target, method) is null ? $"no method {method} on '{target.Path}'" : null;
    }

    static int LineOf(XElement element) => element is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
}
