using System.Globalization;
using System.Text;
using PelqFramework;
using XMLTable;

namespace Sovelle.EndToEnd.Tests;

/// <summary>Autoplay lines that read a story script through with "next", waiting on each row as long as its cues keep taps off.</summary>
public static class StoryTaps
{
    public static string Through(string language, string script)
    {
        var file = Path.Combine(Sovelle.Game.GameHost.ResourcesFolder, "xml", language, "story", script + ".xml");
        var rows = XMLTableReader.Read<StoryTable>(File.ReadAllBytes(file));
        var text = new StringBuilder("waitfor next 30\nwait 1\n");
        for (int i = 0; i < rows.Length; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"wait {RowSeconds(rows, i):0.00}\n");
            text.Append("tap next\n");
        }
        return text.ToString();
    }

    static double RowSeconds(StoryTable[] rows, int i)
    {
        var r = rows[i];
        var cues = r.ani;
        double s = 0.3;
        if (i > 0 && r.scene != XMLTableText.None) s += 0.6;
        if (cues.Any(c => c is 1 or 2 or 3)) s += 1.1;
        if (cues.Any(c => c is 11 or 12)) s += 0.6;
        return s;
    }
}
