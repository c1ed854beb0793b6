/*
 * Writes the small content folder that ServicesFixture prepares before it starts the service. The
 * folder should lie inside a root of its own, because one file is written next to it.
 */
using System.Text;

namespace Sovelle.Services.Tests.Support;

/// <summary>A tiny content build: one table, one story and two packages.</summary>
public static class ContentSamples
{
    public const string Table = "<ArrayOfConstantsTable><ConstantsTable><idx>0</idx><value>7</value></ConstantsTable></ArrayOfConstantsTable>";
    /// <summary>
    /// Contains a zero byte and 0xFF, so content handled as UTF-8 text would not come back
    /// unchanged.
    /// </summary>
    public static readonly byte[] Bundle = [0x55, 0x6E, 0x69, 0x74, 0x79, 0x00, 0x01, 0x02, 0xFF];

    public static void Write(string folder)
    {
        // Creates the missing parents too, which the two writes below and the one beside the
        // folder rely on.
        Directory.CreateDirectory(Path.Combine(folder, "xml", "EN", "story"));
        File.WriteAllText(Path.Combine(folder, "xml", "EN", "ConstantsTable.xml"), Table, Encoding.UTF8);
        File.WriteAllText(Path.Combine(folder, "xml", "b0_story01.xml"), "<story/>", Encoding.UTF8);
        foreach (var language in new[] { "EN", "JP" })
        {
            Directory.CreateDirectory(Path.Combine(folder, language, "Android"));
            File.WriteAllBytes(Path.Combine(folder, language, "Android", "boy0.assetBundle"), Bundle);
        }
        // Outside the content folder: must never be served.
        File.WriteAllText(Path.Combine(folder, "..", "secret.txt"), "secret");
    }
}
