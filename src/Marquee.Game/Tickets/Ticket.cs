using System.Numerics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;
using Marquee.Game.Control;
using Marquee.Game.Purchases;

namespace Marquee.Game.Tickets;

/// <summary>
/// A floor ticket: it spins where it lies, and touched by the character its image flies into the
/// ticket counter, which counts it (and its kind) when the image lands. The carried pile is not involved.
/// </summary>
public class Ticket : FloorPickup
{
    public enum TicketType { TwoD = 0, ThreeD = 1, FourD = 2 }

    public const float SpinSeconds = 1f;
    /// <summary>Tickets made together start spinning up to this late, so they turn out of step.</summary>
    public const float MaxSpinDelay = 0.4f;

    public TicketType Type;
    public Template TicketSprite = null!;
    public Template TicketCollectParticle = null!;

    protected override Node IconOf(CashierDesk.UIControl hud) => hud.TicketUI.Node;
    protected override Template Sprite => TicketSprite;
    protected override Template Burst => TicketCollectParticle;

    public override void OnFirstFrame()
    {
        base.OnFirstFrame();
        var pickup = Node.Parent ?? Node;
        World.Tweens.LocalRotateBy(pickup, new Vector3(0, 90, 0), SpinSeconds)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .SetDelay(Random.Range(0f, MaxSpinDelay));
    }

    protected override void OnTaken() => GameHaptics.Tap(World, HapticKind.Medium);

    protected override void Landed()
    {
        var controller = World.Controller();
        if (controller == null) return;
        controller.IncrementTicketCount(1);
        switch (Type)
        {
            case TicketType.TwoD: controller.TicketCount2D++; break;
            case TicketType.ThreeD: controller.TicketCount3D++; break;
            case TicketType.FourD: controller.TicketCount4D++; break;
        }
        FloorTally.Of(World).FloorTicketArrived();
    }
}
