using System.Text.Json;
using Sovelle.Engine;

/// <summary>
/// The outside ad services' settings: the offerwall placement and the rewarded video's ad unit
/// (the other networks' switches are kept but unused). Read from a built-in resource; without one
/// the defaults below hold.
/// </summary>
public sealed class KorviSDKDataSettings
{
    public const string AndroidResource = "KorviSDKAndroidSettings";
    public const string IOSResource = "KorviSDKIOSSettings";

    public const string DEFINE_TNK = "Tnk";
    public const string DEFINE_ADPOPCORN = "Adpopcorn";
    public const string DEFINE_NAS = "Nas";
    public const string DEFINE_TAPJOY = "Tapjoy";
    public const string DEFINE_VIDEOAD = "VideoAd";

    const string EnterValue = "값을 입력하세요";

    public bool OfferwallsAdGroup = true;
    public bool OfferwallsAPI = true;
    public bool OfferwallTnkAPI;
    public string OfferwallTnkKey = EnterValue;
    public bool OfferwallAdpopcornAPI;
    public string OfferwallAdpopcornAppKey = EnterValue;
    public string OfferwallAdpopcornHashKey = EnterValue;
    public bool OfferwallAdpopcornLiveOps;
    public bool OfferwallNasAPI;
    public string OfferwallNasAppKey = EnterValue;
    public string OfferwallNasItemId = EnterValue;
    public bool OfferwallTapjoyAPI;
    public string OfferwallTapjoyPlacementName = "offerwall_unit";
    public bool VideoAdGroup = true;
    public bool VideoAdAPI;
    public string VideoAdKey = EnterValue;
    public bool URLSchemesGroup = true;
    public string URLSchemes = EnterValue;

    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The record of a resource; the defaults when it is missing or unreadable (logged).</summary>
    public static KorviSDKDataSettings Load(string resource)
    {
        var text = Resources.LoadText(resource);
        if (text is null) return new KorviSDKDataSettings();
        try
        {
            return JsonSerializer.Deserialize<KorviSDKDataSettings>(text, Options) ?? new KorviSDKDataSettings();
        }
        catch (JsonException ex)
        {
            Log.Warning($"{resource} is not a settings record ({ex.Message}); the defaults are used.");
            return new KorviSDKDataSettings();
        }
    }
}

/// <summary>The settings record of the run.</summary>
public static class KorviSDKSettings
{
    /// <summary>The Android record, read once per run.</summary>
    public static KorviSDKDataSettings Instance
    {
        get
        {
            var slots = EngineContext.Current.SingletonSlots;
            if (slots.TryGetValue(typeof(KorviSDKDataSettings), out var o) && o is KorviSDKDataSettings s) return s;
            var loaded = KorviSDKDataSettings.Load(KorviSDKDataSettings.AndroidResource);
            slots[typeof(KorviSDKDataSettings)] = loaded;
            return loaded;
        }
    }
}
