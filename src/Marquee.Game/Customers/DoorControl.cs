using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Customers;

/// <summary>The door set of a hall: once bought, its leaves fold away while customers are near.</summary>
public class DoorControl : Behaviour
{
    public bool isBought;
    private readonly List<Node> _doorList = new();
    private bool _isSaloonOpened;
    public List<SceneObject> VisitorsClose = new();

    public bool IsOpen => _isSaloonOpened;
    public IReadOnlyList<Node> DoorList => _doorList;

    public void OpenDoor(bool isOpen) { }
}
