using StbImageSharp;

namespace Sovelle.Engine.MonoGame;

/// <summary>
/// The pictures the last start drew in its first frame, listed by name and file in the data
/// folder and decoded again on workers while the next start makes its window, so that its first
/// frame finds them decoded; a first start, with no list yet, decodes those its first scenes name.
/// A picture is only taken when its bytes are the ones decoded; anything else is simply not used.
/// </summary>
public sealed class FirstFramePictures
{
    readonly string listFile;
    readonly Func<IEnumerable<(string Name, string File)>>? unlisted;
    readonly Task<List<Entry>> ahead;
    string[] listed = [];

    sealed record Entry(string Name, byte[] Png, ImageResult Pixels);

    /// <summary>
    /// Starts decoding what <paramref name="listFile"/> names, or when there is no list what
    /// <paramref name="unlisted"/> gives (called on a worker); nothing when neither can be read.
    /// </summary>
    public FirstFramePictures(string listFile, Func<IEnumerable<(string Name, string File)>>? unlisted = null)
    {
        this.listFile = listFile;
        this.unlisted = unlisted;
        ahead = Task.Run(DecodeListed);
    }

    List<(string Name, string File)> Listed()
    {
        try
        {
            listed = File.ReadAllLines(listFile);
            return [.. listed.Select(line => line.Split('\t')).Where(p => p.Length == 2 && p[0].Length > 0).Select(p => (p[0], p[1]))];
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException && unlisted is not null)
        {
            try { return [.. unlisted!()]; }
            catch (Exception other) when (other is IOException or UnauthorizedAccessException or System.Xml.XmlException or LayoutException) { return []; }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return []; }
    }

    List<Entry> DecodeListed()
    {
        var pictures = Listed();
        var entries = new Entry?[pictures.Count];
        Parallel.For(0, pictures.Count, i =>
        {
            var (name, file) = pictures[i];
            try
            {
                var png = File.ReadAllBytes(file);
                entries[i] = new Entry(name, png, SceneRenderer.Decode(new Texture(name, png)));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException or ArgumentException)
            {
                // Gone or changed into something else since: decoded where it is drawn.
            }
        });
        return [.. entries.OfType<Entry>()];
    }

    /// <summary>The pixels decoded ahead for this picture, when it is one of them with the same bytes (each is taken once).</summary>
    public bool TryTake(Texture t, out ImageResult pixels)
    {
        pixels = null!;
        List<Entry> entries;
        try { entries = ahead.Result; }
        catch (AggregateException) { return false; }
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Name != t.Name || !entries[i].Png.AsSpan().SequenceEqual(t.Png)) continue;
            pixels = entries[i].Pixels;
            entries.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Lets go of what was decoded and not taken, and writes the list of this start's first-frame
    /// pictures (name and file) for the next one, on a worker, when it differs from the one read;
    /// a failure to write it goes to <paramref name="warn"/>, from the worker.
    /// </summary>
    public Task Remember(IEnumerable<(string Name, string File)> pictures, Action<string> warn)
    {
        var lines = pictures.Select(p => p.Name + "\t" + p.File).ToArray();
        return ahead.ContinueWith(read =>
        {
            if (read.IsCompletedSuccessfully) read.Result.Clear();
            if (lines.SequenceEqual(listed)) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(listFile)!);
                var temporary = listFile + ".new";
                File.WriteAllLines(temporary, lines);
                File.Move(temporary, listFile, overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                warn($"The list of the first frame's pictures could not be kept: {ex.Message}");
            }
        }, TaskScheduler.Default);
    }
}
