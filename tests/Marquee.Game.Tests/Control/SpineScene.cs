/*
 * Builds a small world around a real GameController, with recording haptics and a scripted pointer
 * in place of the device's own. The constructor sets up the platform, registers Build as the
 * world's scene and loads it at once, so the controller and level manager are ready when it
 * returns. Tests then act on those objects and call Frame to move time on.
 */
using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Lobby;
using ZunaTemplate;

namespace Marquee.Game.Tests.Control;

/// <summary>The smallest scene the game controller runs in: managers, the controller and its two labels.</summary>
internal sealed class SpineScene
{
    public World World { get; }
    public GameController Controller { get; private set; } = null!;
    public LevelManager Level { get; private set; } = null!;
    public RecordingHaptics Haptics { get; }
    public ScriptedPointer Pointer { get; }

    public SpineScene(PlatformInfo? info = null, MemoryStoreSeed? seed = null)
    {
        Haptics = new RecordingHaptics();
        Pointer = new ScriptedPointer();
        var platform = new PlatformServices { Haptics = Haptics, Pointer = Pointer, Info = info ?? PlatformInfo.Desktop };
        // Build assigns Controller and Level while LoadNow runs, so neither may be used before
        // that call.
        World = new World(platform, ErrorPolicy.ForTests(), 7);
        World.Scenes.Add("spine", Build);
        World.Scenes.LoadNow(0);
    }

    private void Build(Scene scene)
    {
        scene.Create("Game Manager").Add(new GameManager());
        Level = scene.Create("Managers").Add(new LevelManager());
        var hud = scene.Create("HUD");
        var coin = scene.Create("Coin Text", hud.Node).Add(new TextLabel());
        var ticket = scene.Create("Ticket Text", hud.Node).Add(new TextLabel());
        var ui = hud.Add(new UIControl { CoinTMP = coin, TicketTMP = ticket });
        // The lobby's counter, for the five-second check to read its ticket count.
        var lobby = new LobbyContext(scene, new GameOptions()) { Templates = new LobbyTemplates(), HudCanvas = hud.Node };
        var counter = LobbyCounter.Counter(lobby, Vector3.Zero);
        // Made after the labels and the counter because it takes both; the coin label is set up
        // last, as it needs the controller.
        Controller = scene.Create("Game Controller").Add(new GameController { UiControl = ui, Cashier = counter });
        ScenePieces.CoinLabel(ui, Controller);
    }

    /// <summary>
    /// Steps the world by a sixtieth of a second and leaves the pointer alone, so a test that
    /// presses must call EndFrame itself.
    /// </summary>
    public void Frame() => World.Step(1f / 60);
}

internal sealed record MemoryStoreSeed;
