namespace Marquee.Balance.Stats;

/// <summary>The least, middle and greatest of some values; the middle of an even count is the mean of the two middle values.</summary>
internal readonly record struct Spread(int Count, double Min, double Median, double Max)
{
    public static Spread Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return new Spread(0, double.NaN, double.NaN, double.NaN);
        int mid = sorted.Length / 2;
        double median = sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        return new Spread(sorted.Length, sorted[0], median, sorted[^1]);
    }
}
