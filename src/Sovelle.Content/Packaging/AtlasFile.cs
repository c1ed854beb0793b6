/*
 * Turns an atlas layout into UTF-8 XML and back. Write serialises the placed sprites, and Read
 * rebuilds the same records from a stream, so an attribute changed in one must be changed in the
 * other. Both handle numbers in the invariant culture, so the machine's regional settings do not
 * matter.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;

namespace Sovelle.Content.Packaging;

/// <summary>
/// The atlas description next to its PNG:
/// &lt;Atlas texture="ui.png" width="W" height="H"&gt;&lt;Sprite name="…" x="0" y="0" w="64" h="64" border="l,t,r,b" /&gt;&lt;/Atlas&gt;
/// </summary>
internal static class AtlasFile
{
    public static byte[] Write(string textureFile, int width, int height, IEnumerable<AtlasSprite> sprites)
    {
        static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        var root = new XElement("Atlas", new XAttribute("texture", textureFile), new XAttribute("width", I(width)), new XAttribute("height", I(height)));
        // Ordinal name order makes the bytes independent of the order in which the caller supplies
        // the sprites.
        foreach (var s in sprites.OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            var e = new XElement("Sprite", new XAttribute("name", s.Name), new XAttribute("x", I(s.Rect.Left)), new XAttribute("y", I(s.Rect.Top)),
                new XAttribute("w", I(s.Rect.Width)), new XAttribute("h", I(s.Rect.Height)));
            // A sprite without insets gets no border attribute, which Read turns back into null.
            if (s.Border is { } b) e.Add(new XAttribute("border", $"{I(b.Left)},{I(b.Top)},{I(b.Right)},{I(b.Bottom)}"));
            root.Add(e);
        }
        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffer, so that must happen before ToArray; the
        // encoding setting leaves out the byte order mark.
        using (var writer = XmlWriter.Create(stream, new XmlWriterSettings { Indent = true, Encoding = new System.Text.UTF8Encoding(false) }))
            new XDocument(root).Save(writer);
        return stream.ToArray();
    }

    public static (string Texture, int Width, int Height, List<AtlasSprite> Sprites) Read(Stream stream)
    {
        var root = XDocument.Load(stream).Root ?? throw new FormatException("The atlas file is empty.");
        if (root.Name != "Atlas") throw new FormatException($"An atlas file starts with <Atlas>, not <{root.Name}>.");
        static int Int(XElement e, string name) =>
            int.Parse((string?)e.Attribute(name) ?? throw new FormatException($"<{e.Name}> lacks '{name}'."), CultureInfo.InvariantCulture);
        var sprites = new List<AtlasSprite>();
        foreach (var e in root.Elements("Sprite"))
        {
            SKRectI? border = null;
            if ((string?)e.Attribute("border") is { } text)
            {
                var parts = text.Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
                if (parts.Length != 4) throw new FormatException($"Sprite border '{text}' needs four numbers.");
                // The rectangle only carries four insets: "8,6,8,6" gives Left 8, Top 6, Right 8,
                // Bottom 6, so its Width and Height mean nothing.
                border = new SKRectI(parts[0], parts[1], parts[2], parts[3]);
            }
            sprites.Add(new AtlasSprite((string?)e.Attribute("name") ?? throw new FormatException("A sprite lacks its name."),
                SKRectI.Create(Int(e, "x"), Int(e, "y"), Int(e, "w"), Int(e, "h")), border));
        }
        // A missing texture attribute becomes an empty string, whereas a missing width or height
        // throws.
        return ((string?)root.Attribute("texture") ?? "", Int(root, "width"), Int(root, "height"), sprites);
    }
}
