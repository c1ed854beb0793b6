using PelqFramework;

namespace Sovelle.Game;

public static partial class Constants
{
    /// <summary>Base of the content package addresses, in the device language's folder.</summary>
    public static string URL_ASSETBUNDLE =>
        ServiceHosts.Join(ServiceHosts.Content, "SovelleGlobal/" + XMLLanguage.DeviceFolder + "/Android/");

    /// <summary>The 17 content packages as (name, version) rows.</summary>
    public static readonly ReadOnlyGrid2<string> AssetBundleInfo = new(new[,]
    {
        { "boy0", "1" },
        { "boy1", "1" },
        { "boy2", "1" },
        { "boy3", "1" },
        { "player0", "1" },
        { "player1", "1" },
        { "player2", "1" },
        { "player3", "1" },
        { "extra", "1" },
        { "playerAcc", "1" },
        { "playerBody", "1" },
        { "album", "1" },
        { "illustMini", "1" },
        { "shareTW", "1" },
        { "cut", "1" },
        { "bg", "1" },
        { "illust", "1" },
    });

    /// <summary>The address of every content package, in list order.</summary>
    public static string[] GetABUrls()
    {
        string baseUrl = URL_ASSETBUNDLE;
        var urls = new string[AssetBundleInfo.GetLength(0)];
        for (int i = 0; i < urls.Length; i++)
            urls[i] = baseUrl + AssetBundleInfo[i, 0] + ".assetBundle";
        return urls;
    }

    /// <summary>The version of every content package, in list order.</summary>
    public static int[] GetABVersion()
    {
        var versions = new int[AssetBundleInfo.GetLength(0)];
        for (int i = 0; i < versions.Length; i++)
            versions[i] = int.Parse(AssetBundleInfo[i, 1], System.Globalization.CultureInfo.InvariantCulture);
        return versions;
    }
}
