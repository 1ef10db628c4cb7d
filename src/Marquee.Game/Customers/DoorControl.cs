using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;
using Marquee.Game.Control;

namespace Marquee.Game.Customers;

/// <summary>The door set of a hall: once bought, its leaves fold away while customers are near.</summary>
public class DoorControl : Behaviour
{
    public const string DoorAnimId = "DoorAnim";
    /// <summary>The X scale at which the leaves close the doorway (the leaf models are built for it).</summary>
    public const float ClosedWidth = 4.25f;
    public const float DoorSeconds = 0.5f;

    public bool isBought;
    private readonly List<Node> _doorList = new();
    private bool _isSaloonOpened;
    public List<SceneObject> VisitorsClose = new(Lobby.LobbyTuning.VisitorsAtOnce);
    // Customers that left while close: dropped at the next check, as destroyed ones are.
    private readonly List<SceneObject> _left = new(Lobby.LobbyTuning.VisitorsAtOnce);

    public bool IsOpen => _isSaloonOpened;
    public IReadOnlyList<Node> DoorList => _doorList;

    public override void OnFirstFrame()
    {
        foreach (var leaf in Node.Children) _doorList.Add(leaf);
    }

    public void OpenDoor(bool isOpen)
    {
        if (!isBought || _isSaloonOpened == isOpen) return;
        _isSaloonOpened = isOpen;
        float width = isOpen ? 0f : ClosedWidth;
        foreach (var leaf in _doorList) World.Tweens.ScaleX(leaf, width, DoorSeconds).SetId(DoorAnimId);
    }

    // Counted on stay, not only on enter, so a customer already inside when the hall is bought counts.
    public override void OnTriggerStay(BoxCollider other)
    {
        var visitor = other.Owner;
        if (!visitor.CompareTag(Tags.Customer) || !isBought || VisitorsClose.Contains(visitor)) return;
        VisitorsClose.Add(visitor);
        OpenDoor(true);
    }

    public override void OnTriggerExit(BoxCollider other)
    {
        var visitor = other.Owner;
        if (!visitor.CompareTag(Tags.Customer) || !VisitorsClose.Remove(visitor)) return;
        if (VisitorsClose.Count == 0) OpenDoor(false);
    }

    /// <summary>A customer left the lobby (back to the pool): it goes from the close ones at the next check.</summary>
    public void Forget(SceneObject customer)
    {
        if (VisitorsClose.Contains(customer)) _left.Add(customer);
    }

    /// <summary>
    /// A customer that leaves the scene inside the volume never sends an exit; forgetting it here
    /// keeps the doors from standing open for good.
    /// </summary>
    public override void OnPhysicsStep()
    {
        if (VisitorsClose.Count == 0) { _left.Clear(); return; }
        int before = VisitorsClose.Count;
        DestroyedObjects.DropFrom(VisitorsClose);
        for (int i = 0; i < _left.Count; i++) VisitorsClose.Remove(_left[i]);
        _left.Clear();
        if (VisitorsClose.Count < before && VisitorsClose.Count == 0) OpenDoor(false);
    }
}
