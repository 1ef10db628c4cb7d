using Marquee.Engine.Animation;
using Marquee.Engine.Scenes;

namespace Marquee.Game.CashierDesk;

/// <summary>The ticket counter: takes what the character carries, sells to customers, shows its money.</summary>
public class Cashier : Behaviour
{
    public Template? CoinPrefab;
    public Node? SpawnMoneyPos;
    public Node Computer = null!;
    public Animator Animator = null!;
    public CashierHire CashierHire = null!;
    public int Income;
    private readonly List<SceneObject> VisitedCustomers = new();
    public Stack<SceneObject> MoneyStack = new();
    public Stack<SceneObject> TicketStack = new();
    public List<Node> MoneyTransforms = new();
    public List<Node> TicketTransforms = new();
    public Node MoneyTransformsParent = null!;
    public Node TicketTransformsParent = null!;
    public int MoneyPerCoin = 1;
    public int TicketPerCoin = 1;
    public int StackMoneyCount;
    public int StackTicketCount;
    public Node StackMoneyParent = null!;
    public Node StackTicketParent = null!;
    public Template StackMoneyPrefab = null!;
    public Template StackTicketPrefab = null!;
    public bool x;

    public int VisitedCount => VisitedCustomers.Count;

    public void StackMoney(int incrementAmount, bool changeCoinCount) => StackMoneyCount += incrementAmount;

    public void StackTicket(int incrementAmount, bool changeTicketCount) => StackTicketCount += incrementAmount;

    public void BuyAreaStackLose(int amount) => StackMoney(-amount, true);
}
