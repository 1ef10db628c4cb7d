using Marquee.Engine.Scenes;
using Marquee.Game.Levels;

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

    /// <summary>The level manager's name for <see cref="LevelProgress.MapLevel"/>.</summary>
    public static int MapLevel(int level, int levelCount, int levelLoopFrom) => LevelProgress.MapLevel(level, levelCount, levelLoopFrom);

    public void StartGame() => startEvent.Invoke();

    public void Success()
    {
        LevelProgress.Win(World);
        endGameEvent.Invoke(true);
    }

    public void Fail() => endGameEvent.Invoke(false);
}
