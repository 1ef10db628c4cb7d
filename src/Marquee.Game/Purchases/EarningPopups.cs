using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Lobby;

namespace Marquee.Game.Purchases;

/// <summary>
/// Shows what each sale, each game box visit and each stand visit earns, as a rising "+N" over the
/// counter, the box or the stand.
/// It watches the counts once a frame, so the behaviours that earn need not know about it.
/// </summary>
public class EarningPopups : Behaviour
{
    public Cashier Cashier = null!;
    public List<GameBoxPurchasable> GameBoxes = new();
    public List<StandPurchasable> Stands = new();
    public Template Popup = null!;

    private int _sales;
    private int _shown;
    private int[] _piles = Array.Empty<int>();
    private int[] _standPiles = Array.Empty<int>();
    private readonly PopupSpread _spread = new(MoneyPopup.Seconds);

    public override void OnFirstFrame()
    {
        _sales = Cashier.SalesCount;
        _piles = new int[GameBoxes.Count];
        for (int i = 0; i < GameBoxes.Count; i++) _piles[i] = PileOf(GameBoxes[i]);
        _standPiles = new int[Stands.Count];
        for (int i = 0; i < Stands.Count; i++) _standPiles[i] = Stands[i].StackScript.StackMoneyCount;
    }

    public override void AfterFrame()
    {
        var gc = World.Controller();
        bool playing = gc is { state: GameController.STATE.Play };
        if (Cashier.SalesCount > _sales && playing) Show(GameBoxes.Count, Cashier.Computer.Position + new Vector3(0, 0.9f, 0), Cashier.LastSale);
        _sales = Cashier.SalesCount;
        for (int i = 0; i < GameBoxes.Count; i++)
        {
            int pile = PileOf(GameBoxes[i]);
            if (pile > _piles[i] && playing)
                Show(i, GameBoxes[i].OpenModels.Node.Position + new Vector3(0, 2.6f, 0), pile - _piles[i]);
            _piles[i] = pile;
        }
        // Each stand's popups fan out in a place of their own, after the boxes' and the counter's.
        for (int i = 0; i < Stands.Count; i++)
        {
            int pile = Stands[i].StackScript.StackMoneyCount;
            if (pile > _standPiles[i] && playing)
                Show(GameBoxes.Count + 1 + i, Stands[i].OpenModels.Node.Position + new Vector3(0, 2.6f, 0), pile - _standPiles[i]);
            _standPiles[i] = pile;
        }
    }

    private static int PileOf(GameBoxPurchasable box) => box.StackScript.StackMoneyCount;

    private void Show(int place, Vector3 at, int amount)
    {
        at += _spread.Next(place, Clock.Time);
        // Quick popups of one place fan out (above); a slight scatter keeps the fan from looking
        // ruled. It steps by the golden ratio rather than drawing from the game's random source,
        // so a cosmetic never changes what a seed plays.
        _shown++;
        at.X += ((_shown * 0.618034f) % 1f - 0.5f) * 0.25f;
        var popup = Scene.Take(Popup, at, Popup.Rotation);
        popup.Require<MoneyPopup>().Show(CountTexts.Earned.Of(amount));
    }

    /// <summary>The popup's template: a green label that rises and fades.</summary>
    public static Template BuildTemplate() => new("Money Popup", scene =>
    {
        var obj = scene.Create("Money Popup");
        var label = obj.Add(new WorldLabel { FontSize = 52f, Color = LobbyPalette.Money.Scale(1.2f), Rank = LabelRanks.Popup });
        obj.Add(new MoneyPopup { Label = label });
        return obj;
    });
}
