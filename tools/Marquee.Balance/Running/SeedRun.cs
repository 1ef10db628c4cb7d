using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;
using Marquee.Game;
using Marquee.Game.Autoplay;
using Marquee.Game.Away;
using Marquee.Game.Control;

namespace Marquee.Balance.Running;

/// <summary>
/// Plays one seed of a level the way the headless host does: a fresh store naming the level, fixed 1/60 s frames,
/// the start control pressed after the first frame, the built-in player at the wheel. It stops at
/// the win or at the cap (or at the end of a rest). Nothing in the game holds to a thread, so the world may be stepped from any.
/// </summary>
internal static class SeedRun
{
    /// <summary>The headless host's screen; the canvas is fitted to it.</summary>
    private const int ScreenWidth = 1280, ScreenHeight = 720;

    /// <param name="progress">Told the simulated seconds now and then, from this thread.</param>
    /// <param name="rest">When and how long the player stops; null plays on to the win or the cap.</param>
    /// <param name="away">The away sum asked for when the rest begins; the game's own unless given.</param>
    public static SeedProgress Play(int level, ulong seed, bool human, double capSeconds, Action<double>? progress = null,
        RestPlan? rest = null, AwaySumSource? away = null)
    {
        if (!LevelTable.Has(level)) throw new ArgumentOutOfRangeException(nameof(level), level, "no such level");
        var pointer = new ScriptedPointer();
        // A player arriving at this level: the store names the level and the stars its wins left (one a
        // level before it), and holds nothing else.
        var store = new MemorySettingsStore();
        store.SetInt(LevelTable.LevelKey, level);
        store.SetInt(Marquee.Game.Levels.LevelStars.StoreKey, level - 1);
        var platform = new PlatformServices
        {
            Pointer = pointer,
            Settings = store,
            Info = PlatformInfo.Desktop,
        };
        using var world = new World(platform, ErrorPolicy.ForGame(), seed);
        world.Screen.SetPixelSize(ScreenWidth, ScreenHeight);
        // A player's first act is the start control on the main panel: the run presses it after the first frame.
        var run = GameRun.Start(world, new GameOptions { Autoplay = true, AutoplayPace = human ? AutoPace.Human : AutoPace.Machine }, _ => pointer.EndFrame());
        var gc = world.ActiveScene.FindFirstActive<GameController>()
            ?? throw new InvalidOperationException("the lobby has no game controller");

        var watch = new SeedWatch(world, gc, capSeconds, rest, away ?? AwayEarnings.SumFor);
        for (long frame = 1; !watch.Observe(frame); frame++)
        {
            run.Step();
            if (frame % SeedWatch.FramesPerSample == 0) progress?.Invoke(world.Clock.Time);
        }
        return watch.Result(level, seed);
    }
}
