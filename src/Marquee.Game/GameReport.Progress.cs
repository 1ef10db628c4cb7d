/*
 * Fills in the report's progress fields from the active scene, the world's services and the
 * platform's settings store, changing none of them itself.
 */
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
        add("saves", world.Services.Live<DataManager>() is { } data ? data.SaveCount : 0);
        // Null, not 0, when no manager is found, so a missing level can't pass for a real one.
        add("level", world.Services.Live<GameManager>() is { } gm ? gm.level : (int?)null);
        var wins = new List<object?>();
        foreach (var w in Marquee.Game.Levels.LevelWins.Of(world))
            wins.Add(new List<KeyValuePair<string, object?>> { new("level", w.Level), new("atSeconds", Math.Round(w.AtSeconds, 2)) });
        add("levelWins", wins);
        // Only a file-backed store has a folder; otherwise the key stays, with null.
        add("dataDir", world.Platform.Settings is FileSettingsStore f ? f.Folder : null);
    }
}
