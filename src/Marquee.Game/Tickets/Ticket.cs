using System.Numerics;
using Marquee.Engine.Physics;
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
public class Ticket : Behaviour
{
    public enum TicketType { TwoD = 0, ThreeD = 1, FourD = 2 }

    public const float SpinSeconds = 1f;
    /// <summary>Tickets made together start spinning up to this late, so they turn out of step.</summary>
    public const float MaxSpinDelay = 0.4f;
    public const float FlightSeconds = IconFlight.Seconds;
    public const float EffectSeconds = 5f;

    public TicketType Type;
    public Template TicketSprite = null!;
    public Template TicketCollectParticle = null!;
    private Node? _target;
    private bool _isCollected;

    public bool IsCollected => _isCollected;

    public override void OnFirstFrame()
    {
        _target = GameController.Instance!.UiControl.TicketUI.Node;
        var pickup = Node.Parent ?? Node;
        World.Tweens.LocalRotateBy(pickup, new Vector3(0, 90, 0), SpinSeconds)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .SetDelay(Random.Range(0f, MaxSpinDelay));
    }

    public override void OnTriggerEnter(BoxCollider other)
    {
        if (other.Owner.CompareTag(Tags.Player)) Collect();
    }

    public void Collect()
    {
        if (_isCollected) return;
        GameHaptics.Tap(World, HapticKind.Medium);
        _isCollected = true;
        var gc = GameController.Instance!;
        var target = _target ?? gc.UiControl.TicketUI.Node;
        var type = Type;
        var world = World;
        IconFlight.Collect(this, TicketCollectParticle, TicketSprite, target, EffectSeconds, () =>
        {
            var controller = GameController.Instance;
            if (controller == null) return;
            controller.IncrementTicketCount(1);
            switch (type)
            {
                case TicketType.TwoD: controller.TicketCount2D++; break;
                case TicketType.ThreeD: controller.TicketCount3D++; break;
                case TicketType.FourD: controller.TicketCount4D++; break;
            }
            FloorTally.Of(world).FloorTicketArrived();
        });
    }
}
