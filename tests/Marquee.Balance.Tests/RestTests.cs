using Marquee.Balance.Running;
using Marquee.Balance.Stats;

namespace Marquee.Balance.Tests;

/// <summary>The player's rest: played for real on one seed, and compared with active play on hand-made runs.</summary>
public class RestTests
{
    [Fact]
    public void A_rest_stops_the_player_after_the_purchase_for_its_length_and_asks_the_away_sum_for_that_length()
    {
        var asked = new List<double>();
        var active = SeedRun.Play(1, 4, human: false, 300);
        var resting = SeedRun.Play(1, 4, human: false, 300, rest: new RestPlan("Cashier Hire", 90), away: (_, s) => { asked.Add(s); return 777; });

        double bought = Assert.Single(active.Purchases, p => p.Name == "Cashier Hire").Seconds;
        Assert.Equal(bought, resting.RestFromSeconds!.Value, 0.05);
        Assert.Equal(bought + 90, resting.EndSeconds, 0.05);
        // Both runs are one game until the purchase; after it the resting player buys nothing more.
        Assert.Equal(active.Purchases.Where(p => p.Seconds <= bought), resting.Purchases);
        Assert.Contains(active.Purchases, p => p.Seconds > bought && p.Seconds < bought + 90);
        Assert.Equal([90.0], asked);
        Assert.Equal(777, resting.AwaySum);
        // The hired cashier keeps selling while the player stands.
        var (takings, seconds) = RestComparison.Resting(resting);
        Assert.Equal(90, seconds, 0.05);
        Assert.True(takings.Counter > 0, $"counter sales while resting: {takings.Counter}");
    }

    [Fact]
    public void A_rest_whose_purchase_never_comes_plays_to_the_cap_without_resting()
    {
        var run = SeedRun.Play(1, 4, human: false, 20, rest: new RestPlan("Cinema3", 60), away: (_, _) => throw new InvalidOperationException("not asked"));
        Assert.Null(run.RestFromSeconds);
        Assert.Null(run.AwaySum);
        Assert.Equal(20, run.EndSeconds, 0.05);
    }

    // Seed 1: active play takes 100 in the first minute and 300 in the second, winning at 2:00; resting
    // from 1:00 for two minutes takes 30 a minute. Seed 2 rests the same and plays on faster. Counter
    // money only, so gross and net agree.
    private static readonly RestPlan Plan = new("Runner", 120);
    private static readonly SeedProgress[] Active =
    [
        Run(1, end: 120, win: 120, money: [(0, 0), (60, 100), (120, 400)]),
        Run(2, end: 180, win: 180, money: [(0, 0), (60, 100), (120, 700), (180, 1300)]),
    ];
    private static readonly SeedProgress[] Resting =
    [
        Run(1, end: 180, win: null, money: [(0, 0), (60, 100), (120, 130), (180, 160)], restFrom: 60, away: 120),
        Run(2, end: 180, win: null, money: [(0, 0), (60, 100), (120, 130), (180, 160)], restFrom: 60, away: 60),
    ];

    [Theory]
    [InlineData("stopped after Runner", 60, 60)]
    [InlineData("resting: net per minute", 30, 30)]
    // Seed 1's active minutes end at its win: 300 in its one minute left; seed 2 takes 1200 in two.
    [InlineData("active, same minutes: net", 300, 600)]
    [InlineData("resting / active same minutes", 0.05, 0.1)]
    [InlineData("active, whole run: net", 200, 1300 / 3.0)]
    [InlineData("resting / active whole run", 30 / (1300 / 3.0), 0.15)]
    [InlineData("away sum", 60, 120)]
    [InlineData("resting, same time: net", 60, 60)]
    [InlineData("away / resting", 1, 2)]
    public void Resting_is_set_against_active_play_over_the_same_minutes_and_the_whole_run(string row, double min, double max)
    {
        var table = RestComparison.Of(Active, Resting, Plan, away: true);
        var values = Assert.Single(table.Rows, r => r.Label == row).Values;
        Assert.Equal(2, values.Count);
        Assert.Equal(min, values.Min, 6);
        Assert.Equal(max, values.Max, 6);
    }

    [Fact]
    public void Without_away_time_or_an_away_sum_there_are_no_away_rows()
    {
        Assert.DoesNotContain(RestComparison.Of(Active, Resting, Plan, away: false).Rows, r => r.Label.StartsWith("away", StringComparison.Ordinal));
        var noSum = Resting.Select(r => r with { AwaySum = null }).ToArray();
        Assert.DoesNotContain(RestComparison.Of(Active, noSum, Plan, away: true).Rows, r => r.Label.StartsWith("away", StringComparison.Ordinal));
        Assert.False(RestComparison.HasAwaySum(noSum));
    }

    [Fact]
    public void A_resting_lobby_that_earned_nothing_is_named_by_its_seed()
    {
        Assert.Equal("", Assert.Single(RestComparison.Of(Active, Resting, Plan, away: false).Rows, r => r.Label == RestComparison.RestingNet).Note);
        // Seed 2 stalls: its takings stop where the player stopped.
        var stalled = new[] { Resting[0], Run(2, end: 180, win: null, money: [(0, 0), (60, 100), (120, 100), (180, 100)], restFrom: 60) };
        var row = Assert.Single(RestComparison.Of(Active, stalled, Plan, away: false).Rows, r => r.Label == RestComparison.RestingNet);
        Assert.Equal("nothing earned: seed 2", row.Note);
        Assert.Equal(0, row.Values.Min);
    }

    [Fact]
    public void A_rest_a_win_cut_short_is_named_by_its_seed()
    {
        Assert.Equal("", RestComparison.Of(Active, Resting, Plan, away: false).Rows[0].Note);
        var cut = new[] { Resting[0] with { WinSeconds = 150 }, Resting[1] };
        Assert.Equal("won while resting (a shorter rest): seed 1", RestComparison.Of(Active, cut, Plan, away: false).Rows[0].Note);
    }

    private static SeedProgress Run(ulong seed, double end, double? win, (double At, int Counter)[] money, double? restFrom = null, int? away = null) =>
        new(seed, [], 5, win, end, money.Select(m => new MoneySample(m.At, 0, new Takings(m.Counter, 0, 0, 0, 0))).ToList(), 0)
        {
            RestFromSeconds = restFrom,
            AwaySum = away,
        };
}
