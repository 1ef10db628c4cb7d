using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Purchases;

namespace Marquee.Game.CashierDesk;

/// <summary>The hire zone behind the counter: standing in it mans the counter; paying hires a cashier.</summary>
public class CashierHire : Behaviour
{
    public const string PurchaseType = "Cashier";

    public WorldLabel CostTMP = null!;
    public bool isBought;
    public int Cost;
    public bool isHired;
    public Cashier? Cashier;
    public SceneObject Worker = null!;
    public SceneObject UI = null!;
    public bool isPlayerHere;

    /// <summary>The saved price: 0 means the cashier was hired before and comes back without payment.</summary>
    public void SetCost(int cost)
    {
        Cost = cost;
        CostTMP.Text = GameController.CountString(Cost);
        if (cost == 0) BuyArea(false);
        else isBought = false;
    }

    /// <summary>Hires the cashier; <paramref name="flow"/> is true when the player pays now.</summary>
    public void BuyArea(bool flow)
    {
        if (isBought) return;
        isBought = true;
        isHired = true;
        Worker.SetActive(true);
        int price = Cost;
        Payment.Take(World, price, flow);
        if (flow) PurchaseLog.Record(World, Owner.Name, PurchaseType, price);
        Cost = 0;
        UI.SetActive(false);
        var zone = Owner.Get<BoxCollider>();
        if (zone != null) zone.Enabled = false;
    }

    public override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.Owner.CompareTag(Tags.Player)) return;
        if (World.Controller()!.CoinCount > Cost) BuyArea(true);
        isPlayerHere = true;
    }

    public override void OnTriggerExit(BoxCollider other)
    {
        if (other.Owner.CompareTag(Tags.Player)) isPlayerHere = false;
    }
}
