/*
 * Tests the gear menu and its sound and vibration switches. Each test builds an InterfaceScene,
 * calls the panel's press handlers directly, and reads the result from the images, the audio
 * sources, the haptics or the settings store. Values meant to be found at launch go into the store
 * before the scene is built, because the managers and the panel have started by the time the
 * constructor returns.
 */
using System.Numerics;
using Marquee.Engine.Platform;
using Marquee.Engine.Storage;
using ZunaTemplate;

namespace Marquee.Game.Tests.Interface;

public class SettingsMenuTests
{
    /// <summary>
    /// The two volumes differ, so unmuting that gave one common volume to all sources would be
    /// caught.
    /// </summary>
    private static Sound[] TwoSounds() =>
    [
        new Sound { name = "coin", clip = new AudioClip("coin", new short[10], 22050), volume = 0.5f },
        new Sound { name = "music", clip = new AudioClip("music", new short[10], 22050), volume = 0.2f, loop = true },
    ];

    [Fact]
    public void The_switches_start_folded_behind_the_gear_and_invisible()
    {
        var s = new InterfaceScene();
        var m = s.Settings;
        Assert.False(m.isOpen);
        // The start positions are the places the scene gave the switches, remembered before they
        // were folded onto the gear.
        Assert.Equal(new Vector2(0, -140), m.soundStartPos);
        Assert.Equal(new Vector2(0, -260), m.vibrationStartPos);
        Assert.Equal(m.settingsButton.AnchoredPosition, m.soundButton.AnchoredPosition);
        Assert.Equal(Vector3.Zero, m.vibrationButton.Node.LocalScale);
        Assert.Equal(0, m.soundImg.Color.A);
        Assert.Equal(0, m.vibrationImg.Color.A);
        // Both images take the sound image's colour, faded out.
        Assert.Equal(m.soundImg.Color, m.vibrationImg.Color);
    }

    [Fact]
    public void The_gear_opens_the_menu_on_the_first_press_and_folds_it_on_the_second()
    {
        var s = new InterfaceScene();
        var m = s.Settings;
        m.OnPressSettingsButton();
        Assert.True(m.isOpen); // at once, before anything has moved
        // Long enough for the unfolding to finish, since the positions below are compared exactly.
        s.Run(0.4f);
        Assert.Equal(m.soundStartPos, m.soundButton.AnchoredPosition);
        Assert.Equal(m.vibrationStartPos, m.vibrationButton.AnchoredPosition);
        Assert.Equal(1f, m.soundButton.Node.LocalScale.X, 3);
        Assert.Equal(255, m.vibrationImg.Color.A);

        m.OnPressSettingsButton();
        Assert.False(m.isOpen);
        s.Run(0.4f);
        // Folding ends half a button's height down: a height of 100 gives (0, -50). This is not
        // the gear's own (10, 0), where the switches sit at launch.
        Assert.Equal(new Vector2(0, -m.soundButton.Size.Y / 2), m.soundButton.AnchoredPosition);
        Assert.Equal(0f, m.soundButton.Node.LocalScale.X, 3);
        Assert.Equal(0, m.soundImg.Color.A);
    }

    [Fact]
    public void The_sound_switch_silences_every_source_and_gives_each_its_own_volume_back()
    {
        var store = new MemorySettingsStore();
        var s = new InterfaceScene(store, TwoSounds);
        var sources = s.Audio.Sources;
        // Sources come in the order of the sounds given, and the volumes are read afresh from the
        // same list after each press.
        Assert.Equal(new[] { 0.5f, 0.2f }, sources.Select(x => x.Volume));

        s.Settings.OnPressSoundButton();
        Assert.All(sources, x => Assert.Equal(0f, x.Volume));
        Assert.Equal("sound_off", s.Settings.soundImg.Sprite);
        Assert.Equal(0, store.Values["sound"]);
        // One press makes exactly one save.
        Assert.Equal(1, store.SaveCount);

        s.Settings.OnPressSoundButton();
        Assert.Equal(new[] { 0.5f, 0.2f }, sources.Select(x => x.Volume));
        Assert.Equal("sound_on", s.Settings.soundImg.Sprite);
        Assert.Equal(1, store.Values["sound"]);
    }

    [Fact]
    public void The_vibration_switch_is_stored_shown_and_silences_the_taps()
    {
        var store = new MemorySettingsStore();
        var s = new InterfaceScene(store);
        s.Settings.OnPressVibrationButton();
        Assert.Equal("vibration_off", s.Settings.vibrationImg.Sprite);
        Assert.Equal(0, store.Values["vibration"]);

        // The scene names no haptics of its own, so the cast relies on the platform's default
        // being the recording kind.
        var haptics = (RecordingHaptics)s.World.Platform.Haptics;
        Game.Control.GameHaptics.Tap(s.World, HapticKind.Medium);
        // The total covers every kind of tap, so a tap of another strength would fail here too.
        Assert.Equal(0, haptics.Total);
    }

    [Fact]
    public void A_launch_with_sound_stored_off_starts_every_source_silent_and_shows_the_off_sprite()
    {
        var store = new MemorySettingsStore();
        // Zero is the value the switches themselves store for off.
        store.SetInt("sound", 0);
        store.SetInt("vibration", 0);
        var s = new InterfaceScene(store, TwoSounds);
        Assert.All(s.Audio.Sources, x => Assert.Equal(0f, x.Volume));
        Assert.Equal("sound_off", s.Settings.soundImg.Sprite);
        Assert.Equal("vibration_off", s.Settings.vibrationImg.Sprite);
    }
}
