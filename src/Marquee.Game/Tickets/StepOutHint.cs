using Marquee.Game.Control;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Tickets;

/// <summary>
/// The kiosk hands a batch on entry only: once it has handed its batch and the character still
/// stands inside, a short line says to step out and back in. It sits on the kiosk, beside its seller.
/// While the guide gives its steps it keeps quiet: one order at a time.
/// </summary>
public class StepOutHint : Behaviour
{
    public const string Text = "Step out and back in for more tickets";

    public TicketSeller Seller = null!;
    public SceneObject Line = null!;
    /// <summary>The guide: the line waits until its steps are done.</summary>
    public Tutorials.TutorialController? Tutorial;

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
        bool guiding = Tutorial != null && Tutorial.CurrentTutorialLevel < Tutorials.TutorialController.FinishedLevel;
        bool show = _inside && _served && !Seller.IsHanding && !guiding;
        if (Line.ActiveSelf != show) Line.SetActive(show);
    }
}
