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
    private SceneObject? _image;
    private bool _isCollected;

    public bool IsCollected => _isCollected;

    /// <summary>The icon the image flies into.</summary>
    protected abstract Node IconOf(UIControl hud);
    protected abstract Template Sprite { get; }
    protected abstract Template Burst { get; }

    /// <summary>A copy taken again from its pool lies untouched, as a new one does.</summary>
    public override void OnCreate()
    {
        _isCollected = false;
        _image = null;
        _target = null;
    }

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
        _target ??= IconOf(World.Controller()!.UiControl);
        _image = IconFlight.Collect(this, Burst, Sprite, _target, EffectSeconds, this, static p => p.Land());
    }

    /// <summary>At the touch, before anything goes.</summary>
    protected virtual void OnTaken() { }

    /// <summary>
    /// The image is in the icon: the icon shakes and the pickup is counted in. The pickup was hidden at
    /// the touch and goes now (back to its pool, or destroyed), after what it is worth was read.
    /// </summary>
    private void Land()
    {
        // The landing shares the ticket icon's shake id, so it finishes any such shake first.
        ScaleShake.Play(_target!, ScaleShake.TicketUI);
        if (_image != null) World.Release(_image);
        Landed();
        World.Release(IconFlight.PickupRoot(this));
    }

    /// <summary>Counts the pickup in when its image lands.</summary>
    protected abstract void Landed();
}
