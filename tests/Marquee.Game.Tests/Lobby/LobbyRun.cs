using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;

namespace Marquee.Game.Tests.Lobby;

/// <summary>The whole lobby, run headless the way the host runs it: start pressed after the first frame.</summary>
internal sealed class LobbyRun
{
    public World World { get; }
    public ISettingsStore Store { get; }
    public GameRun Game { get; }

    public LobbyRun(GameOptions? options = null, ISettingsStore? store = null, ulong seed = 3, IAudioDevice? audio = null, IWallClock? clock = null)
    {
        Store = store ?? new MemorySettingsStore();
        World = new World(new PlatformServices { Settings = Store, Audio = audio ?? new SilentAudio(), WallClock = clock ?? new SetWallClock() },
            ErrorPolicy.ForTests(), seed);
        Game = GameRun.Start(World, options ?? new GameOptions());
    }

    public void Run(float seconds) => Game.Run(seconds);

    /// <summary>
    /// The ! checks nothing, so a null from the search would surface only where the caller uses it.
    /// </summary>
    public T Find<T>() where T : Component => World.ActiveScene.FindFirstActive<T>()!;

    /// <summary>The shown button of that name (the pause menu's items, the panels' buttons).</summary>
    public Engine.Interface.Button Button(string name) =>
        World.ActiveScene.FindActive<Engine.Interface.Button>().Single(b => b.Owner.Name == name);
}
