using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Customers;

/// <summary>A seat position of a hall: a customer walking in is counted here and walks on.</summary>
public class CinemaPositions : Behaviour
{
    public override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.Owner.CompareTag(Lobby.LobbyNames.CustomerTag)) return;
        other.Owner.Get<Customer>()?.NextMovement(Owner);
    }
}
