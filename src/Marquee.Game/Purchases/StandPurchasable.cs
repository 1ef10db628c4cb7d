using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Customers;

namespace Marquee.Game.Purchases;

/// <summary>
/// A stand for sale (snack bar, photo booth, ...): once bought, customers whose route takes them there
/// stop at it, and each visit puts <see cref="Income"/> on its tray. It needs no staff and no stock: a
/// stand is bought once and pays from then on, so its purchase is felt at once.
/// </summary>
public sealed class StandPurchasable : Purchasable
{
    public required Attraction Kind;
    public required SceneObject OpenModels;
    public required Stack StackScript;
    /// <summary>Out of 100: how likely a customer's route is to take in this stand.</summary>
    public required int VisitChance;
    public SceneObject? BuyParticle;
    public int Income;
    private readonly List<SceneObject> _visited = new(Lobby.LobbyTuning.VisitorsAtOnce);

    public StandPurchasable(PurchaseZone zone) : base(zone) { }

    public override PurchasableType Type => PurchasableType.Attraction;

    protected override int LineIncome => Income;

    public int Visits { get; private set; }

    /// <summary>A customer that left is no visitor of the stand any more.</summary>
    public void Forget(SceneObject customer) => _visited.Remove(customer);

    protected override void OnCustomer(SceneObject visitor)
    {
        if (!isBought || _visited.Contains(visitor)) return;
        var customer = visitor.Get<Customer>();
        if (customer == null || !customer.VisitOrder.Contains(Node)) return;
        // Customers that have left are forgotten, so the list only ever holds the ones inside.
        DestroyedObjects.DropFrom(_visited);
        _visited.Add(visitor);
        customer.NextMovement(Owner);
        StackScript.StackMoney(Levels.LevelStars.Of(World).Raise(Income));
        Visits++;
    }

    protected override void Open(GameController gc, bool flow)
    {
        ScaleInModels(OpenModels, flow);
        PlayEffect(BuyParticle);
        UnlockNextSlot();
        HideZone();
    }

    protected override bool CoinTarget(out System.Numerics.Vector3 target)
    {
        target = OpenModels.Node.Position;
        return true;
    }

    protected override void OnCoinLanded() => ScaleShake.Play(OpenModels.Node, ScaleShake.Purchasable);
}
