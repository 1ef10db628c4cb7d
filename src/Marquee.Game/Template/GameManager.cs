using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>The level number, a copy of the money, saving on pause and quit, and scene reloads.</summary>
public class GameManager : Behaviour
{
    public static GameManager? instance { get => ManagerRules.Current<GameManager>(); internal set => ManagerRules.SetCurrent(value); }

    public int level = -1;
    public int levelCount = 10;
    public int levelLoopFrom = 3;
    public int money;

    /// <summary>Tween capacity asked for at start: enough for every pile and flight at once.</summary>
    public const int TweenCapacity = 1000;
    public const int SequenceCapacity = 100;

    public override void OnCreate()
    {
        if (!ManagerRules.RegisterPersistent(this)) return;
        // The saved level and money, so the main panel shows the player's own progress.
        money = World.Services.Live<DataManager>()?.money ?? 0;
        level = World.Services.Live<DataManager>()?.level ?? level;
        World.Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
    }

    public override void OnFirstFrame() => World.Platform.Analytics.Initialize();

    public override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    public override void OnApplicationQuit() => Save();

    public void AddMoney(int amount)
    {
        money += amount;
        World.Services.Live<DataManager>()?.SetMoney(money);
    }

    public void LevelUp()
    {
        level++;
        World.Services.Live<DataManager>()?.SetLevel(level);
    }

    /// <summary>Writes the progress from the scene and has the store put it on disk.</summary>
    public void Save() => World.Services.Live<DataManager>()?.SaveAndWrite();

    public void RestartScene() => OpenScene(World.ActiveScene.BuildIndex);

    public void OpenScene(int sceneIndex)
    {
        World.Services.Live<DataManager>()?.BeforeSceneLoad();
        World.Scenes.Load(sceneIndex);
    }

    public void OpenScene(string sceneName) => OpenScene(World.Scenes.IndexOf(sceneName));
}
