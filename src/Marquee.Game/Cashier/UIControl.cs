using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Game.CashierDesk;

/// <summary>The heads-up counters and their icons, and the ticket flight from the character to the till.</summary>
public class UIControl : Behaviour
{
    public SceneObject CoinUI = null!;
    public SceneObject TicketUI = null!;
    public SceneObject Player = null!;
    public Template TicketSprite = null!;
    public Node CashierCanvas = null!;
    public Node CashierPos = null!;
    public Node Computer = null!;
    public TextLabel CoinTMP = null!;
    public TextLabel TicketTMP = null!;

    public void SetCoinText(int count) => CoinTMP.Text = Control.GameController.CountString(count);

    public void SetTicketText(int count) => TicketTMP.Text = Control.GameController.CountString(count);

    public void DeliverTicketToCashier() { }
}
