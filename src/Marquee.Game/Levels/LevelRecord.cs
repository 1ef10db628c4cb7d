using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Purchases;

namespace Marquee.Game.Levels;

/// <summary>
/// The level's own tally across sessions: seconds of play (not the main panel, the pause menu or the
/// end panel) and the money the lobby took (the counter's sales, the trays, the pickups), saved with
/// the progress so a level played over several sittings adds up. At the win it makes the
/// <see cref="LevelSummary"/> the end panel shows, stores the best time and leaves a star.
/// </summary>
public sealed class LevelRecord : Behaviour
{
    /// <summary>Every zone the win waits for, and the cashier's hire: the purchases the summary and the bar count.</summary>
    public List<Purchasable> Areas = new();
    public CashierHire? CashierHire;
    /// <summary>What the level's purchases cost in all, from the level's table.</summary>
    public int TotalPrice;

    private double _seconds;
    private int _earnedBefore;
    private long? _takingsAtStart;

    /// <summary>Seconds of play in this level, whole, as saved.</summary>
    public int Seconds => (int)Math.Min(_seconds, int.MaxValue);

    /// <summary>The money the lobby took in this level: saved sittings' and this one's.</summary>
    public int Earned
    {
        get
        {
            long now = _takingsAtStart is long start ? GrossTakings(World) - start : 0;
            return (int)Math.Clamp(_earnedBefore + now, 0, int.MaxValue);
        }
    }

    /// <summary>A saved sitting's seconds, restored before play.</summary>
    public void RestoreSeconds(int seconds) => _seconds = Math.Max(0, seconds);

    /// <summary>A saved sitting's takings; this sitting's count from here.</summary>
    public void RestoreEarned(int earned)
    {
        _earnedBefore = Math.Max(0, earned);
        _takingsAtStart = GrossTakings(World);
    }

    /// <summary>The purchases of the level bought, of all there are; the cashier's hire is one.</summary>
    public (int Bought, int Total) Purchases()
    {
        int bought = 0, total = Areas.Count;
        foreach (var a in Areas)
            if (a.isBought) bought++;
        if (CashierHire != null)
        {
            total++;
            if (CashierHire.isBought) bought++;
        }
        return (bought, total);
    }

    /// <summary>The lobby's gross takings in this run: counter sales, trays and pickups, as the run's tallies count them.</summary>
    public static long GrossTakings(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var floor = FloorTally.Of(world);
        return (long)CashFlowTally.Of(world).MoneyFromCounter + floor.MoneyFromPiles + floor.MoneyFromPickups;
    }

    public override void OnFirstFrame() => _takingsAtStart ??= GrossTakings(World);

    public override void OnFrame()
    {
        if (World.Controller() is { state: GameController.STATE.Play }) _seconds += DeltaTime;
    }

    /// <summary>
    /// The win: the best time offered to the store, a star left, both set in the store for the level's
    /// own save to write at once; the summary kept for the end panel.
    /// </summary>
    internal LevelSummary Finish(int level)
    {
        var store = World.Platform.Settings;
        int seconds = Math.Max(1, (int)Math.Round(_seconds));
        bool newBest = BestTimes.Offer(store, level, seconds);
        var stars = LevelStars.Of(World);
        stars.Won();
        store.SetInt(LevelStars.StoreKey, stars.Count);
        var (bought, _) = Purchases();
        var summary = new LevelSummary(level, seconds, Earned, bought, TotalPrice, BestTimes.Of(store, level) ?? seconds, newBest, stars.Count);
        World.Services.GetOrAdd<Finished>().Last = summary;
        return summary;
    }

    /// <summary>The last level won in this world, for the end panel; null before any win.</summary>
    public static LevelSummary? LastWon(World world) => world.Services.Get<Finished>()?.Last;

    private sealed class Finished
    {
        public LevelSummary? Last;
    }
}
