namespace Sovelle.EndToEnd.Tests;

/// <summary>Autoplay steps that many runs start with, to be placed into a script as a block.</summary>
public static class AutoplaySteps
{
    /// <summary>From the consent screen to the main menu as a guest.</summary>
    public const string ToMainAsGuest = """
        waitfor btnAgree 120
        tap agreeToggle
        tap btnAgree
        waitfor guest 30
        tap guest
        tap goGuest

        """;

    /// <summary>Past a first visit's opening gift (the seeded time event) and the daily gift on the main menu.</summary>
    public const string PastTheGifts = """
        waitfor closePuBuyItem 30
        tap closePuBuyItem
        waitfor getDailyReward 10
        tap getDailyReward
        wait 0.8

        """;

    /// <summary>A first start: the consent, the guest choice, the opening and the daily gift, ending on the main menu.</summary>
    public const string FirstStartToMenu = ToMainAsGuest + PastTheGifts + "waitfor ingame";

    /// <summary>A story scene from its cover to its first line: the cover closed and its fade waited out.</summary>
    public const string PastTheStoryCover = """
        waitfor closeCover 20
        tap closeCover
        wait 4.5

        """;

    /// <summary>A read story from its first line: a shot of the line, skip to the question, a shot of it, the first answer, skip on.</summary>
    public static string LineAndChoice(string lineShot, string choiceShot) => $"""
        tap next
        wait 2
        screenshot {lineShot}
        tap skip
        wait 2.5
        screenshot {choiceShot}
        tap choice0
        wait 2
        tap skip

        """;

    /// <summary>A read normal date skipped to Momo's offer, the item given, and skipped on to the date's picture.</summary>
    public const string DateWithTheItem = """
        tap skip
        wait 2
        tap buyItem
        wait 7
        tap closeItem0
        wait 3
        tap skip
        wait 6

        """;

    /// <summary>From the main menu (after a first start) past the prolog into the shop, then Rio's first story by the development route, its cover lifted.</summary>
    public const string MenuToRiosFirstStory = """
        tap dev_skip prolog & tutorial
        waitfor ingame 10
        tap ingame
        waitfor touch 120
        wait 2
        tap dev_story route

        """ + PastTheStoryCover;

    /// <summary>From the main menu into the shop for the first time: the name popup, the download and the prolog, its two scripts read, up to its last page.</summary>
    public static string NameAndPrologToLastPage(string language = "EN") => $"""
        tap ingame
        waitfor input0
        tap input0
        type Rose
        tap input1
        type Marie
        tap ok
        waitfor leaflet 120
        tap leaflet
        wait 0.5
        tap leaflet
        {StoryTaps.Through(language, "prologue_1")}
        waitfor leaflet 10
        tap leaflet
        {StoryTaps.Through(language, "prologue_2")}
        waitfor leaflet 10
        tap leaflet
        waitfor leaflet2 5
        tap leaflet2
        wait 0.3
        """;
}
