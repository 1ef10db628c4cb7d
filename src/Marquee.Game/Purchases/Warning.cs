using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Time;
using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>
/// A game box's restock point, shown by the box while it is empty: paying here refills the box to
/// capacity. Equal money is enough, unlike a purchase, which needs strictly more.
/// </summary>
public class Warning : Behaviour
{
    public const float EffectSeconds = 5f;

    public SceneObject ParticleReload = null!;
    public GameBoxPurchasable Purchasable = null!;
    public WorldLabel CostTMP = null!;
    public int ReloadCost;

    private SequenceHandle _reload;

    public override void OnFirstFrame() => CostTMP.Text = GameController.CountString(ReloadCost);

    public override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.Owner.CompareTag(Tags.Player)) return;
        RefillPaid(byStaff: false);
    }

    /// <summary>
    /// Pays the refill and refills the box, while the money covers it; the player walking in and the
    /// restocker both come here. A staff payment counts as the lobby's money moved without the player.
    /// </summary>
    /// <returns>False when the money did not cover the refill.</returns>
    public bool RefillPaid(bool byStaff)
    {
        var gc = World.Controller()!;
        if (gc.CoinCount < ReloadCost) return false;
        if (Payment.Take(World, ReloadCost, shown: true))
        {
            CashFlowTally.Of(World).PaidRestock(ReloadCost);
            if (byStaff) gc.CountStaffMoney(-ReloadCost);
        }
        FloorTally.Of(World).Restocked(Purchasable, World.Clock.Time);
        // A refill while the last effect still shows starts the effect over, so its five seconds
        // are counted from this refill, not the last.
        World.Sequences.Stop(_reload);
        _reload = StartSequence(Reload());
        return true;
    }

    // The routines are made with the behaviour, so its first runs in play make none.
    public Warning()
    {
        _reloads = new(() => new ReloadRoutine(this));
    }

    public IEnumerator<float> Reload() => _reloads.Idle().Armed();

    private readonly Routines<ReloadRoutine> _reloads;

    private void Refill()
    {
        GameHaptics.Tap(World, HapticKind.Medium);
        Purchasable.Stock = Purchasable.Capacity;
        if (ParticleReload.ActiveSelf) ParticleReload.Get<ParticleBurst>()?.Restart();
        ParticleReload.SetActive(true);
        (Node.Parent?.Owner ?? Owner).SetActive(false);
        Purchasable.EmptySign.SetActive(false);
    }

    /// <summary>The refill, then its effect shows for <see cref="EffectSeconds"/>.</summary>
    private sealed class ReloadRoutine(Warning point) : WaitRoutine
    {
        protected override float Begin()
        {
            point.Refill();
            return EffectSeconds;
        }

        protected override void End() => point.ParticleReload.SetActive(false);
    }
}
