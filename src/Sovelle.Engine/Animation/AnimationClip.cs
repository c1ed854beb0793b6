/*
 * Holds keyframe animations as data and reads them from XML. AnimationClip.Parse turns the
 * elements into curves, events, a length and a wrap mode. An Animator keeps the playback time,
 * asks each curve for its value through Evaluate and writes the result to the object. Keys are
 * sorted when a curve is built, and both Evaluate and the default length rely on that order.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Sovelle.Engine;

public enum AnimatedProperty : byte
{
    /// <summary>
    /// Active is interpolated like the other values; the Animator switches the object on from 0.5
    /// upwards.
    /// </summary>
    PositionX, PositionY, ScaleX, ScaleY, Rotation, Alpha, Active,
}

public enum ClipWrap : byte
{
    Once,
    Loop,
    /// <summary>Holds the last frame after the end.</summary>
    Clamp,
}

public readonly record struct Keyframe(float Time, float Value);

/// <summary>Keyframes of one property of an object below the animated one ("" for itself), interpolated linearly.</summary>
public sealed class AnimationCurve
{
    public AnimationCurve(string path, AnimatedProperty property, Keyframe[] keys)
    {
        Path = path;
        Property = property;
        Keys = keys;
        // Sorts the caller's array in place. Array.Sort is not stable, so keys with equal times
        // may end up in either order.
        Array.Sort(Keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public Keyframe[] Keys { get; }

    public float Evaluate(float time)
    {
        var k = Keys;
        if (k.Length == 0) return 0;
        if (time <= k[0].Time) return k[0].Value;
        for (int i = 1; i < k.Length; i++)
        {
            // The first key at or after the time ends the segment. With keys (0, 0) and (1, 10),
            // time 0.25 gives 0 + 10 * 0.25 = 2.5.
            if (time > k[i].Time) continue;
            var span = k[i].Time - k[i - 1].Time;
            if (span <= 0) return k[i].Value;
            return k[i - 1].Value + (k[i].Value - k[i - 1].Value) * ((time - k[i - 1].Time) / span);
        }
        return k[^1].Value;
    }
}

/// <summary>A call made when playback passes a time: a component method by "Type.Method" on the animated object.</summary>
public readonly record struct AnimationEvent(float Time, string Method);

/// <summary>
/// A named keyframe animation, read from a built-in resource:
/// &lt;Animation name="…" length="1" wrap="Loop"&gt;&lt;Curve path="child" property="PositionY"&gt;&lt;Key t="0" v="0"/&gt;…&lt;/Curve&gt;&lt;Event t="0.5" method="Type.Method"/&gt;&lt;/Animation&gt;.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, ClipWrap wrap, List<AnimationCurve> curves, List<AnimationEvent> events)
    {
        Name = name;
        Length = length;
        Wrap = wrap;
        Curves = curves;
        Events = events;
    }

    public string Name { get; }
    public float Length { get; }
    public ClipWrap Wrap { get; }
    public List<AnimationCurve> Curves { get; }
    public List<AnimationEvent> Events { get; }

    /// <summary>
    /// Only a missing attribute gives the fallback; malformed or empty text throws FormatException,
    /// which Parse turns into InvalidDataException.
    /// </summary>
    static float F(XElement e, string a, float fallback = 0) =>
        (string?)e.Attribute(a) is { } s ? float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture) : fallback;

    public static AnimationClip Parse(string xml, string source)
    {
        try
        {
            var root = XDocument.Parse(xml).Root;
            if (root?.Name.LocalName != "Animation") throw new InvalidDataException($"{source}: no <Animation> element.");
            var curves = new List<AnimationCurve>();
            foreach (var c in root.Elements("Curve"))
            {
                var prop = Enum.Parse<AnimatedProperty>((string?)c.Attribute("property") ?? "", ignoreCase: true);
                var keys = c.Elements("Key").Select(k => new Keyframe(F(k, "t"), F(k, "v"))).ToArray();
                curves.Add(new AnimationCurve((string?)c.Attribute("path") ?? "", prop, keys));
            }
            var events = root.Elements("Event").Select(e => new AnimationEvent(F(e, "t"), (string?)e.Attribute("method") ?? "")).ToList();
            // Without a length attribute the latest key of all curves decides: curves ending at
            // 0.5 and 1.2 give 1.2. Events do not extend it.
            var length = F(root, "length", curves.Count == 0 ? 0 : curves.Max(c => c.Keys.Length == 0 ? 0 : c.Keys[^1].Time));
            var wrap = Enum.Parse<ClipWrap>((string?)root.Attribute("wrap") ?? "Once", ignoreCase: true);
            return new AnimationClip((string?)root.Attribute("name") ?? source, length, wrap, curves, events);
        }
        catch (Exception ex) when (ex is System.Xml.XmlException or FormatException or ArgumentException)
        {
            // Animator.LoadClips catches this type, so a bad clip is logged and the remaining ones
            // still load.
            throw new InvalidDataException($"{source}: not a valid animation: {ex.Message}");
        }
    }
}
