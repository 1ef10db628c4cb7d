using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using ZunaTemplate;

namespace Marquee.Game.Lobby;

/// <summary>
/// The managers and the game controller, placed first: the data manager must register before the
/// game and sound managers read it, and load progress before the counter copies the money.
/// </summary>
public static class LobbyManagers
{
    public static void Place(LobbyContext ctx)
    {
        var scene = ctx.Scene;
        // The persistent managers each keep their own object alive across reloads, so they must not
        // share one with the managers of a single scene load.
        ctx.Data = SceneKit.Empty(scene, "Data Manager").Add(new DataManager());
        ctx.Game = SceneKit.Empty(scene, "Game Manager").Add(new GameManager { levelCount = LobbyLevels.Count });
        ctx.Sound = SceneKit.Empty(scene, "Sound Manager").Add(new SoundManager());
        var managers = SceneKit.Empty(scene, "Managers");
        managers.Add(new LevelManager());
        ctx.Ui = managers.Add(new UIManager());

        var controller = SceneKit.Empty(scene, "Game Controller");
        ctx.Controller = controller.Add(new GameController());
    }
}
