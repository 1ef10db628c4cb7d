/*
 * Turns the argument list into a BalanceOptions record, starting from its defaults and replacing
 * one property per option. Parse walks the list once: Split separates a name from an inline value,
 * the local functions fetch or refuse a value, and the typed readers check it before it is stored.
 * The first mistake ends the parse with an exception, so a caller never receives half-checked
 * options.
 */
using System.Globalization;
using Marquee.Balance.Running;

namespace Marquee.Balance.Cli;

/// <summary>Reads <c>--name value</c> and <c>--name=value</c>; every mistake is a <see cref="UsageException"/> naming the option.</summary>
internal static class BalanceCommandLine
{
    public const string Usage =
        "usage: marquee-balance [--level N] [--seeds N] [--human] [--minutes M] [--out DIR] [--quiet]\n" +
        "  --level N    the level to play (default 1)\n" +
        "  --seeds N    plays seeds 1..N side by side (default 20)\n" +
        "  --human      the built-in player pauses at each change of plan and walks slower\n" +
        "  --minutes M  a seed that has not won by then stops (default 40)\n" +
        "  --out DIR    where progression.csv, events.csv and money.png go (default ./balance)\n" +
        "  --quiet      no progress bar";

    /// <summary>The options, or null when help was asked for.</summary>
    public static BalanceOptions? Parse(IReadOnlyList<string> args)
    {
        // Help is looked for before anything is checked, so it wins over mistakes elsewhere on the
        // line.
        if (args.Any(a => a is "--help" or "-h")) return null;
        var options = new BalanceOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            // Taking the value from the next argument advances i, so the loop skips it; call this
            // at most once per option. In "--seeds --quiet" the value counts as missing, while
            // "--level -3" does take "-3", which the range check then refuses.
            string Value() =>
                inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                    ? args[++i]
                    : throw new UsageException($"{name} needs a value"));
            bool Flag() => inline == null ? true : throw new UsageException($"{name} takes no value");

            // Only the matching arm runs, so a flag never swallows the argument after it. A
            // repeated option overwrites the earlier one.
            options = name switch
            {
                "--level" => options with { Level = Level(name, Value()) },
                "--seeds" => options with { Seeds = Whole(name, Value(), 1, BalanceOptions.MaxSeeds) },
                "--human" => options with { Human = Flag() },
                "--minutes" => options with { Minutes = Minutes(name, Value()) },
                "--out" => options with { OutDir = Folder(name, Value()) },
                "--quiet" => options with { Quiet = Flag() },
                _ => throw new UsageException($"unknown option '{name}' (see --help)"),
            };
        }
        return options;
    }

    private static (string Name, string? Inline) Split(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            throw new UsageException($"unexpected argument '{arg}' (options start with --; see --help)");
        // Only the first '=' splits, so "--out=a=b" gives the value "a=b". "--out=" gives an empty
        // value, not null, so the next argument is not taken and Folder refuses it.
        int eq = arg.IndexOf('=');
        return eq > 0 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    private static int Level(string name, string text)
    {
        int level = Whole(name, text, 1, int.MaxValue);
        return LevelTable.Has(level)
            ? level
            : throw new UsageException($"{name} {level}: no such level yet (playable: {string.Join(", ", LevelTable.Playable)})");
    }

    private static string Folder(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new UsageException($"{name} needs a folder") : text;

    /// <summary>
    /// Text that overflows an int fails to parse and gets the same message as one out of range.
    /// </summary>
    private static int Whole(string name, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? n
            : throw new UsageException($"{name} wants a whole number from {min} to {max}, not '{text}'");

    /// <summary>
    /// NaN fails both comparisons and infinity fails the upper one, so neither gets through. The
    /// invariant culture makes "2.5" read the same on every machine.
    /// </summary>
    private static double Minutes(string name, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0 && m <= BalanceOptions.MaxMinutes
            ? m
            : throw new UsageException($"{name} wants minutes above 0 and at most {BalanceOptions.MaxMinutes}, not '{text}'");
}
