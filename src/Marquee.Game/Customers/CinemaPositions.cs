using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace Marquee.Game.Customers;

/// <summary>A seat position of a hall: a customer walking in is counted here and walks on.</summary>
public class CinemaPositions : Behaviour
{
    public override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.Owner.CompareTag(Tags.Customer)) return;
        other.Owner.Get<Customer>()?.NextMovement(Owner);
    }
}
