namespace Marquee.Balance.Output;

/// <summary>
/// Every file the tool writes, by name pattern, what it holds and when it is written. The help is made
/// from this list and the writers name their files through it, so the two cannot disagree.
/// </summary>
internal static class OutputFiles
{
    public sealed record Kind(string Pattern, string Holds);

    private const string LevelMark = "<N>", PaceMark = "<pace>";

    public static readonly Kind Table = new("level<N>-<pace>.csv", "the progression table");
    public static readonly Kind Events = new("level<N>-<pace>-events.csv", "every seed's purchases, first sale, rest and end");
    public static readonly Kind Chart = new("level<N>-<pace>.png", "money in hand and net income so far: median, min-max band, purchases");
    public static readonly Kind Rest = new("level<N>-<pace>-rest.csv", "with --rest-after: resting against active play (and --away)");
    public static readonly Kind Levels = new("all-levels-<pace>.csv", "with --all-levels: the table over levels");
    public static readonly Kind LevelsChart = new("all-levels-<pace>.png", "with --all-levels: win time and net income by level");

    public static IReadOnlyList<Kind> All { get; } = [Table, Events, Chart, Rest, Levels, LevelsChart];

    public static string Pace(bool human) => human ? "human" : "machine";

    public static string PathOf(string outDir, Kind kind, bool human, int level = 0) =>
        Path.Combine(outDir, kind.Pattern.Replace(LevelMark, level.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace(PaceMark, Pace(human), StringComparison.Ordinal));

    /// <summary>The help's lines about the files, one per kind.</summary>
    public static string HelpLines() =>
        string.Concat(All.Select(k => $"\n    {k.Pattern,-28}{k.Holds}"));
}
