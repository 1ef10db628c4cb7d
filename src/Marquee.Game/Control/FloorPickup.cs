using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;

namespace Marquee.Game.Control;

/// <summary>
/// Something lying in the lobby that the character takes by touching it: it goes at once, its image
/// flies into a heads-up icon, and what it is worth is counted when the image lands.
/// </summary>
public abstract class FloorPickup : Behaviour
{
    public const float FlightSeconds = IconFlight.Seconds;
    public const float EffectSeconds = 5f;

    private Node? _target;
    private bool _isCollected;

    public bool IsCollected => _isCollected;

    /// <summary>The icon the image flies into.</summary>
    protected abstract Node IconOf(UIControl hud);
    protected abstract Template Sprite { get; }
    protected abstract Template Burst { get; }

    public override void OnFirstFrame() => _target = IconOf(World.Controller()!.UiControl);

    public override void OnTriggerEnter(BoxCollider other)
    {
        if (other.Owner.CompareTag(Tags.Player)) Collect();
    }

    public void Collect()
    {
        if (_isCollected) return;
        OnTaken();
        _isCollected = true;
        var target = _target ?? IconOf(World.Controller()!.UiControl);
        IconFlight.Collect(this, Burst, Sprite, target, EffectSeconds, Landed());
    }

    /// <summary>At the touch, before anything goes.</summary>
    protected virtual void OnTaken() { }

    /// <summary>What counts the pickup in when its image lands; it may outlive this behaviour.</summary>
    protected abstract Action Landed();
}
