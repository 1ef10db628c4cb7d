using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>The start and end-of-level events of one scene load.</summary>
public class LevelManager : Behaviour
{
    public static LevelManager? instance { get => ManagerRules.Current<LevelManager>(); internal set => ManagerRules.SetCurrent(value); }

    public GameEvent startEvent = new();
    public EndGameEvent endGameEvent = new();

    public override void OnCreate() => ManagerRules.RegisterIfNone(this);

    public override void OnFirstFrame() => ConstructLevel();

    /// <summary>The level whose content the lobby was built with: the player's level, mapped into the loop range.</summary>
    public int ContentLevel { get; private set; }

    /// <summary>Maps the level into the loop range; the lobby builder picks the level's content by the same mapping.</summary>
    public int ConstructLevel()
    {
        var gm = World.Services.Live<GameManager>();
        if (gm == null) return 0;
        ContentLevel = MapLevel(gm.level, gm.levelCount, gm.levelLoopFrom);
        return ContentLevel;
    }

    /// <summary>Levels above <paramref name="levelCount"/> loop back to <paramref name="levelLoopFrom"/>: with 10 and 3, level 11 plays 3.</summary>
    public static int MapLevel(int level, int levelCount, int levelLoopFrom)
    {
        int step = levelCount + 1 - levelLoopFrom;
        if (step <= 0) return level; // a loop start above the count would never end
        if (level > levelCount) level -= (level - levelCount + step - 1) / step * step;
        return level;
    }

    public void StartGame() => startEvent.Invoke();

    public void Success()
    {
        // Every platform raises the level: a desktop is a player's platform too, and CONTINUE plays the next.
        var gm = World.Services.Live<GameManager>();
        if (gm != null)
        {
            Marquee.Game.Levels.LevelWins.Record(World, gm.level);
            gm.LevelUp();
        }
        endGameEvent.Invoke(true);
    }

    public void Fail() => endGameEvent.Invoke(false);
}
