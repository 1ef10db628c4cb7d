using Marquee.Engine.Scenes;

namespace Marquee.Game.Player;

/// <summary>The money and tickets the character carries, shown as piles on its slots.</summary>
public class StackPlayer : Behaviour
{
    public Stack<SceneObject> MoneyStack = new();
    public Stack<SceneObject> TicketStack = new();
    public List<Node> TransformsMoney = new();
    public List<Node> TransformsTicket = new();
    public Node TransformsParentMoney = null!;
    public Node TransformsParentTicket = null!;
    public int MoneyPerCoin = 1;
    public int TicketPerCoin = 1;
    public int StackMoneyCount;
    public int StackTicketCount;
    public Node StackParentMoney = null!;
    public Node StackParentTicket = null!;
    public Template StackMoneyPrefab = null!;
    public Template StackTicketPrefab = null!;
    public bool x;

    public void StackMoney(int incrementAmount) => StackMoneyCount += incrementAmount;

    public void StackTicket(int incrementAmount, Node? target) => StackTicketCount += incrementAmount;

    public IEnumerator<float> GiveMoneyToCashier() { yield break; }

    public IEnumerator<float> GiveTicketToCashier() { yield break; }

    public void BuyAreaStackLose(int amount) => StackMoneyCount -= amount;
}
