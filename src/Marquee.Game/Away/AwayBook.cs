using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace Marquee.Game.Away;

/// <summary>
/// The world's account of time away: counted once a launch, when play first starts (the staff hired at
/// the save are in the lobby by then), kept in the store as a sum waiting for COLLECT, and brought in by it.
/// </summary>
public sealed class AwayBook
{
    /// <summary>The most time away that earns; set by the lobby's builder.</summary>
    public double CapSeconds { get; set; }
    public bool Counted { get; private set; }
    /// <summary>The time away counted at this launch (after the cap), and what it earned.</summary>
    public double Seconds { get; private set; }
    public int Earned { get; private set; }
    /// <summary>The sum waiting for COLLECT (this launch's and any an earlier launch left), and the time it stands for.</summary>
    public int Pending { get; private set; }
    public double PendingSeconds { get; private set; }
    public int Collected { get; private set; }

    public static AwayBook Of(World world) => world.Services.GetOrAdd<AwayBook>();

    /// <summary>The part of <paramref name="seconds"/> that earns: none below zero, the cap above it.</summary>
    public double Credited(double seconds) => double.IsFinite(seconds) ? Math.Clamp(seconds, 0, CapSeconds) : (seconds > 0 ? CapSeconds : 0);

    /// <summary>
    /// Counts the time since the save (<paramref name="awaySeconds"/> when the host knows it, else from
    /// the stored stamp and the wall clock), once per world, and stamps the store at once with the sum
    /// waiting, so a game closed or killed before COLLECT neither loses it nor counts the same time again.
    /// </summary>
    public void Count(World world, double? awaySeconds)
    {
        if (Counted) return;
        Counted = true;
        var store = world.Platform.Settings;
        var now = world.Platform.WallClock.UtcNow;
        double away = awaySeconds ?? AwayStamp.SecondsSince(store, now);
        Seconds = Credited(away);
        Earned = Seconds > 0 ? AwayEarnings.SumFor(world, Seconds) ?? 0 : 0;
        Pending = SaturatingCount.Add(Math.Max(0, store.GetInt(AwayStamp.PendingKey, 0)), Earned);
        PendingSeconds = Math.Max(0, store.GetInt(AwayStamp.PendingSecondsKey, 0)) + Seconds;
        // Nothing earned changes nothing: the next save stamps the store as it always does.
        if (Earned > 0) Keep(world, now);
    }

    /// <summary>The waiting sum into the wallet; the amount brought in (0 when nothing waits).</summary>
    public int Collect(World world)
    {
        int amount = Pending;
        if (amount <= 0) return 0;
        var wallet = world.Wallet();
        if (wallet == null || !wallet.Add(amount)) return 0;
        Collected = SaturatingCount.Add(Collected, amount);
        Pending = 0;
        PendingSeconds = 0;
        Keep(world, world.Platform.WallClock.UtcNow);
        return amount;
    }

    /// <summary>The waiting sum and the stamp written at once, with the money when play has loaded it.</summary>
    private void Keep(World world, DateTime? now)
    {
        var store = world.Platform.Settings;
        store.SetInt(AwayStamp.PendingKey, Pending);
        store.SetInt(AwayStamp.PendingSecondsKey, (int)Math.Min(int.MaxValue, PendingSeconds));
        AwayStamp.Write(store, now);
        var data = world.Services.Live<ZunaTemplate.DataManager>();
        // Written with the money once play has loaded it; before that, the store as it stands.
        data?.SaveAndWrite();
        store.Save();
    }
}
