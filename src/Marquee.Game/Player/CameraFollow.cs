using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace Marquee.Game.Player;

/// <summary>
/// Trails the target point: each update closes a fixed fraction of the distance. It follows in the
/// physics step while the character moves under physics, after the frame while it is frozen.
/// </summary>
public class CameraFollow : Behaviour
{
    public Node target = null!;
    public float smoothedSpeed = 0.125f;
    private PlayerParent? PlayerParent;

    public override void OnFirstFrame() => PlayerParent = World.Controller()?.Player;

    public override void OnPhysicsStep()
    {
        if (PlayerParent != null && !PlayerParent.RestrictMovement) Follow();
    }

    public override void AfterFrame()
    {
        if (PlayerParent != null && PlayerParent.RestrictMovement) Follow();
    }

    private void Follow()
    {
        var p = Node.Position;
        Node.Position = p + (target.Position - p) * Math.Clamp(smoothedSpeed, 0f, 1f);
    }
}
