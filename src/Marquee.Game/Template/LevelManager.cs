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

    /// <summary>Maps the level into the loop range; the lobby has no per-level content to pick.</summary>
    public int ConstructLevel()
    {
        var gm = GameManager.instance;
        if (gm == null) return 0;
        int level = gm.level;
        int step = gm.levelCount + 1 - gm.levelLoopFrom;
        if (step <= 0) return level; // a loop start above the count would never end
        while (level > gm.levelCount) level -= step;
        return level;
    }

    public void StartGame() => startEvent.Invoke();

    public void Success()
    {
        if (World.Platform.Info.IsPhone) GameManager.instance?.LevelUp();
        endGameEvent.Invoke(true);
    }

    public void Fail() => endGameEvent.Invoke(false);
}
