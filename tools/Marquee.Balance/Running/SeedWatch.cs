using Marquee.Engine.Scenes;
using Marquee.Game.Autoplay;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Purchases;
using ZunaTemplate;

namespace Marquee.Balance.Running;

/// <summary>
/// Watches one seed's world frame by frame: the first sale, the win, the money once a simulated second,
/// and the rest: once the rest's purchase is made the built-in player lets go and the run lasts the
/// rest's length from then (asking the away sum for that length at that moment).
/// </summary>
internal sealed class SeedWatch
{
    public const int FramesPerSample = 60;

    private readonly World _world;
    private readonly GameController _gc;
    private readonly RestPlan? _rest;
    private readonly AwaySumSource _away;
    private readonly List<MoneySample> _money = new();
    private double _endAt;
    private double? _firstSale, _win, _restFrom;
    private int? _awaySum;

    public SeedWatch(World world, GameController gc, double capSeconds, RestPlan? rest, AwaySumSource away)
    {
        _world = world;
        _gc = gc;
        _rest = rest;
        _away = away;
        _endAt = capSeconds;
        _money.Add(Sample());
    }

    /// <summary>Looks at the world after frame <paramref name="frame"/>; true when the run is over.</summary>
    public bool Observe(long frame)
    {
        double now = _world.Clock.Time;
        if (_firstSale == null && CustomerTally.SalesOf(_world) > 0) _firstSale = now;
        if (_win == null && _gc.state == GameController.STATE.Win) _win = now;
        if (_rest != null && _restFrom == null && _win == null && Bought(_rest.AfterPurchase)) StartRest(now);
        bool over = _win != null || now >= _endAt - 1e-9;
        if (frame % FramesPerSample == 0 || over) _money.Add(Sample());
        return over;
    }

    public SeedProgress Result(int level, ulong seed)
    {
        var purchases = PurchaseLog.Of(_world).Select(p => new PurchaseEvent(p.Name, p.Type, p.Cost, p.AtSeconds)).ToList();
        return new SeedProgress(seed, purchases, _firstSale, _win, _world.Clock.Time, _money, _world.Errors.Count)
        {
            Level = level,
            ContentLevel = _world.ActiveScene.FindFirstActive<LevelManager>()?.ContentLevel ?? level,
            RestFromSeconds = _restFrom,
            AwaySum = _awaySum,
        };
    }

    private void StartRest(double now)
    {
        _restFrom = now;
        _endAt = now + _rest!.Seconds;
        var pilot = _world.ActiveScene.FindFirstActive<AutoPilot>()
            ?? throw new InvalidOperationException("the lobby has no built-in player to rest");
        pilot.Resting = true;
        _awaySum = _away(_world, _rest.Seconds);
        // The rest's takings are counted from this very moment, not from the last whole second.
        _money.Add(Sample());
    }

    private bool Bought(string name)
    {
        var log = PurchaseLog.Of(_world);
        // The newest purchase is the one to look for; the log only grows.
        for (int i = log.Count - 1; i >= 0; i--)
            if (log[i].Name == name) return true;
        return false;
    }

    private MoneySample Sample() => new(_world.Clock.Time, _gc.CoinCount, Takings.Of(_world));
}
