using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Game.CashierDesk;

/// <summary>The hire zone behind the counter: standing in it mans the counter; paying hires a cashier.</summary>
public class CashierHire : Behaviour
{
    public WorldLabel CostTMP = null!;
    public bool isBought;
    public int Cost;
    public bool isHired;
    public Cashier? Cashier;
    public SceneObject Worker = null!;
    public SceneObject UI = null!;
    public bool isPlayerHere;

    public void SetCost(int cost) => Cost = cost;

    public void BuyArea(bool flow) { }
}
