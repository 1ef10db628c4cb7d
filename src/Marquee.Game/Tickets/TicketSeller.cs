using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Time;
using Marquee.Engine.Tweening;
using Marquee.Game.Control;
using Marquee.Game.Player;
using Marquee.Game.Purchases;

namespace Marquee.Game.Tickets;

/// <summary>The kiosk where the character buys a batch of tickets, then rests while its ring fills.</summary>
public class TicketSeller : Behaviour
{
    public const string GiveTrigger = "Give";
    public const float TicketInterval = 0.1f;
    public const float TicketFlight = 0.15f;
    public const float CoinFlight = 1f;
    public const float LookInterval = 0.25f;

    /// <summary>The second and third halls; a hall not placed (null) counts as not bought.</summary>
    public Purchasable? Cinema2;
    public Purchasable? Cinema3;
    public Template CoinSprite = null!;
    public Template TicketPrefab = null!;
    public Animator Animator = null!;
    public SceneObject TicketUi = null!;
    /// <summary>The image on the display whose fill shows the rest period.</summary>
    public Image? Ring;
    public int WaitTime;
    public int TicketCost;
    private bool isBusy;

    private bool _isHanding;
    private Action? _lookAgain;

    public bool IsBusy => isBusy;

    /// <summary>True while a batch is being handed over, before the rest period.</summary>
    public bool IsHanding => _isHanding;

    /// <summary>Tickets handed over since the scene started (for the run report).</summary>
    public int TicketsHanded { get; private set; }

    public override void OnFirstFrame() => UiLookCamera();

    public override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.Owner.CompareTag(Tags.Player) || isBusy) return;
        StartSequence(TicketDelivery());
    }

    /// <summary>The display re-aims at the camera every quarter second for as long as the seller lives.</summary>
    public void UiLookCamera()
    {
        var camera = World.Controller()!.Camera;
        _lookAgain ??= UiLookCamera;
        World.Tweens.LookAt(TicketUi.Node, camera.Node.Position, LookInterval).OnComplete(_lookAgain);
    }

    // The routines are made with the behaviour, so its first runs in play make none.
    public TicketSeller()
    {
        _deliveries = new(() => new Delivery(this));
    }

    /// <summary>One batch, paid ticket by ticket while the player can pay, then the rest period.</summary>
    public IEnumerator<float> TicketDelivery() => _deliveries.Idle().Armed();

    private readonly Routines<Delivery> _deliveries;
    private Action<float>? _ringFill;

    /// <summary>One batch's steps: a ticket every <see cref="TicketInterval"/> while the player pays, then the rest period.</summary>
    private sealed class Delivery(TicketSeller seller) : Routine
    {
        private enum Stage { Start, Giving, Resting }

        private Stage _stage;
        private int _given, _batch;

        protected override void OnArm() => _stage = Stage.Start;

        protected override float Step()
        {
            var gc = seller.World.Controller()!;
            switch (_stage)
            {
                case Stage.Start:
                    seller.isBusy = true;
                    seller._isHanding = true;
                    GameHaptics.Tap(seller.World, HapticKind.Medium);
                    (_given, _batch, _stage) = (0, gc.TicketSellerGivingTicketCount, Stage.Giving);
                    return NextTicket(gc);
                case Stage.Giving:
                    return NextTicket(gc);
                default:
                    seller.isBusy = false;
                    return Done;
            }
        }

        private float NextTicket(GameController gc)
        {
            if (_given < _batch && gc.CoinCount >= seller.TicketCost)
            {
                seller.GiveTicketToPlayer(_given);
                seller.Animator.SetTrigger(GiveTrigger);
                _given++;
                return TicketInterval;
            }
            // A player who cannot pay and carries nothing still gets one ticket, so play never stalls.
            if (_given == 0 && gc.Player.Owner.Require<StackPlayer>().StackTicketCount == 0)
            {
                seller.GiveTicketToPlayer(0);
                seller.Animator.SetTrigger(GiveTrigger);
            }
            seller._isHanding = false;
            seller.World.Tweens.Float(0f, 1f, seller.WaitTime, seller._ringFill ??= seller.SetRingFill, seller.Owner);
            _stage = Stage.Resting;
            return seller.WaitTime;
        }
    }

    /// <summary>Hands one ticket of a kind on offer to the character and charges <see cref="TicketCost"/> for it.</summary>
    public void GiveTicketToPlayer(int order)
    {
        var gc = World.Controller()!;
        CountOutTicket();

        var character = gc.Player;
        var ticket = Scene.Take(TicketPrefab, Node.Position, TicketPrefab.Rotation, character.Node);
        // The ticket counts onto the character's pile when it lands in the hands; until then it is on its way.
        character.Owner.Require<StackPlayer>().TicketsOnTheWay++;
        World.Tweens.LocalMove(ticket.Node, Vector3.Zero, TicketFlight).OnComplete(ticket, static t =>
        {
            var carrier = t.World.Controller()!.Player.Owner.Require<StackPlayer>();
            carrier.TicketsOnTheWay--;
            carrier.StackTicket(1, null);
            t.World.Release(t);
        });

        // The price comes off the counter once (refused, as ever, below the debt floor, so a free
        // ticket stays free there), shown on the carried money first and the counter's pile after.
        if (Payment.Take(World, TicketCost, shown: true)) CashFlowTally.Of(World).PaidTicket(TicketCost, byRunner: false);

        var coinIcon = gc.UiControl.CoinUI.Node;
        var coin = Scene.Take(CoinSprite, coinIcon);
        var aim = gc.Camera.WorldToScreen(Node.Position);
        World.Tweens.Move(coin.Node, new Vector3(aim.X, aim.Y, 0f), CoinFlight).OnComplete(coin, static c => c.World.Release(c));
    }

    /// <summary>One ticket leaves the kiosk: a kind on offer is drawn and counted in circulation.</summary>
    public void CountOutTicket()
    {
        var gc = World.Controller()!;
        switch (Random.Range(0, KindsOnOffer()))
        {
            case 0: gc.TicketCount2D++; break;
            case 1: gc.TicketCount3D++; break;
            default: gc.TicketCount4D++; break;
        }
        TicketsHanded++;
    }

    /// <summary>One kind, plus one for each further hall bought.</summary>
    public int KindsOnOffer() => 1 + (IsBought(Cinema2) ? 1 : 0) + (IsBought(Cinema3) ? 1 : 0);

    private static bool IsBought(Purchasable? hall) => hall != null && !hall.IsDestroyed && hall.isBought;

    private void SetRingFill(float value)
    {
        if (Ring != null) Ring.FillAmount = value;
    }
}
