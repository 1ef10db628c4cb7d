using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Player;

/// <summary>
/// Keeps a node at a fixed offset from another without turning with it: the camera's target point
/// follows the character's position but not its facing. Within <see cref="FollowMin"/> and
/// <see cref="FollowMax"/> (on the floor's x and z) it follows exactly; beyond them it stops, so the
/// camera does not drift off over the street or the lawn when the character walks to an edge.
/// </summary>
public class TrailingPoint : Behaviour
{
    public Node Follow = null!;
    public Vector3 Offset;
    public Vector2 FollowMin = new(float.MinValue);
    public Vector2 FollowMax = new(float.MaxValue);

    public override void OnFirstFrame() => Apply();
    public override void OnPhysicsStep() => Apply();
    public override void AfterFrame() => Apply();

    private void Apply()
    {
        var p = Follow.Position;
        p.X = Math.Clamp(p.X, FollowMin.X, FollowMax.X);
        p.Z = Math.Clamp(p.Z, FollowMin.Y, FollowMax.Y);
        Node.Position = p + Offset;
    }
}
