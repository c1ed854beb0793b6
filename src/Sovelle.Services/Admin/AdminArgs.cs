/*
 * Splits an argument list into positionals, switches and named values in one pass of the
 * constructor. The lookup methods then read the collections it filled. Bad input is reported as
 * AdminException, whose message AdminCommand.RunAsync prints before returning 2.
 */
using System.Globalization;

namespace Sovelle.Services.Admin;

/// <summary>"--name value" options and "--flag" switches after the verb; repeated options keep every value.</summary>
public sealed class AdminArgs
{
    private readonly Dictionary<string, List<string>> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> flags = new(StringComparer.Ordinal);

    public List<string> Positional { get; } = [];

    public AdminArgs(IReadOnlyList<string> args, IReadOnlySet<string> switches)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                Positional.Add(arg);
                continue;
            }
            var name = arg[2..];
            // Only the switches set tells a flag from an option: a name missing from it takes the
            // next argument as its value.
            if (switches.Contains(name))
            {
                flags.Add(name);
                continue;
            }
            if (i + 1 >= args.Count)
                throw new AdminException($"--{name} needs a value");
            if (!values.TryGetValue(name, out var list))
                values[name] = list = [];
            // Stepping i here keeps the value from being read again as an argument, so it may
            // itself begin with "--".
            list.Add(args[++i]);
        }
    }

    public bool Flag(string name) => flags.Contains(name);

    /// <summary>
    /// The last value wins: "--cost 5 --cost 7" gives "7".
    /// </summary>
    public string? Get(string name) => values.TryGetValue(name, out var list) ? list[^1] : null;

    public IReadOnlyList<string> All(string name) => values.TryGetValue(name, out var list) ? list : [];

    public string Required(string name) => Get(name) ?? throw new AdminException($"--{name} is required");

    /// <summary>
    /// The fallback covers only an absent option; text that is malformed or too large for an int is
    /// refused.
    /// </summary>
    public int Int(string name, int fallback)
    {
        var text = Get(name);
        if (text is null)
            return fallback;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new AdminException($"--{name} must be a whole number");
    }
}

public sealed class AdminException(string message) : Exception(message);
