/*
 * Turns the joystick into the character's movement each frame, and holds a timed routine that
 * empties the carried tickets at the counter. OnFrame acts only in the Play state with
 * RestrictMovement off, on the body fetched in the first frame. The routine lowers the
 * StackPlayer's pile step by step, then passes the starting amount to the controller.
 */
using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;
using Marquee.Game.Control;

namespace Marquee.Game.Player;

/// <summary>The character: joystick to velocity, facing the stick, the run animation, the ticket hand-over.</summary>
public class PlayerParent : Behaviour
{
    public const string PlugRotationId = "PlugRotation";
    public const float DeliverStep = 0.1f;
    public const int MaxDeliverSteps = 10;

    public Node TicketDeliverPos = null!;
    /// <summary>
    /// While set, OnFrame ignores the stick, and CameraFollow trails after the frame instead of in
    /// the physics step.
    /// </summary>
    public bool RestrictMovement;
    public bool isRestrictedToCashier;
    private PhysicsBody? rb;
    public Joystick joystick = null!;
    public Animator Animator = null!;
    public float speed = 6f;

    public override void OnFirstFrame() => rb = Owner.Get<PhysicsBody>();

    public override void OnFrame()
    {
        var gc = World.Controller();
        if (gc == null || gc.state != GameController.STATE.Play || RestrictMovement) return;
        float h = joystick.Horizontal, v = joystick.Vertical;
        var d = new Vector3(h, 0, v);
        if (d.Length() == 0f)
        {
            Animator.SetBool("Run", false);
            if (rb != null) rb.IsKinematic = true;
            return;
        }
        if (rb != null)
        {
            rb.IsKinematic = false;
            // The stick's tilt scales the speed: 0.5 on one axis at speed 6 gives 3.
            rb.Velocity = new Vector3(h * speed, 0, v * speed);
        }
        Animator.SetBool("Run", true);
        World.Tweens.LookAt(Node, Node.Position + d, 0.1f).SetEase(Ease.Linear).SetId(PlugRotationId);
    }

    /// <summary>
    /// Hands every carried ticket to the cashier in at most ten steps of 0.1 s, ordering a wave of
    /// customers for them. Nothing in the lobby starts it; the counter hands tickets over itself.
    /// </summary>
    public IEnumerator<float> DeliverTicketsToCashierTemp()
    {
        // A run started while another is still handing over ends here, so the same tickets are not
        // counted twice.
        if (isRestrictedToCashier) yield break;
        isRestrictedToCashier = true;
        var gc = World.Controller()!;
        var stacks = gc.Player.Owner.Require<StackPlayer>();
        // Read once before the steps lower the pile, because the full amount is needed again at
        // the end.
        int n = stacks.StackTicketCount;
        StartSequence(gc.SpawnCustomers(n));
        if (n <= MaxDeliverSteps)
        {
            for (int i = 0; i < n; i++)
            {
                gc.UiControl.DeliverTicketToCashier();
                stacks.StackTicket(-1, TicketDeliverPos);
                yield return DeliverStep;
            }
        }
        else
        {
            int k = n / MaxDeliverSteps;
            for (int step = 1; step <= MaxDeliverSteps; step++)
            {
                // Whole-number division can leave a remainder, so the last step takes all that is
                // left: 37 tickets go as nine steps of 3, then 10.
                int take = step < MaxDeliverSteps ? k : stacks.StackTicketCount;
                gc.UiControl.DeliverTicketToCashier();
                stacks.StackTicket(-take, TicketDeliverPos);
                yield return DeliverStep;
            }
        }
        gc.IncrementTicketCount(n);
        RestrictMovement = false;
        isRestrictedToCashier = false;
    }
}
