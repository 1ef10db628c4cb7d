using Marquee.Engine.Scenes;

namespace Marquee.Game.Customers;

/// <summary>The two entrance doors, swung open and shut on the game controller's request.</summary>
public class CustomerEntering : Behaviour
{
    public Node LeftDoor = null!;
    public Node RightDoor = null!;
    private bool _isOpen;
    private readonly List<SceneObject> VisitorsClose = new();

    public bool IsOpen => _isOpen;

    public void OpenDoor(bool open) => _isOpen = open;
}
