using Marquee.Engine.Scenes;
using Marquee.Game.Customers;
using Marquee.Game.Levels;

namespace Marquee.Game.Lobby;

/// <summary>
/// Builds the lobby scene: places every object, sets every tuning value and wires every reference.
/// The order matters where creation hooks read each other: managers first, then the rest. Each area
/// of the lobby has its own builder file.
/// </summary>
public static class LobbyBuilder
{
    public static LobbyContext Build(Scene scene, GameOptions options)
    {
        var ctx = new LobbyContext(scene, options) { Templates = new LobbyTemplates() };
        scene.World.Navigation.Configure(new System.Numerics.Vector2(LobbyLayout.MinX - 1, LobbyLayout.FrontZ - 6),
            new System.Numerics.Vector2(LobbyLayout.MaxX + 1, LobbyLayout.BackZ + LobbyLayout.HallDepth + 1), 0.25f);

        LobbyManagers.Place(ctx);
        ctx.PlayerLevel = LevelProgress.PlayerLevel(scene.World);
        ctx.Level = LevelProgress.Content(ctx.PlayerLevel, ctx.Game);
        LobbyInterface.Place(ctx);
        LobbyPanels.Place(ctx);
        LobbyAway.Place(ctx);
        LobbyFloorTickets.Place(ctx);
        LobbyCustomers.Place(ctx);
        LobbyRoom.Place(ctx);
        LobbyPlayer.Place(ctx);
        LobbyEntrance.Place(ctx);
        LobbyCounter.Place(ctx);

        var registry = SceneKit.Empty(scene, "Target Controller");
        ctx.Targets = registry.Add(new TargetController());
        ctx.Targets.TicketAreas.Add(ctx.Cashier);

        LobbySeller.Place(ctx);
        LobbyHalls.Place(ctx);
        LobbyArcade.Place(ctx);
        LobbyArcadeMoney.Place(ctx);
        LobbyRunner.Place(ctx);
        LobbyUpgrades.Place(ctx);
        LobbyAttractions.Place(ctx);
        LobbyStaff.Place(ctx);
        LobbyTutorial.Place(ctx);
        LobbyPickups.Place(ctx);
        LobbySoundCues.Place(ctx);
        LobbyPopups.Place(ctx);
        LobbyAutoplay.Place(ctx);
        LobbyPauseMenu.Place(ctx);
        LobbyGuidance.Place(ctx);

        Wire(ctx);
        LobbyProgress.Place(ctx);
        LobbyProgressBar.Place(ctx);
        FillCountTexts();
        LobbyPools.Place(ctx);
        Purchases.PurchaseLog.Reserve(ctx.Scene.World, LobbyTuning.PurchasesReserved);
        return ctx;
    }

    /// <summary>
    /// The counts the money counter rolls through, the popups, "NEED" and the carried pile show, made before play rather than
    /// in it: once a process (the texts are kept across levels), here unless a host started it earlier.
    /// </summary>
    public static void FillCountTexts() => _ = CountTextsFilled.Value;

    private static readonly Lazy<bool> CountTextsFilled = new(() =>
    {
        Control.CountTexts.Plain.Fill(LobbyTuning.CountTextsFilled);
        Control.CountTexts.Earned.Fill(LobbyTuning.CountTextsFilled);
        Control.CountTexts.Needed.Fill(LobbyTuning.CountTextsFilled);
        Control.CountTexts.Carried.Fill(LobbyTuning.CarriedTextsFilled);
        return true;
    });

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
