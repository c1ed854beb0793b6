using System.Collections;
using Sovelle.Engine;

public sealed partial class KorviADLib
{
    /// <summary>A picture bigger than this is not cached: ad pictures are a few hundred kilobytes.</summary>
    public const int MaxPictureBytes = 4 * 1024 * 1024;

    /// <summary>The cache folder is kept under this many bytes by removing its oldest pictures.</summary>
    public const long MaxCacheBytes = 48L * 1024 * 1024;

    readonly HashSet<string> downloading = new(StringComparer.Ordinal);

    /// <summary>The ad pictures live in their own folder of the app's temporary cache.</summary>
    public static string CacheFolder => Path.Combine(Application.Info.CachePath, "KorviAD");

    /// <summary>
    /// The file name a picture link is cached under: its last "/" part, when the link has more than
    /// four. Only plain names pass (letters, digits, "._-", not starting with "."), as the name
    /// comes from the server and becomes a path.
    /// </summary>
    public static string? CacheFileName(string url)
    {
        var parts = url.Split('/');
        if (parts.Length <= 4) return null;
        var name = parts[^1];
        if (name.Length is 0 or > 128 || name[0] == '.') return null;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')) return null;
        return name;
    }

    static int CounterOf(ADType type) => type switch
    {
        ADType.front => 0,
        ADType.main => 1,
        ADType.mid => 2,
        _ => 3,
    };

    IEnumerator CacheFirstPictures()
    {
        mCachingImgNos[0] = Math.Min(frontList.Count, 1);
        mCachingImgNos[1] = Math.Min(mainList.Count, addListCnt);
        mCachingImgNos[2] = Math.Min(midList.Count, 1);
        mCachingImgNos[3] = Math.Min(endList.Count, addListCnt);
        if (frontList.Count > 0) yield return CacheImage(frontList[0].appImageUrl);
        for (int i = 0; i < mCachingImgNos[1]; i++) yield return CacheImage(mainList[i].appImageUrl);
        if (midList.Count > 0) yield return CacheImage(midList[0].appImageUrl);
        for (int i = 0; i < mCachingImgNos[3]; i++) yield return CacheImage(endList[i].appImageUrl);
        if (endList.Count > 0) yield return CacheImage(endList[0].appGraphicImageUrl);
        if (appInfo is { appNotice: true }) yield return CacheImage(appInfo.appNoticeImageUrl);
    }

    /// <summary>Caches the next picture of a list after one was shown.</summary>
    void CacheNext(ADType type)
    {
        int c = CounterOf(type);
        var list = ListOf(type);
        if (mCachingImgNos[c] >= list.Count) return;
        var url = list[mCachingImgNos[c]].appImageUrl;
        mCachingImgNos[c]++;
        StartSequence(CacheImage(url));
    }

    public bool IsCached(string url) => CacheFileName(url) is { } name && File.Exists(Path.Combine(CacheFolder, name));

    /// <summary>Fetches a picture into the cache unless it is there; a failed or unusable download caches nothing.</summary>
    public IEnumerator CacheImage(string url)
    {
        var name = CacheFileName(url);
        if (name is null) yield break;
        var path = Path.Combine(CacheFolder, name);
        if (File.Exists(path)) yield break;
        if (downloading.Contains(name))
        {
            while (downloading.Contains(name)) yield return null;
            yield break;
        }
        downloading.Add(name);
        var request = WebRequest.Get(url);
        yield return request;
        downloading.Remove(name);
        if (request.Error is not null)
        {
            DebugLog($"Picture {name} not fetched: {request.Error}");
            yield break;
        }
        if (request.StatusCode != 200)
        {
            Log.Warning($"[KorviAD] Picture {name} answered status {request.StatusCode}.");
            yield break;
        }
        var bytes = request.Bytes;
        if (bytes.Length > MaxPictureBytes)
        {
            Log.Warning($"[KorviAD] Picture {name} of {bytes.Length} bytes is over the cache's bound of {MaxPictureBytes}.");
            yield break;
        }
        if (!IsPicture(bytes))
        {
            Log.Warning($"[KorviAD] Picture {name} is neither a PNG nor a GIF picture.");
            yield break;
        }
        try
        {
            Directory.CreateDirectory(CacheFolder);
            var temp = path + ".part";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            KeepCacheBounded();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[KorviAD] Picture {name} not cached: {ex.Message}");
        }
    }

    static bool IsPicture(byte[] bytes)
    {
        if (IsGif(bytes)) return new AdGifDecoder().Read(bytes) == AdGifDecoder.Status.StatusOk;
        try
        {
            _ = new Texture("ad", bytes);
            return true;
        }
        catch (InvalidDataException) { return false; }
    }

    static bool IsGif(ReadOnlySpan<byte> b) => b.Length >= 6 && b[0] == 'G' && b[1] == 'I' && b[2] == 'F';

    static void KeepCacheBounded()
    {
        var files = new DirectoryInfo(CacheFolder).GetFiles();
        long total = 0;
        foreach (var f in files) total += f.Length;
        if (total <= MaxCacheBytes) return;
        Array.Sort(files, (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        foreach (var f in files)
        {
            if (total <= MaxCacheBytes) break;
            total -= f.Length;
            f.Delete();
        }
    }

    /// <summary>
    /// Puts a cached picture into a picture widget: a name whose part after its first "." is
    /// "gif" plays through the GIF player, any other shows as a still; an uncached one shows nothing.
    /// </summary>
    public void ShowPicture(Picture target, string url)
    {
        var name = CacheFileName(url);
        byte[]? bytes = null;
        if (name is not null)
        {
            try { bytes = File.ReadAllBytes(Path.Combine(CacheFolder, name)); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        var player = target.GetComponent<AdGifPlayer>();
        if (bytes is null)
        {
            target.Texture = null;
            return;
        }
        var dot = name!.IndexOf('.');
        if (dot >= 0 && name[(dot + 1)..].Equals("gif", StringComparison.OrdinalIgnoreCase))
        {
            player ??= target.GameObject.AddComponent<AdGifPlayer>();
            player.AutoPlay = false;
            player.Init();
            player.TargetComponent = target;
            player.Load(bytes);
            player.Play();
            return;
        }
        if (player is not null) GameObject.Destroy(player);
        try { target.Texture = new Texture(name, bytes); }
        catch (InvalidDataException) { target.Texture = null; }
    }
}
