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
        var managers = SceneKit.Empty(scene, "Managers");
        ctx.Data = managers.Add(new DataManager());
        ctx.Game = managers.Add(new GameManager());
        managers.Add(new SoundManager());
        managers.Add(new LevelManager());
        ctx.Ui = managers.Add(new UIManager());

        var controller = SceneKit.Empty(scene, "Game Controller");
        ctx.Controller = controller.Add(new GameController());
    }
}
