using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Physics;

/// <summary>
/// Makes an object take part in contacts as a mover. A non-kinematic body moves by its velocity each
/// physics step and is pushed out of solid boxes; a kinematic one stands still unless moved by code.
/// </summary>
public sealed class PhysicsBody : Component
{
    public Vector3 Velocity { get; set; }
    public bool IsKinematic { get; set; }

    internal override void OnAttached() => World.Physics.Add(this);

    internal override void Renew()
    {
        Velocity = Vector3.Zero;
        World.Physics.Rejoin(this);
    }
}
