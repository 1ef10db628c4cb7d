using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Game;

/// <summary>The one door from a host into the game: install the scenes, find and press the start control, report. A host plays through <see cref="GameRun"/>.</summary>
public static class GameBoot
{
    public const string LobbySceneName = "Lobby";

    /// <summary>Registers the game's scenes and loads the lobby.</summary>
    public static void Install(World world, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        world.Scenes.Add(LobbySceneName, scene => Lobby.LobbyBuilder.Build(scene, options));
        world.Scenes.LoadNow(0);
    }

    /// <summary>The main panel's start control, while it is shown.</summary>
    public static Button? FindStartButton(World world)
    {
        foreach (var b in world.ActiveScene.FindActive<Button>())
            if (b.Owner.Name == Lobby.LobbyNames.StartButton) return b;
        return null;
    }

    /// <summary>Presses the main panel's start control, if it is shown; true when it was.</summary>
    public static bool PressStart(World world)
    {
        var button = FindStartButton(world);
        if (button == null) return false;
        button.Click();
        return true;
    }

    /// <summary>The pause menu of the lobby, which the host's keys and gamepad reach.</summary>
    public static ZunaTemplate.PauseMenu? FindPauseMenu(World world) => world.ActiveScene.FindFirstActive<ZunaTemplate.PauseMenu>();

    /// <summary>Fields for the host's end-of-run report, in a stable order.</summary>
    public static IReadOnlyList<KeyValuePair<string, object?>> Report(World world) => GameReport.Build(world);
}
