using Marquee.Engine.Scenes;

namespace Marquee.Game.Customers;

/// <summary>Marks a place customers walk to; <see cref="CustomerPos"/> is where they stand.</summary>
public class CustomerInfo : Behaviour
{
    public Node CustomerPos = null!;
}
