using Marquee.Engine.Scenes;
using Marquee.Game.Customers;

namespace Marquee.Game.Lobby;

/// <summary>
/// Builds the lobby scene: places every object, sets every tuning value and wires every reference.
/// The order matters where creation hooks read each other: managers first, then the rest. Each area
/// of the lobby has its own builder file.
/// </summary>
public static partial class LobbyBuilder
{
    public static LobbyContext Build(Scene scene, GameOptions options)
    {
        var ctx = new LobbyContext(scene, options) { Templates = new LobbyTemplates() };
        scene.World.Navigation.Configure(new System.Numerics.Vector2(LobbyLayout.MinX - 1, LobbyLayout.FrontZ - 6),
            new System.Numerics.Vector2(LobbyLayout.MaxX + 1, LobbyLayout.BackZ + LobbyLayout.HallDepth + 1), 0.25f);

        LobbyManagers.Place(ctx);
        LobbyInterface.Place(ctx);
        PlacePanels(ctx);
        PlaceFloorTicketTemplates(ctx);
        BuildTemplates(ctx);
        LobbyRoom.Place(ctx);
        LobbyPlayer.Place(ctx);
        LobbyEntrance.Place(ctx);
        LobbyCounter.Place(ctx);

        var registry = SceneKit.Empty(scene, "Target Controller");
        ctx.Targets = registry.Add(new TargetController());
        ctx.Targets.TicketAreas.Add(ctx.Cashier);

        PlaceSeller(ctx);
        PlaceHalls(ctx);
        PlaceArcade(ctx);
        PlaceArcadeMoney(ctx);
        PlaceTutorial(ctx);
        PlacePickups(ctx);
        PlaceSounds(ctx);
        PlacePopups(ctx);
        PlaceAutoplay(ctx);
        PlacePauseMenu(ctx);
        PlaceGuidance(ctx);

        Wire(ctx);
        WireProgress(ctx);
        return ctx;
    }

    // Each area's builder lives in its own file.
    static partial void PlacePanels(LobbyContext ctx);
    static partial void PlaceFloorTicketTemplates(LobbyContext ctx);
    static partial void BuildTemplates(LobbyContext ctx);
    static partial void PlaceSeller(LobbyContext ctx);
    static partial void PlaceHalls(LobbyContext ctx);
    static partial void PlaceArcade(LobbyContext ctx);
    static partial void PlaceArcadeMoney(LobbyContext ctx);
    static partial void PlacePickups(LobbyContext ctx);
    static partial void PlaceTutorial(LobbyContext ctx);
    static partial void PlaceSounds(LobbyContext ctx);
    static partial void PlacePopups(LobbyContext ctx);
    static partial void PlaceAutoplay(LobbyContext ctx);
    static partial void PlacePauseMenu(LobbyContext ctx);
    static partial void PlaceGuidance(LobbyContext ctx);
    static partial void WireProgress(LobbyContext ctx);

    /// <summary>The references the game controller and the display hold, set once everything exists.</summary>
    private static void Wire(LobbyContext ctx)
    {
        var gc = ctx.Controller;
        gc.Camera = ctx.Camera;
        gc.Player = ctx.Player;
        gc.Cashier = ctx.Cashier;
        gc.UiControl = ctx.Hud;
        gc.TargetController = ctx.Targets;
        gc.Customers.AddRange(ctx.Templates.Customers);
        ctx.Hud.Player = ctx.Player.Owner;
        ctx.Hud.CashierPos = ctx.Cashier.Node;
    }
}
