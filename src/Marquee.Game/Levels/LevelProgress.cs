using Marquee.Engine.Scenes;
using Marquee.Game.Lobby;
using ZunaTemplate;

namespace Marquee.Game.Levels;

/// <summary>
/// The one place that moves the player between levels: which level a load plays, which content that
/// is, the win and CONTINUE. What each level contains is the lobby's table (<see cref="LobbyLevels"/>,
/// rows of <see cref="LevelContent"/>); the store's part (<c>level</c>, <c>arealevel</c>) is
/// <see cref="DataManager"/>'s, reached from here.
/// </summary>
public static class LevelProgress
{
    /// <summary>
    /// The level this load plays: the live game manager's after a reload (a win raised it), else the
    /// stored one, which the game manager will read too.
    /// </summary>
    public static int PlayerLevel(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var gm = world.Services.Live<GameManager>();
        if (gm != null && gm.level >= 1) return gm.level;
        return DataManager.StoredLevel(world.Platform.Settings);
    }

    /// <summary>What a player's level contains, through the loop mapping of <paramref name="game"/>.</summary>
    public static LevelContent Content(int level, GameManager game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return LobbyLevels.ForLevel(level, game.levelCount, game.levelLoopFrom);
    }

    /// <summary>Levels above <paramref name="levelCount"/> loop back to <paramref name="levelLoopFrom"/>: with 10 and 3, level 11 plays 3.</summary>
    public static int MapLevel(int level, int levelCount, int levelLoopFrom)
    {
        int step = levelCount + 1 - levelLoopFrom;
        if (step <= 0) return level; // a loop start above the count would never end
        if (level > levelCount) level -= (level - levelCount + step - 1) / step * step;
        return level;
    }

    /// <summary>
    /// A win, on every platform (a desktop is a player's platform too): noted for the run report, its
    /// summary made, its star left and its time offered as the best (<see cref="LevelRecord"/>), and
    /// the level raised and stored at once beside the finished level's areas, so a game killed on the
    /// end panel still starts the next level afresh.
    /// </summary>
    public static void Win(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var gm = world.Services.Live<GameManager>();
        if (gm == null) return;
        LevelWins.Record(world, gm.level);
        // Before the level is raised: its save writes the star and the best time with it.
        world.ActiveScene.FindFirstActive<LevelRecord>()?.Finish(gm.level);
        gm.LevelUp();
    }

    /// <summary>CONTINUE on the end panel: the lobby reloads and builds the player's level, the next after a win.</summary>
    public static void Continue(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Services.Live<GameManager>()?.RestartScene();
    }
}
