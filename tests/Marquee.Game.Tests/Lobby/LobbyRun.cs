using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;

namespace Marquee.Game.Tests.Lobby;

/// <summary>The whole lobby, run headless the way the host runs it: start pressed after the first frame.</summary>
internal sealed class LobbyRun
{
    public World World { get; }
    public ISettingsStore Store { get; }

    public LobbyRun(GameOptions? options = null, ISettingsStore? store = null, ulong seed = 3, IAudioDevice? audio = null)
    {
        Store = store ?? new MemorySettingsStore();
        World = new World(new PlatformServices { Settings = Store, Audio = audio ?? new SilentAudio() }, ErrorPolicy.ForTests(), seed);
        GameBoot.Install(World, options ?? new GameOptions());
        World.Step(1f / 60);
        GameBoot.FindStartButton(World)!.Click();
    }

    public void Run(float seconds)
    {
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++) World.Step(1f / 60);
    }

    public T Find<T>() where T : Component => World.ActiveScene.FindFirstActive<T>()!;
}
