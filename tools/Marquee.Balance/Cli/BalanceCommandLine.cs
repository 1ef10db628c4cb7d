/*
 * Turns the argument list into a BalanceOptions record. Parse walks the arguments once: Split
 * separates a name from an inline value, the switch picks the option, and a small reader per value
 * type checks the range and returns the value. Each step replaces the record with a changed copy,
 * so a repeated option keeps its last value. Checked runs last, since conflicts between options
 * show only when all have been read. Mistakes are thrown as UsageException, and a request for help
 * returns null.
 */
using System.Globalization;
using Marquee.Balance.Output;
using Marquee.Balance.Running;

namespace Marquee.Balance.Cli;

/// <summary>Reads <c>--name value</c> and <c>--name=value</c>; every mistake is a <see cref="UsageException"/> naming the option.</summary>
internal static class BalanceCommandLine
{
    /// <summary>
    /// Limits, defaults and file names are taken from LevelTable, BalanceOptions and OutputFiles,
    /// so those parts of the help follow the code. The seeds, minutes and folder defaults are typed
    /// out here and must be changed along with BalanceOptions.
    /// </summary>
    public static string Usage { get; } =
        "usage: marquee-balance [--level N | --all-levels] [--seeds N] [--human] [--minutes M]\n" +
        "                       [--rest-after NAME [--rest-minutes M | --away SECONDS]] [--out DIR] [--quiet] [--markdown]\n" +
        "  --level N           the level to play, 1 to " + LevelTable.MaxLevel + " (default 1); past " + LevelTable.Table[^1] + " the levels loop their content\n" +
        "  --all-levels        plays levels " + LevelTable.AllLevels[0] + " to " + LevelTable.AllLevels[^1] + " (the last " + LevelTable.LoopLevelsPlayed + " are loop levels) and prints one table over them\n" +
        "  --seeds N           plays seeds 1..N side by side (default 20)\n" +
        "  --human             the built-in player pauses at each change of plan and walks slower\n" +
        "  --minutes M         a seed that has not won by then stops (default 40)\n" +
        "  --rest-after NAME   plays every seed again, the player stopping once NAME is bought (a purchase of the\n" +
        "                      progression table, e.g. Runner), and compares income resting with active play\n" +
        "  --rest-minutes M    how long the player rests (default " + BalanceOptions.DefaultRestMinutes + ")\n" +
        "  --away SECONDS      rests that long, and sets the game's away sum for that time against what the\n" +
        "                      resting lobby earned\n" +
        "  --out DIR           where the files go (default ./balance):" + OutputFiles.HelpLines() + "\n" +
        "  --quiet             no progress bar\n" +
        "  --markdown          tables as Markdown";

    /// <summary>The options, or null when help was asked for.</summary>
    public static BalanceOptions? Parse(IReadOnlyList<string> args)
    {
        // Help is looked for before anything is parsed, so it wins even when other arguments are
        // wrong.
        if (args.Any(a => a is "--help" or "-h")) return null;
        var options = new BalanceOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            // Taking the value from the next argument moves i forward, so this may be called only
            // once per option; the switch does so by evaluating just the matching arm. A next
            // argument starting with two dashes counts as a missing value, while "-5" is taken and
            // left to the range check. An inline empty value, as in "--out=", is not null and also
            // goes to the reader.
            string Value() =>
                inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                    ? args[++i]
                    : throw new UsageException($"{name} needs a value"));
            bool Flag() => inline == null ? true : throw new UsageException($"{name} takes no value");

            options = name switch
            {
                "--level" => options with { Level = Level(name, Value()) },
                "--all-levels" => options with { AllLevels = Flag() },
                "--rest-after" => options with { RestAfter = Name(name, Value()) },
                "--rest-minutes" => options with { RestMinutes = Minutes(name, Value()) },
                "--away" => options with { AwaySeconds = Seconds(name, Value()) },
                "--markdown" => options with { Markdown = Flag() },
                "--seeds" => options with { Seeds = Whole(name, Value(), 1, BalanceOptions.MaxSeeds) },
                "--human" => options with { Human = Flag() },
                "--minutes" => options with { Minutes = Minutes(name, Value()) },
                "--out" => options with { OutDir = Folder(name, Value()) },
                "--quiet" => options with { Quiet = Flag() },
                _ => throw new UsageException($"unknown option '{name}' (see --help)"),
            };
        }
        return Checked(options, args);
    }

    /// <summary>The mistakes only the options together show.</summary>
    private static BalanceOptions Checked(BalanceOptions options, IReadOnlyList<string> args)
    {
        // Looks at the raw arguments because the record cannot tell a given "--level 1" from the
        // default of 1. Matching the name whole or followed by "=" keeps longer names that begin
        // the same from counting.
        bool Given(string name) => args.Any(a => a == name || a.StartsWith(name + "=", StringComparison.Ordinal));
        if (options.AllLevels && Given("--level")) throw new UsageException("--level and --all-levels: give one");
        // When both lengths are given without a purchase, the message names --away.
        if (options.RestAfter == null && (options.RestMinutes != null || options.AwaySeconds != null))
            throw new UsageException($"{(options.AwaySeconds != null ? "--away" : "--rest-minutes")} needs --rest-after NAME (the purchase after which the player stops)");
        if (options.RestMinutes != null && options.AwaySeconds != null)
            throw new UsageException("--rest-minutes and --away: give one (with --away the rest lasts the time away)");
        return options;
    }

    private static (string Name, string? Inline) Split(string arg)
    {
        // A bare "--" is refused too, as are single-dash arguments that no option took as its
        // value.
        if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            throw new UsageException($"unexpected argument '{arg}' (options start with --; see --help)");
        // Only the first "=" splits, so "--out=a=b" gives the folder "a=b".
        int eq = arg.IndexOf('=');
        return eq > 0 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    private static int Level(string name, string text) => Whole(name, text, 1, LevelTable.MaxLevel);

    /// <summary>
    /// Trimmed because the session later compares the name exactly with the names of purchases
    /// made.
    /// </summary>
    private static string Name(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new UsageException($"{name} needs a purchase's name, as the progression table names it") : text.Trim();

    /// <summary>
    /// The upper limit is MaxMinutes in seconds, 600 * 60 = 36000. NaN fails both comparisons and
    /// infinity fails the upper one, so neither gets through.
    /// </summary>
    private static double Seconds(string name, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && s <= BalanceOptions.MaxMinutes * 60
            ? s
            : throw new UsageException($"{name} wants seconds above 0 and at most {BalanceOptions.MaxMinutes * 60}, not '{text}'");

    /// <summary>
    /// Only blank text is refused here; the folder itself is created later by the session.
    /// </summary>
    private static string Folder(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new UsageException($"{name} needs a folder") : text;

    /// <summary>
    /// Both ends are allowed. A number too large for an int fails to parse and gets the same
    /// message as one out of range.
    /// </summary>
    private static int Whole(string name, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? n
            : throw new UsageException($"{name} wants a whole number from {min} to {max}, not '{text}'");

    /// <summary>
    /// Serves both --minutes and --rest-minutes. The invariant culture makes "1.5" read the same on
    /// every machine, and "1,5" is rejected.
    /// </summary>
    private static double Minutes(string name, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0 && m <= BalanceOptions.MaxMinutes
            ? m
            : throw new UsageException($"{name} wants minutes above 0 and at most {BalanceOptions.MaxMinutes}, not '{text}'");
}
