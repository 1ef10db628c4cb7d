using Marquee.Engine.Animation;
using Marquee.Engine.Physics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Time;
using Marquee.Game.Control;
using Marquee.Game.Player;

namespace Marquee.Game.Purchases;

/// <summary>
/// A game box's income pile: money from served customers, waiting to be collected. It is not the
/// player's money until the character walks in; then all of it moves to the carried pile at once.
/// </summary>
public class Stack : Behaviour
{
    /// <summary>Layer 1 of the pile's controller says whether money is waiting.</summary>
    public const int MoneyLayer = 1;
    public const float CoinFlight = 0.2f;
    /// <summary>After a collection the pile ignores the character this long, so one visit collects once.</summary>
    public const float RestrictionSeconds = 1f;

    public Pile Money = null!;
    public Animator? Animator;
    private bool isRestrictedToPlayer;

    public int StackMoneyCount { get => Money.Count; set => Money.Count = value; }
    public Stack<SceneObject> MoneyStack => Money.Items;

    public bool IsRestrictedToPlayer => isRestrictedToPlayer;

    /// <summary>Money restored from the save before this frame shows once the slots are taken.</summary>
    public override void OnFirstFrame()
    {
        Money.CollectSlots();
        Money.Show();
    }

    public override void OnFrame() => Animator?.SetLayerWeight(MoneyLayer, StackMoneyCount >= 1 ? 1f : 0f);

    /// <summary>Adds a served customer's money (or any signed amount) and shows it as coins on the slots.</summary>
    public void StackMoney(int incrementAmount)
    {
        Money.Add(incrementAmount);
        if (incrementAmount > 0) FloorTally.Of(World).Served(this);
    }

    public override void OnTriggerEnter(BoxCollider other)
    {
        if (other.Owner.CompareTag(Tags.Player)) StartSequence(GiveMoneyToPlayer());
    }

    /// <summary>
    /// Everything on the pile flies to <paramref name="point"/> and leaves the tray (the tray collector's
    /// fetch); the amount taken, which the taker counts as money.
    /// </summary>
    public int HandOverTo(System.Numerics.Vector3 point)
    {
        int amount = StackMoneyCount;
        if (amount < 1) return 0;
        Money.FlyAllTo(point, CoinFlight);
        StackMoneyCount = 0;
        FloorTally.Of(World).PileCollected(amount);
        return amount;
    }

    // The routines are made with the behaviour, so its first runs in play make none.
    public Stack()
    {
        // Two: the character can walk in again while the last collection still holds the pile.
        _collections = new(() => new Collection(this), ready: 2);
    }

    /// <summary>Everything on the pile flies to the character and counts as the player's money; then the pile ignores it a while.</summary>
    public IEnumerator<float> GiveMoneyToPlayer() => _collections.Idle().Armed();

    private readonly Routines<Collection> _collections;

    private void Collect()
    {
        if (StackMoneyCount < 1) return;
        GameHaptics.Tap(World, HapticKind.Medium);
        var gc = World.Controller()!;
        Money.FlyAllTo(gc.Player.Node.Position, CoinFlight);
        int amount = StackMoneyCount;
        gc.Player.Owner.Require<StackPlayer>().StackMoney(amount);
        gc.IncrementCoinCount(amount);
        StackMoneyCount = 0;
        FloorTally.Of(World).PileCollected(amount);
    }

    /// <summary>One collection: the money moves, and the pile is restricted for <see cref="RestrictionSeconds"/>.</summary>
    private sealed class Collection(Stack pile) : WaitRoutine
    {
        protected override float Begin()
        {
            if (pile.isRestrictedToPlayer) return Done;
            pile.isRestrictedToPlayer = true;
            pile.Collect();
            return RestrictionSeconds;
        }

        protected override void End() => pile.isRestrictedToPlayer = false;
    }
}
