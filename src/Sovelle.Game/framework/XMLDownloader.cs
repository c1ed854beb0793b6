using System.Collections;
using Sovelle.Engine;
using Sovelle.Game;

namespace PelqFramework;

/// <summary>
/// Development builds only: overwrites loaded tables in place with copies from the content host,
/// so that designers can change numbers without a new build.
/// </summary>
public sealed class XMLDownloader : PelqSingletonNewSceneObject<XMLDownloader>
{
    private const string folder = "SovelleGlobal/xml/";

    private string? url;

    /// <summary>
    /// The content folder tables are fetched from, in the device language's folder (a Japanese game
    /// must not take English texts); a download address is url + file name + ".xml".
    /// </summary>
    public string Url
    {
        get => url ??= ServiceHosts.Join(ServiceHosts.Content, folder + XMLLanguage.DeviceFolder + "/");
        set => url = value;
    }

    /// <summary>
    /// Starts fetching <paramref name="fileName"/>.xml and copies its rows over the first rows of
    /// <paramref name="table"/>. Outside development builds nothing is fetched and null is returned.
    /// </summary>
    public Sequence? LoadFromWWW<T>(T[] table, string fileName) where T : class, IXMLTableRow<T>, new()
    {
        // Players' builds play the numbers they shipped with.
        if (!Tamsa.IsDebugBuild(false))
        {
            Log.Warning(FrameworkLog.Prefix + fileName + " is only downloaded in development builds.");
            return null;
        }
        return StartSequence(Download(table, fileName), "XMLDownloader." + fileName);
    }

    private IEnumerator Download<T>(T[] table, string fileName) where T : class, IXMLTableRow<T>, new()
    {
        string address = Url + EscapePath(XMLTableManager.ResolveName<T>(fileName)) + ".xml";
        WebRequest request = WebRequest.Get(address);
        yield return request;

        if (request.Error is not null || request.Bytes.Length == 0)
        {
            Log.Info("download failed.");
            yield break;
        }
        T[] rows;
        try
        {
            rows = XMLTableReader.Read<T>(request.Bytes);
        }
        catch (XMLTableFormatException e)
        {
            // A broken copy must not end the session: keep the built-in rows.
            Log.Error("download failed. " + e.Message);
            yield break;
        }
        if (rows.Length > table.Length)
        {
            Log.Error($"{fileName} download refused: it has {rows.Length} rows, the loaded table {table.Length}.");
            yield break;
        }
        Array.Copy(rows, table, rows.Length);
        Log.Info(fileName + " downloaded.");
    }

    private static string EscapePath(string name) => string.Join('/', name.Split('/').Select(Uri.EscapeDataString));
}
