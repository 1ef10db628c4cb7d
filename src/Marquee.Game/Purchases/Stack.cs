using Marquee.Engine.Animation;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Purchases;

/// <summary>A game box's income pile: money from served customers, waiting to be collected.</summary>
public class Stack : Behaviour
{
    public Stack<SceneObject> MoneyStack = new();
    public Stack<SceneObject> TicketStack = new();
    public List<Node> Transforms = new();
    public Node TransformsParent = null!;
    public Animator? Animator;
    public int MoneyPerCoin = 1;
    public int StackMoneyCount;
    public Node StackParent = null!;
    public Template StackMoneyPrefab = null!;
    private bool isRestrictedToPlayer;
    public bool x;

    public bool IsRestrictedToPlayer => isRestrictedToPlayer;

    public void StackMoney(int incrementAmount) => StackMoneyCount += incrementAmount;
}
