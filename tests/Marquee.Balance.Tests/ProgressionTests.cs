using Marquee.Balance.Running;
using Marquee.Balance.Stats;

namespace Marquee.Balance.Tests;

/// <summary>The table's figures, checked on three hand-made runs whose answers can be worked out on paper.</summary>
public class ProgressionTests
{
    [Theory]
    [InlineData(new double[] { 5 }, 5, 5, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 1, 2, 3)]
    [InlineData(new double[] { 40, 10, 30, 20 }, 10, 25, 40)]
    [InlineData(new double[] { 7, 7, 1, 7 }, 1, 7, 7)]
    public void Spread_gives_least_middle_and_greatest(double[] values, double min, double median, double max)
    {
        var s = Spread.Of(values);
        Assert.Equal((values.Length, min, median, max), (s.Count, s.Min, s.Median, s.Max));
    }

    [Fact]
    public void Spread_of_nothing_has_no_figures()
    {
        var s = Spread.Of([]);
        Assert.Equal(0, s.Count);
        Assert.True(double.IsNaN(s.Median));
    }

    // Seed 1 waits longest between its two purchases (60 s), seed 2 longest before its first (90 s);
    // seed 3 never wins and waits longest from its last purchase to the end of its run (150 s).
    // Takings: seed 1 gets 120 in its first minute and 60 in its second, seed 2 300 by its win at
    // 2:00, seed 3 90 by 3:00.
    private static readonly SeedProgress[] Runs =
    [
        Run(1, [("Box", 20), ("Hall", 80)], firstSale: 5, win: 80, end: 80,
            money: [(0, 0), (60, 120), (80, 180)]),
        Run(2, [("Box", 90), ("Hall", 120)], firstSale: 8, win: 120, end: 120,
            money: [(0, 0), (60, 100), (120, 300)]),
        Run(3, [("Box", 30)], firstSale: null, win: null, end: 180,
            money: [(0, 0), (60, 30), (120, 60), (180, 90)]),
    ];

    [Fact]
    public void Purchases_are_rows_in_order_of_their_median_time_with_their_spread()
    {
        var table = Progression.Of(Runs);
        var box = Row(table, "Box");
        var hall = Row(table, "Hall");
        Assert.Equal(new Spread(3, 20, 30, 90), box.Values);
        Assert.Equal(new Spread(2, 80, 100, 120), hall.Values);
        // Felt for 60 s and 30 s before the two wins, bought at a quarter and three quarters of them; the unwon seed does not count.
        Assert.Equal("price 10; felt for 0:45, at 50% of the level", box.Note);
        Assert.Equal("price 50; felt for 0:00, at 100% of the level", hall.Note);
        var labels = table.Rows.Select(r => r.Label).ToList();
        Assert.True(labels.IndexOf("first sale") < labels.IndexOf("Box"));
        Assert.True(labels.IndexOf("Box") < labels.IndexOf("Hall"));
        Assert.True(labels.IndexOf("Hall") < labels.IndexOf("win"));
    }

    [Fact]
    public void First_sale_and_win_count_only_the_seeds_that_reached_them()
    {
        var table = Progression.Of(Runs);
        Assert.Equal(3, table.Seeds);
        Assert.Equal(new Spread(2, 5, 6.5, 8), Row(table, "first sale").Values);
        Assert.Equal(new Spread(2, 80, 100, 120), Row(table, "win").Values);
    }

    [Theory]
    [InlineData(0, 60, "Hall")]
    [InlineData(1, 90, "Box")]
    [InlineData(2, 150, "(the end)")]
    public void Longest_wait_runs_from_the_start_between_purchases_and_to_the_end_of_an_unwon_run(int run, double seconds, string endedBy)
    {
        Assert.Equal((seconds, endedBy), Progression.LongestWait(Runs[run]));
    }

    [Fact]
    public void Longest_wait_row_spreads_the_seeds_and_names_what_they_waited_for()
    {
        var row = Row(Progression.Of(Runs), "longest wait");
        Assert.Equal(new Spread(3, 60, 90, 150), row.Values);
        Assert.Equal("before (the end) x1, Box x1, Hall x1", row.Note);
    }

    [Fact]
    public void Income_per_minute_is_gross_each_part_and_net_over_the_run_and_net_in_each_whole_minute()
    {
        var table = Progression.Of(Runs);
        // Seed 1 takes 180 in 80 s (135 a minute) and pays 18 of running costs (net 121.5); seed 2 300 in
        // 2 min (150) paying 30 (net 135); seed 3 90 in 3 min (30) paying 9 (net 27).
        Assert.Equal(new Spread(3, 30, 135, 150), Row(table, "gross per minute").Values);
        Assert.Equal(new Spread(3, 27, 121.5, 135), Row(table, "net per minute").Values);
        // A third of the takings is the counter's and two thirds the trays'; the costs are two thirds restocks.
        Assert.Equal(new Spread(3, 10, 45, 50), Row(table, "  counter sales").Values);
        Assert.Equal(new Spread(3, 20, 90, 100), Row(table, "  trays").Values);
        Assert.Equal(new Spread(3, 0, 0, 0), Row(table, "  pickups").Values);
        Assert.Equal(new Spread(3, 2, 9, 10), Row(table, "  restocks (cost)").Values);
        Assert.Equal(new Spread(3, 1, 4.5, 5), Row(table, "  kiosk tickets (cost)").Values);
        Assert.Equal(new Spread(3, 27, 90, 108), Row(table, "net in minute 1").Values);
        // Seed 1 ended inside the second minute, so only the seeds that played it whole count.
        Assert.Equal(new Spread(2, 27, 103.5, 180), Row(table, "net in minute 2").Values);
        Assert.Equal(new Spread(1, 27, 27, 27), Row(table, "net in minute 3").Values);
        Assert.DoesNotContain(table.Rows, r => r.Label == "net in minute 4");
    }

    [Fact]
    public void A_figure_over_time_spreads_the_seeds_still_playing_and_stops_when_fewer_than_half_are()
    {
        var points = SpreadOverTime.Of(Runs, (r, t) => r.SampleAt(t).Takings.Gross);
        // Seed 1 ends at 1:20, seed 2 at 2:00: past that only seed 3 of three plays.
        Assert.Equal(121, points.Count);
        Assert.Equal(new Spread(3, 30, 100, 120), points[60].Values);
        Assert.Equal(new Spread(2, 30, 65, 100), points[100].Values);
        Assert.Equal(new Spread(2, 60, 180, 300), points[120].Values);
    }

    private static ProgressionRow Row(Progression table, string label) => Assert.Single(table.Rows, r => r.Label == label);

    /// <summary>A run whose takings at each sample are a third the counter's and two thirds the trays', with a tenth of them paid back as running costs (two thirds restocks).</summary>
    private static SeedProgress Run(ulong seed, (string Name, double At)[] purchases, double? firstSale, double? win, double end,
        (double At, int Collected)[] money) =>
        new(seed,
            purchases.Select(p => new PurchaseEvent(p.Name, "Area", p.Name == "Box" ? 10 : 50, p.At)).ToList(),
            firstSale, win, end,
            money.Select(m => new MoneySample(m.At, 0, TakingsOf(m.Collected))).ToList(),
            Exceptions: 0);

    internal static Takings TakingsOf(int collected) =>
        new(Counter: collected / 3, Trays: collected - collected / 3, Pickups: 0, Restocks: collected / 10 * 2 / 3, Tickets: collected / 10 - collected / 10 * 2 / 3);
}
