using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;
using Marquee.Game.Lobby;
using ZunaTemplate;

namespace Marquee.Game.Tests.Mix;

/// <summary>The level's music: quiet on the main panel, looping once play starts, in each level's own key and tempo.</summary>
public class LevelMusicTests
{
    private static IAudioSource Music => SoundManager.instance!.sounds.Single(x => x.name == LobbySounds.Music).source!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_music_starts_with_play_in_the_levels_own_clip(int level)
    {
        var store = new MemorySettingsStore();
        store.SetInt("level", level);
        var world = new World(new PlatformServices { Settings = store, Audio = new SilentAudio() }, ErrorPolicy.ForTests(), 3);
        GameBoot.Install(world, new GameOptions());
        for (int i = 0; i < 30; i++) world.Step(1f / 60);
        Assert.False(Music.IsPlaying, "the main panel is quiet");

        GameBoot.FindStartButton(world)!.Click();
        world.Step(1f / 60);
        Assert.True(Music.IsPlaying);
        Assert.True(Music.Loop);
        Assert.Same(LobbyMusic.For(level), Music.Clip);

        // A reload (restart, or the next level) is quiet again until its start.
        GameManager.instance!.RestartScene();
        for (int i = 0; i < 3; i++) world.Step(1f / 60);
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void Each_level_has_its_own_key_and_tempo()
    {
        var styles = Enumerable.Range(1, LobbyLevels.Count).Select(LobbyMusic.StyleOf).ToArray();
        Assert.Equal(styles.Length, styles.Distinct().Count());
        // Four bars of four beats: the loop's length follows the tempo.
        var (_, tempo) = LobbyMusic.StyleOf(3);
        Assert.Equal(16 * 60.0 / tempo, LobbyMusic.For(3).Seconds, 2);
        Assert.NotEqual(LobbyMusic.For(1).Seconds, LobbyMusic.For(2).Seconds);
    }
}
