using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Player;

/// <summary>
/// Keeps a node at a fixed offset from another without turning with it: the camera's target point
/// follows the character's position but not its facing.
/// </summary>
public class TrailingPoint : Behaviour
{
    public Node Follow = null!;
    public Vector3 Offset;

    public override void OnFirstFrame() => Apply();
    public override void OnPhysicsStep() => Apply();
    public override void AfterFrame() => Apply();

    private void Apply() => Node.Position = Follow.Position + Offset;
}
