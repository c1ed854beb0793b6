using PelqFramework;
using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>Fixed numbers, lists, sound ids, service paths and part placements. Nothing here changes at run time.</summary>
public static partial class Constants
{
    public const string fwLog = "[ Pelq F/W Log ] ";

    /// <summary>Server time request on the billing host.</summary>
    public static string urlTimer => ServiceHosts.Join(ServiceHosts.Billing, "GetServerTimer");

    /// <summary>The game's store page, opened by the review request.</summary>
    public static string storeURL => ServiceHosts.StorePage;

    /// <summary>Tap-count period of the rewarded-fever offer.</summary>
    public const int ADRegenCnt = 90;

    /// <summary>Tap-count periods: [0] bless check, [1] fever check.</summary>
    public static readonly IReadOnlyList<int> eventCnt = [60, 80];

    /// <summary>Tap-count periods of the first and the second buff offer.</summary>
    public static readonly IReadOnlyList<int> buffPuCnt = [599, 1999];

    /// <summary>Bless duration in seconds.</summary>
    public const int aphroditeTimer = 10;

    /// <summary>Stories per character.</summary>
    public const int storyCnt = 15;

    /// <summary>Favour thresholds of the normal, sad and happy endings; the last also caps favour.</summary>
    public static readonly IReadOnlyList<string> endingPoint = ["215", "279", "380"];

    public const string mainBGM = "main";
    public const string ingameBGM = "gamepage";
    public const string mainSFXPu = "popup_white";
    public const string mainSFXPuMint = "popup_mint";

    /// <summary>Sound per currency type when a balance goes down; [1] also plays for the daily reward.</summary>
    public static readonly IReadOnlyList<string> mainSFXWealth = ["00_coin", "popup_mint", "02_gem"];

    /// <summary>10 % chance that the rewarded-fever offer opens; drawn anew at every reading.</summary>
    public static bool VideoAD => Tamsa.IsRndTrue(100, 1000);

    static readonly Func<string, string> keyAsText = key => key;

    /// <summary>
    /// Looks up an interface text by key for the current session. The UI manager sets it at start;
    /// until then, and outside a running context, a key reads as itself, as the localization does
    /// for a key it lacks.
    /// </summary>
    public static Func<string, string> Localize
    {
        get => EngineContext.TryCurrent is { } ctx ? GameSession.For(ctx).Localize ?? keyAsText : keyAsText;
        set => GameSession.Current.Localize = value;
    }

    private static readonly string[] favorKeys = ["text53", "text54", "text55", "text56"];

    /// <summary>Localized favour rank label 0..3.</summary>
    public static string GetFavorKor(int idx)
    {
        if ((uint)idx >= (uint)favorKeys.Length)
            throw new ArgumentOutOfRangeException(nameof(idx), idx, "Favour ranks are 0 to 3.");
        return Localize(favorKeys[idx]);
    }
}
