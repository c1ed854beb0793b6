/*
 * Runs one admin command and turns its outcome into an exit code. RunAsync parses the arguments,
 * builds the options from settings and overrides, opens an AdminSession and hands over to the
 * matching verb, which writes its result to output. The session methods call back into
 * ParseRewards and ParseWindow, so the verbs share the same checks. Operator errors travel as
 * AdminException to the one catch here.
 */
using System.Globalization;
using Sovelle.Services.Hosting;
using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services.Admin;

/// <summary>
/// "admin VERB ..." of the services' command line. Uses the same settings as the service
/// (appsettings.json, environment), with --data FOLDER and --postgres CONNECTION on top.
/// </summary>
public static class AdminCommand
{
    public const string Usage = """
        usage: admin <verb> [options]   (common options: --data FOLDER, --postgres CONNECTION)
          products list
          products add --id PRODUCT_ID --idx N --type N --cost N --cash N [--bonus N]
          coupons list
          coupons add --code CODE --reward KIND:COUNT:TEXT [--reward ...] [--single | --max-uses N]
                      [--from DATE] [--until DATE | --days N]
          events list
          events add --id EVENT_ID --name TEXT --reward KIND:COUNT:TEXT [--reward ...]
                     [--from DATE] [--until DATE | --days N]
          ads list
          ads add --type front|mid|main|end --app-id ID --name TEXT --package PACKAGE
                  [--link URL] [--image FILE] [--graphic FILE] [--order N] [--first N] [--repeat N] [--reservation]
          ads notice on|off [--from DATE] [--until DATE | --days N] [--image FILE]
          orders refund ORDER_ID
          orders cancel ORDER_ID
          stats
        DATE is yyyy-MM-dd or "yyyy-MM-dd HH:mm:ss" (UTC). Reward kinds are 0 to 6.
        """;

    /// <summary>
    /// Names that take no value; a new switch must be added here, or AdminArgs would consume the
    /// argument after it.
    /// </summary>
    private static readonly HashSet<string> Switches = ["single", "reservation"];

    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length < 1 || args[0] is "help" or "--help" or "-h")
        {
            output.WriteLine(Usage);
            // Asking for help returns 0, while giving no command at all prints the same text but
            // returns 2.
            return args.Length < 1 ? 2 : 0;
        }
        try
        {
            var parsed = new AdminArgs(args[1..], Switches);
            var options = LoadOptions(parsed);
            await using var session = await AdminSession.OpenAsync(options);
            // args[0] was left out of the parse, so the first positional is the second word:
            // "coupons add" is "coupons" plus "add". For "stats" the trailing space is trimmed
            // away before the match.
            var verb = args[0] + " " + (parsed.Positional.Count > 0 ? parsed.Positional[0] : "");
            // Awaiting here rather than returning the task keeps the session open until the verb
            // ends and lets the catch below see its exceptions.
            return await (verb.Trim() switch
            {
                "products list" => session.ListProductsAsync(output),
                "products add" => session.AddProductAsync(parsed, output),
                "coupons list" => session.ListCouponsAsync(output),
                "coupons add" => session.AddCouponAsync(parsed, output),
                "events list" => session.ListEventsAsync(output),
                "events add" => session.AddEventAsync(parsed, output),
                "ads list" => session.ListAdsAsync(output),
                "ads add" => session.AddAdAsync(parsed, output),
                "ads notice" => session.SetNoticeAsync(parsed, output),
                "orders refund" => session.SetOrderStateAsync(parsed, OrderState.Refunded, output),
                "orders cancel" => session.SetOrderStateAsync(parsed, OrderState.Cancelled, output),
                "stats" => session.StatisticsAsync(output),
                _ => throw new AdminException($"unknown command \"{string.Join(' ', args)}\"\n{Usage}"),
            });
        }
        catch (AdminException e)
        {
            error.WriteLine(e.Message);
            return 2;
        }
    }

    private static ServicesOptions LoadOptions(AdminArgs args)
    {
        // Later sources win, so environment variables override the JSON file, and the two
        // command-line options set below override both.
        var configuration = new ConfigurationBuilder()
            .SetBasePath(AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables()
            .Build();
        var options = configuration.GetSection(ServicesOptions.Section).Get<ServicesOptions>() ?? new ServicesOptions();
        if (args.Get("data") is { } data)
            options.DataFolder = data;
        if (args.Get("postgres") is { } postgres)
            options.PostgresConnectionString = postgres;
        // Normalized runs last so that it also covers the overrides.
        return options.Normalized();
    }

    internal static IReadOnlyList<Reward> ParseRewards(AdminArgs args)
    {
        var rewards = new List<Reward>();
        foreach (var text in args.All("reward"))
        {
            // The limit of 3 leaves further colons in the text: "1:50:Gift: gold" gives "1", "50"
            // and "Gift: gold".
            var parts = text.Split(':', 3);
            // The length is checked first, which makes the indexing valid. NumberStyles.None
            // admits digits only, so a sign is refused and kind needs just its upper bound.
            if (parts.Length != 3
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kind) || kind > 6
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count)
                || parts[2].Length > 100 || !WireText.IsAnswerSafe(parts[2]))
                throw new AdminException($"--reward \"{text}\" must be KIND:COUNT:TEXT with kind 0 to 6, a count and a text without quotes or backslashes");
            rewards.Add(new Reward(kind, count, parts[2]));
        }
        if (rewards.Count == 0)
            throw new AdminException("at least one --reward is required");
        return rewards;
    }

    internal static (long From, long Until) ParseWindow(AdminArgs args, long now)
    {
        var from = args.Get("from") is { } f ? ParseDate(f, "from") : now;
        // --until takes precedence over --days. With neither, the window lasts 30 times Seeder.Day
        // from its start, which may be a given --from rather than now; --days 0 makes both ends
        // equal and is refused below.
        var until = args.Get("until") is { } u ? ParseDate(u, "until") : from + args.Int("days", 30) * Seeder.Day;
        if (until <= from)
            throw new AdminException("the window must end after it starts");
        return (from, until);
    }

    private static long ParseDate(string text, string name) =>
        ServiceClock.TryParseWire(text, out var value) ? value : throw new AdminException($"--{name} must be yyyy-MM-dd or \"yyyy-MM-dd HH:mm:ss\"");
}
