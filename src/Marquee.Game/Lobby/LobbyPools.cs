using Marquee.Engine.Scenes;
using Marquee.Game.Player;
using Marquee.Game.Purchases;

namespace Marquee.Game.Lobby;

/// <summary>
/// Fills the pools of what play makes by the hundred while the scene is built, so that a frame of
/// play takes them and makes nothing: each pile's items for its slots twice over (a full pile and a
/// full pile's flight to the next), the customers a busy lobby holds at once, their emojis, the
/// popups, the kiosk's flying tickets and coins, the floor tickets a hall's opening throws. A pool
/// outgrown in play grows by itself.
/// </summary>
public static class LobbyPools
{
    public static void Place(LobbyContext ctx)
    {
        var scene = ctx.Scene;
        var items = new Dictionary<Template, int>();
        var carriers = scene.ComponentsOf<MoneyAndTickets>();
        for (int i = 0; i < carriers.Count; i++)
        {
            var carrier = (MoneyAndTickets)carriers[i];
            Count(items, carrier.Money);
            Count(items, carrier.Tickets);
        }
        var trays = scene.ComponentsOf<Stack>();
        for (int i = 0; i < trays.Count; i++) Count(items, ((Stack)trays[i]).Money);
        foreach (var (template, copies) in items) scene.Prefill(template, copies);

        foreach (var customer in ctx.Templates.Customers) scene.Prefill(customer, LobbyTuning.CustomersReadyPerLook);
        foreach (var emoji in ctx.Templates.Emojis) scene.Prefill(emoji, LobbyTuning.EmojisReady);
        scene.Prefill(ctx.Templates.FlyingTicket, LobbyTuning.FlightsReady);
        scene.Prefill(ctx.Templates.CoinSprite, LobbyTuning.FlightsReady);
        // A floor pickup's burst and the image flying into its icon.
        scene.Prefill(ctx.Templates.TicketSprite, LobbyTuning.FlightsReady);
        scene.Prefill(ctx.Templates.TicketParticle, LobbyTuning.BurstsReady);
        scene.Prefill(ctx.Templates.CollectParticle, LobbyTuning.BurstsReady);
        // The floor tickets a hall's opening throws, of each hall's kind.
        foreach (var hall in ctx.Halls)
            if (hall.TicketPrefab != null) scene.Prefill(hall.TicketPrefab, LobbyTuning.FloorTicketsReadyPerKind);
        // What the copies fly under makes room for them too: the character (the kiosk's tickets), the heads-up
        // icons (coins and images flying in), the floor (the thrown tickets).
        var gc = ctx.Controller;
        MakeRoom(gc.Player.Node, LobbyTuning.FlightsReady);
        MakeRoom(gc.UiControl.CoinUI.Node, LobbyTuning.FlightsReady);
        MakeRoom(gc.UiControl.TicketUI.Node, LobbyTuning.FlightsReady);
        if (scene.FindFirstActive<Tickets.TicketSpawner>() is { } spawner)
            MakeRoom(spawner.TicketParent, ctx.Halls.Count * LobbyTuning.FloorTicketsReadyPerKind);
        var tally = FloorTally.Of(scene.World);
        foreach (var box in ctx.GameBoxes) tally.Prepare(box);
        var popups = scene.FindFirstActive<EarningPopups>();
        if (popups != null) scene.Prefill(popups.Popup, LobbyTuning.PopupsReady);
    }

    private static void MakeRoom(Engine.Scenes.Node parent, int more) => parent.EnsureChildCapacity(parent.ChildCount + more);

    private static void Count(Dictionary<Template, int> items, Pile pile) =>
        items[pile.Item] = items.GetValueOrDefault(pile.Item) + 2 * pile.SlotParent.Children.Count;
}
