using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Player;
using Marquee.Game.Purchases;
using Marquee.Game.Lobby;

namespace ZunaTemplate;

/// <summary>
/// Plays the lobby's sounds at the moments a player hears them: it watches the counters, piles and
/// areas once a frame and calls the sound manager when something changed, so the behaviours that
/// make the change need not know about sound. Only during play: what a restore sets at start is
/// taken as the starting point, not heard.
/// </summary>
public class SoundCues : Behaviour
{
    public StackPlayer Stacks = null!;
    public Cashier Cashier = null!;
    public CashierHire CashierHire = null!;
    public List<Purchasable> Areas = new();
    /// <summary>Templates of the angry faces: a new copy of one in the scene is an unhappy customer.</summary>
    public List<Template> AngryTemplates = new();

    /// <summary>The shortest gap between two plays of one sound, so a pile landing item by item does not buzz.</summary>
    public const float MinGapSeconds = 0.07f;

    private int _coins, _carriedMoney, _carriedTickets, _tickets, _sales;
    private bool[] _bought = Array.Empty<bool>();
    private int[] _stock = Array.Empty<int>();
    private bool _cashierBought;
    private int _lastObjectId;
    private readonly Dictionary<string, double> _lastPlayed = new(StringComparer.Ordinal);

    public override void OnFirstFrame()
    {
        _bought = new bool[Areas.Count];
        _stock = new int[Areas.Count];
        Observe(World.Controller(), hear: false);
    }

    public override void AfterFrame()
    {
        var gc = World.Controller();
        Observe(gc, hear: gc is { state: GameController.STATE.Play });
    }

    private void Observe(GameController? gc, bool hear)
    {
        if (gc == null) return;
        bool purchase = false, restock = false;
        for (int i = 0; i < Areas.Count; i++)
        {
            var a = Areas[i];
            bool boughtNow = a.isBought && !_bought[i];
            purchase |= boughtNow;
            int stock = a is GameBoxPurchasable box ? box.Stock : 0;
            restock |= !boughtNow && a is GameBoxPurchasable && stock > _stock[i];
            _bought[i] = a.isBought;
            _stock[i] = stock;
        }
        if (CashierHire.isBought && !_cashierBought) purchase = true;
        _cashierBought = CashierHire.isBought;

        bool sale = Rose(ref _sales, Cashier.SalesCount);
        bool coin = Rose(ref _coins, gc.CoinCount) | Rose(ref _carriedMoney, Stacks.StackMoneyCount);
        bool ticket = Rose(ref _carriedTickets, Stacks.StackTicketCount) | Rose(ref _tickets, gc.TicketCount);
        bool angry = NewAngryFace();
        if (!hear) return;

        if (purchase) Cue(LobbySounds.Purchase);
        else if (sale) Cue(LobbySounds.Sale);
        else if (coin) Cue(LobbySounds.Coin);
        if (restock) Cue(LobbySounds.Restock);
        if (ticket && !sale) Cue(LobbySounds.Ticket);
        if (angry) Cue(LobbySounds.Angry);
    }

    /// <summary>
    /// Looks at the objects made since the last look (the scene lists them last, in the order made) and at
    /// the angry faces' pools, whose copies come back as old objects.
    /// </summary>
    private bool NewAngryFace()
    {
        if (_angryTakes.Length != AngryTemplates.Count) _angryTakes = new long[AngryTemplates.Count];
        bool taken = false;
        for (int i = 0; i < AngryTemplates.Count; i++)
        {
            long takes = Scene.PoolOf(AngryTemplates[i]).Takes;
            taken |= takes != _angryTakes[i];
            _angryTakes[i] = takes;
        }
        return NewAngryObject() | taken;
    }

    private long[] _angryTakes = Array.Empty<long>();

    private bool NewAngryObject()
    {
        var objects = Scene.AllObjects;
        bool found = false;
        int newest = _lastObjectId;
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (o.Id <= _lastObjectId) break;
            if (o.Id > newest) newest = o.Id;
            if (o.Template != null && AngryTemplates.Contains(o.Template)) found = true;
        }
        _lastObjectId = newest;
        return found;
    }

    private static bool Rose(ref int last, int now)
    {
        bool rose = now > last;
        last = now;
        return rose;
    }

    private void Cue(string name)
    {
        double now = Clock.Time;
        if (_lastPlayed.TryGetValue(name, out double last) && now - last < MinGapSeconds) return;
        _lastPlayed[name] = now;
        World.Services.Live<SoundManager>()?.Play(name);
    }
}
