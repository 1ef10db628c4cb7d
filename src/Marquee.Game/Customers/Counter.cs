using Marquee.Engine.Scenes;

namespace Marquee.Game.Customers;

/// <summary>An empty marker on counter models; nothing reads it.</summary>
public class Counter : Behaviour
{
}
