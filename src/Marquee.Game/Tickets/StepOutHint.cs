using Marquee.Game.Control;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Tickets;

/// <summary>
/// The kiosk hands a batch on entry only: once it has handed its batch and the character still
/// stands inside, a short line says to step out and back in. It sits on the kiosk, beside its seller.
/// </summary>
public class StepOutHint : Behaviour
{
    public const string Text = "Step out and back in for more tickets";

    public TicketSeller Seller = null!;
    public SceneObject Line = null!;

    private bool _inside;
    private bool _served;

    public override void OnFirstFrame() => Line.SetActive(false);

    public override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.Owner.CompareTag(Tags.Player)) return;
        _inside = true;
        _served = false;
    }

    public override void OnTriggerExit(BoxCollider other)
    {
        if (other.Owner.CompareTag(Tags.Player)) _inside = false;
    }

    public override void AfterFrame()
    {
        if (Seller.IsHanding) _served = true;
        bool show = _inside && _served && !Seller.IsHanding;
        if (Line.ActiveSelf != show) Line.SetActive(show);
    }
}
