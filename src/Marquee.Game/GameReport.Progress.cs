using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;
using Marquee.Game.Control;
using Marquee.Game.Tutorials;
using ZunaTemplate;

namespace Marquee.Game;

public static partial class GameReport
{
    private static partial void AddProgressFields(World world, GameController gc, Action<string, object?> add)
    {
        add("tutorialLevel", world.ActiveScene.FindFirstActive<TutorialController>()?.CurrentTutorialLevel);
        add("saves", DataManager.instance is { } data && data.World == world ? data.SaveCount : 0);
        add("dataDir", world.Platform.Settings is FileSettingsStore f ? f.Folder : null);
    }
}
