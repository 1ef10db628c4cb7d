using Marquee.Engine.Platform;
using Marquee.Engine.Storage;
using Marquee.Game.Lobby;
using Marquee.Game.Tests.Interface;
using Marquee.Game.Tests.Lobby;
using ZunaTemplate;

namespace Marquee.Game.Tests.Mix;

/// <summary>The music and effects volumes: stored as their own keys, set in the pause menu, heard through every source.</summary>
public class VolumeTests
{
    [Theory]
    [InlineData(null, 100)]
    [InlineData(60, 60)]
    [InlineData(37, 40)]
    [InlineData(250, 100)]
    [InlineData(-5, 0)]
    public void A_stored_volume_loads_as_a_menu_step_and_an_older_store_at_full(int? stored, int loaded)
    {
        var store = new MemorySettingsStore();
        if (stored is int v)
        {
            store.SetInt("musicvolume", v);
            store.SetInt("effectsvolume", v);
        }
        var s = new InterfaceScene(store);
        Assert.Equal(loaded, DataManager.instance!.musicVolume);
        Assert.Equal(loaded, DataManager.instance.effectsVolume);
        Assert.True(DataManager.instance.sound);
    }

    private static SilentAudio.SilentSource SourceOf(string name) =>
        (SilentAudio.SilentSource)SoundManager.instance!.sounds.Single(x => x.name == name).source!;

    [Fact]
    public void The_menu_rows_step_each_volume_store_it_at_once_and_set_only_their_own_sounds()
    {
        var store = new MemorySettingsStore();
        var run = new LobbyRun(store: store);
        run.Run(0.5f);
        var menu = run.Find<PauseMenu>();
        menu.Open();

        // A click steps up from 100% round to 0.
        menu.musicItem!.Click();
        Assert.Equal(0, store.Values["musicvolume"]);
        Assert.Equal("MUSIC: 0%", menu.musicText!.Text);
        Assert.Equal(0f, SourceOf(LobbySounds.Music).Volume);
        Assert.Equal(0.5f, SourceOf(LobbySounds.Coin).Volume);

        // Right and left step the highlighted volume; they stop at the ends.
        menu.MoveFocus(menu.items.IndexOf(menu.effectsItem!));
        menu.Adjust(+1);
        Assert.Equal(100, store.Values["effectsvolume"]);
        menu.Adjust(-1);
        menu.Adjust(-1);
        Assert.Equal(80, store.Values["effectsvolume"]);
        Assert.Equal("EFFECTS: 80%", menu.effectsText!.Text);
        Assert.Equal(0.5f * VolumeSteps.Gain(80), SourceOf(LobbySounds.Coin).Volume, 5);

        // On any other row left and right move the highlight, as before.
        int effects = menu.Focus;
        menu.MoveFocus(1);
        menu.Adjust(1);
        Assert.Equal(effects + 2, menu.Focus);

        // The sound switch stays the master mute, over both volumes, and keeps its own key.
        menu.OnPressSound();
        Assert.Equal(0, store.Values["sound"]);
        Assert.All(SoundManager.instance!.sounds, x => Assert.Equal(0f, x.source!.Volume));
        menu.OnPressSound();
        Assert.Equal(0.5f * VolumeSteps.Gain(80), SourceOf(LobbySounds.Coin).Volume, 5);
        Assert.Equal(0f, SourceOf(LobbySounds.Music).Volume);
        Assert.Equal(80, new LobbyRun(store: store).World.Services.Get<DataManager>()!.effectsVolume);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(50, 0.25f)]
    [InlineData(100, 1f)]
    public void Each_step_is_the_square_of_its_fraction(int percent, float gain) => Assert.Equal(gain, VolumeSteps.Gain(percent), 5);
}
