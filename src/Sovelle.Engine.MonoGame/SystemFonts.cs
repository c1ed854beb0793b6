using System.Diagnostics;

namespace Sovelle.Engine.MonoGame;

/// <summary>Finds font files for Latin, Japanese and Traditional Chinese text through fontconfig.</summary>
public static class SystemFonts
{
    static readonly (string Script, string Pattern)[] Wanted =
    {
        ("Latin", "sans-serif:lang=en"),
        ("Japanese", "sans-serif:lang=ja"),
        ("Traditional Chinese", "sans-serif:lang=zh-tw"),
    };

    /// <summary>The distinct font files to load, the Latin one first; scripts without a font are logged.</summary>
    public static List<string> Find()
    {
        var files = new List<string>();
        // fontconfig answers each script in a process of its own: ask for all of them at once.
        var matches = Wanted.Select(w => Task.Run(() => Match(w.Pattern, w.Script))).ToArray();
        for (int i = 0; i < Wanted.Length; i++)
        {
            var script = Wanted[i].Script;
            var file = matches[i].Result;
            if (file is null)
            {
                Log.Warning($"No font for {script} text was found; such text falls back to the first font.");
                continue;
            }
            if (!files.Contains(file)) files.Add(file);
        }
        return files;
    }

    /// <summary>
    /// Finds the font files and reads the first off the calling thread, so that a window being
    /// created meanwhile does not wait for them. The others are read when text first needs one of
    /// their characters, or at once with <paramref name="readAll"/> (an interface in a language
    /// only they draw). Files that cannot be used are logged and left out.
    /// </summary>
    public static Task<List<FontFace>> LoadAsync(bool readAll = false) => Task.Run(() =>
    {
        var loaded = new List<FontFace>();
        foreach (var file in Find())
        {
            try { loaded.Add(loaded.Count == 0 || readAll ? FontFace.Read(file) : FontFace.Deferred(file)); }
            catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Font {file} could not be used: {ex.Message}");
            }
        }
        return loaded;
    });

    static string? Match(string pattern, string script)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\n%{lang}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            var lines = output.Split('\n');
            var file = lines[0].Trim();
            if (file.Length == 0 || !File.Exists(file)) return null;
            // fontconfig answers with its best font even when it lacks the script; check it covers it.
            var langs = lines.Length > 1 ? lines[1] : "";
            var need = script switch { "Japanese" => "ja", "Traditional Chinese" => "zh-tw", _ => "en" };
            return langs.Split('|').Contains(need) ? file : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("fontconfig is not available: " + ex.Message);
            return null;
        }
    }
}
