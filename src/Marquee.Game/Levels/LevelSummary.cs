namespace Marquee.Game.Levels;

/// <summary>What the end panel says of a won level: its time against the best, what it earned and bought, and the stars.</summary>
public sealed record LevelSummary(int Level, int Seconds, int Earned, int Purchases, int Spent, int BestSeconds, bool NewBest, int Stars)
{
    public int BonusPercent => LevelStars.BonusFor(Stars);

    /// <summary>"TIME 16:16  ·  NEW BEST!" or "TIME 16:16  ·  BEST 15:40".</summary>
    public string TimeLine => NewBest
        ? $"TIME {Clock(Seconds)}  ·  NEW BEST!"
        : $"TIME {Clock(Seconds)}  ·  BEST {Clock(BestSeconds)}";

    /// <summary>"EARNED 52.3K  ·  18 PURCHASES  ·  46.2K SPENT".</summary>
    public string TakingsLine =>
        $"EARNED {Count(Earned)}  ·  {Count(Purchases)} PURCHASES  ·  {Count(Spent)} SPENT";

    /// <summary>"+1 STAR  ·  3 STARS: ALL TAKINGS +9%".</summary>
    public string RewardLine => $"+1 STAR  ·  {LevelStars.Line(Stars)}";

    private static string Count(int n) => Control.GameController.CountString(n);

    /// <summary>Minutes and seconds, as a clock shows them: 16:16, or 1:02:05 past an hour.</summary>
    public static string Clock(int seconds)
    {
        seconds = Math.Max(0, seconds);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        int h = seconds / 3600, m = seconds / 60 % 60, s = seconds % 60;
        return h > 0 ? string.Create(inv, $"{h}:{m:00}:{s:00}") : string.Create(inv, $"{m}:{s:00}");
    }
}
