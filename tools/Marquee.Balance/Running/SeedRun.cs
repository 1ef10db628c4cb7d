using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;
using Marquee.Game;
using Marquee.Game.Autoplay;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Purchases;

namespace Marquee.Balance.Running;

/// <summary>
/// Plays one seed of a level the way the headless host does: a fresh store naming the level, fixed 1/60 s frames,
/// the start control pressed after the first frame, the built-in player at the wheel. It stops at
/// the win or at the cap. Nothing in the game holds to a thread, so the world may be stepped from any.
/// </summary>
internal static class SeedRun
{
    public const float FrameTime = GameRun.FrameTime;
    private const int FramesPerSample = 60;
    /// <summary>The headless host's screen; the canvas is fitted to it.</summary>
    private const int ScreenWidth = 1280, ScreenHeight = 720;

    /// <param name="progress">Told the simulated seconds now and then, from this thread.</param>
    public static SeedProgress Play(int level, ulong seed, bool human, double capSeconds, Action<double>? progress = null)
    {
        if (!LevelTable.Has(level)) throw new ArgumentOutOfRangeException(nameof(level), level, "no such level");
        var pointer = new ScriptedPointer();
        // A fresh player at this level: the store names the level and holds nothing else.
        var store = new MemorySettingsStore();
        store.SetInt(LevelTable.LevelKey, level);
        var platform = new PlatformServices
        {
            Pointer = pointer,
            Settings = store,
            Info = PlatformInfo.Desktop,
        };
        using var world = new World(platform, ErrorPolicy.ForGame(), seed);
        world.Screen.SetPixelSize(ScreenWidth, ScreenHeight);
        // A player's first act is the start control on the main panel: the run presses it after the first frame.
        var run = GameRun.Start(world, new GameOptions { Autoplay = true, AutoplayPace = human ? AutoPace.Human : AutoPace.Machine }, pointer.EndFrame);
        var gc = world.ActiveScene.FindFirstActive<GameController>()
            ?? throw new InvalidOperationException("the lobby has no game controller");

        var money = new List<MoneySample>();
        double? firstSale = null, win = null;
        var floor = FloorTally.Of(world);
        money.Add(new MoneySample(world.Clock.Time, gc.CoinCount, floor.MoneyCollected));
        for (long frame = 1; ; frame++)
        {
            double now = world.Clock.Time;
            if (firstSale == null && CustomerTally.SalesOf(world) > 0) firstSale = now;
            if (win == null && gc.state == GameController.STATE.Win) win = now;
            bool over = win != null || now >= capSeconds - 1e-9;
            if (frame % FramesPerSample == 0 || over) money.Add(new MoneySample(now, gc.CoinCount, floor.MoneyCollected));
            if (over) break;
            run.Step();
            if (frame % FramesPerSample == 0) progress?.Invoke(world.Clock.Time);
        }

        var purchases = new List<PurchaseEvent>();
        foreach (var p in PurchaseLog.Of(world)) purchases.Add(new PurchaseEvent(p.Name, p.Type, p.Cost, p.AtSeconds));
        return new SeedProgress(seed, purchases, firstSale, win, world.Clock.Time, money, world.Errors.Count);
    }
}
