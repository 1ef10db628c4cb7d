using Marquee.Engine.Animation;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Customers;

/// <summary>A visitor: plans its route on its first frame, walks it target by target, then leaves.</summary>
public class Customer : Behaviour
{
    public List<Node> VisitOrder = new();
    public List<SceneObject> Visiteds = new();
    public List<Template> Emojis = new();
    public Animator Animator = null!;
    public int _stage;
    public int _stageCount;

    public void Movement() { }

    public void NextMovement(SceneObject visit) { }

    public void BeAngry() { }
}
