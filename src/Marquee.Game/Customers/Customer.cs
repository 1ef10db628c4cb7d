using Marquee.Engine.Animation;
using Marquee.Engine.Navigation;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Purchases;

namespace Marquee.Game.Customers;

/// <summary>A visitor: plans its route on its first frame, walks it target by target, then leaves.</summary>
public class Customer : Behaviour
{
    public const string WalkParameter = "Walk";
    /// <summary>Out of 100: how likely each staffed game box is to be on a route.</summary>
    public const int GameBoxChance = 20;
    /// <summary>Emojis float up from this height, above the head.</summary>
    public const float EmojiHeight = 3f;

    public List<Node> VisitOrder = new(16);
    public List<SceneObject> Visiteds = new(16);
    public List<Template> Emojis = new();
    public NavAgent Agent = null!;
    public Animator Animator = null!;
    public int _stage;
    public int _stageCount;

    private CustomerInfo? _target;
    // Kept for the next visit of this figure: planning a route makes no list.
    private readonly List<GameBoxPurchasable> _boxes = new(16);
    private readonly List<Node> _halls = new(4);
    private bool _left;

    /// <summary>When the customer came into the scene, in world seconds.</summary>
    public double BornAt { get; private set; }

    public bool HasLeft => _left;

    /// <summary>A customer taken again from the pool plans afresh, as a new one does.</summary>
    public override void OnCreate()
    {
        BornAt = Clock.Time;
        VisitOrder.Clear();
        Visiteds.Clear();
        _stage = _stageCount = 0;
        _target = null;
        _left = false;
    }

    public override void OnFirstFrame()
    {
        PlanVisit(World.Controller()!);
        Movement();
        Animator.SetBool(WalkParameter, true);
    }

    /// <summary>One ticket counter, some staffed game boxes, some bought stands, then every seat position of one bought hall.</summary>
    private void PlanVisit(GameController gc)
    {
        var registry = gc.TargetController;
        if (registry.TicketAreas.Count == 0)
            throw new InvalidOperationException("The target registry lists no ticket counter: a customer cannot plan its visit.");
        VisitOrder.Add(registry.TicketAreas[Random.Range(0, registry.TicketAreas.Count)].Node);

        foreach (var box in registry.ActivePurchasables(_boxes))
            if (Random.Range(0, 100) < GameBoxChance) VisitOrder.Add(box.Node);
        // Only bought stands draw a number, so a lobby without any plans its routes as it always did.
        foreach (var stand in registry.Stands)
            if (stand.isBought && Random.Range(0, 100) < stand.VisitChance) VisitOrder.Add(stand.Node);

        var halls = registry.ActiveCinemas(_halls);
        int choice = ChooseHall(gc);
        if (halls.Count > 0)
        {
            // A kind whose hall is not open yet still seats its customer: in the first bought hall.
            var hall = choice < halls.Count ? halls[choice] : halls[0];
            VisitOrder.AddRange(hall.Owner.Require<HallPurchasable>().CinemaPositions);
        }
        _stageCount = VisitOrder.Count;
    }

    /// <summary>The hall index by the ticket kinds in circulation, using up one ticket of the kind.</summary>
    private static int ChooseHall(GameController gc)
    {
        if (gc.TicketCount2D >= 1) { gc.TicketCount2D--; return 0; }
        if (gc.TicketCount3D >= 1) { gc.TicketCount3D--; return 1; }
        if (gc.TicketCount4D >= 1) { gc.TicketCount4D--; return 2; }
        return 0;
    }

    public void Movement()
    {
        if (_left) return;
        if (_stage < _stageCount)
        {
            _target = VisitOrder[_stage].Owner.Require<CustomerInfo>();
            Agent.SetDestination(_target.CustomerPos.Position);
            return;
        }
        _left = true;
        var gc = World.Controller()!;
        gc.DecrementArrivedCustomerCount();
        Leave(gc.TargetController);
        World.Release(Owner);
    }

    /// <summary>
    /// What kept this customer as a visitor lets it go, so that the same object, taken again from the
    /// pool, comes as a new customer; the doors forget it at their next check, as they do a destroyed one.
    /// </summary>
    private void Leave(TargetController registry)
    {
        for (int i = 0; i < registry.TicketAreas.Count; i++) registry.TicketAreas[i].Forget(Owner);
        for (int i = 0; i < registry.Purchasables.Count; i++) registry.Purchasables[i].Forget(Owner);
        for (int i = 0; i < registry.Stands.Count; i++) registry.Stands[i].Forget(Owner);
        for (int i = 0; i < registry.Doors.Count; i++) registry.Doors[i].Forget(Owner);
    }

    /// <summary>
    /// A target reports that the visit there is done. Any planned target counts, in or out of turn;
    /// the customer then heads for the first planned target still to be done, so a target counted
    /// early is never walked to again and every route comes to an end.
    /// </summary>
    public void NextMovement(SceneObject visit)
    {
        // Only the counter passes its own object here, and only when it sells a ticket.
        if (visit.Get<Cashier>() != null) CustomerTally.RecordSale(World);
        if (Visiteds.Contains(visit)) return;
        if (!VisitOrder.Contains(visit.Node)) return;
        Visiteds.Add(visit);
        _stage = FirstUnvisited();
        Movement();
    }

    private int FirstUnvisited()
    {
        for (int i = 0; i < _stageCount; i++)
            if (!Visiteds.Contains(VisitOrder[i].Owner)) return i;
        return _stageCount;
    }

    public override void OnFrame()
    {
        if (_stage < _stageCount && _target != null) Agent.SetDestination(_target.CustomerPos.Position);
        Agent.UpdatePosition = false;
    }

    public override void OnPhysicsStep() => Agent.UpdatePosition = true;

    /// <summary>An emoji of a random kind rises above the customer's head; the customer walks on.</summary>
    public void BeAngry()
    {
        var emoji = Scene.Take(Emojis[Random.Range(0, Emojis.Count)]);
        var p = Node.Position;
        emoji.Node.Position = new System.Numerics.Vector3(p.X, EmojiHeight, p.Z);
    }
}
