/*
 * Tests how SoundManager picks, mutes, reports and keeps sounds, inside an InterfaceScene given a
 * list made for each test. Sources are checked by index, which follows the order of the sounds in
 * that list. Play is called through the static instance, so each test must build its scene first.
 */
using Marquee.Engine.Platform;
using ZunaTemplate;

namespace Marquee.Game.Tests.Interface;

public class SoundManagerTests
{
    /// <summary>
    /// Zero samples are enough, as the tests look at play counts and volumes and not at what is
    /// heard.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new short[100], 22050);

    [Fact]
    public void Play_restarts_the_first_entry_of_that_name_and_plays_silently_when_muted()
    {
        // Two entries share a name but differ in clip and volume, so the play counts show which
        // one was chosen.
        var s = new InterfaceScene(sounds: () =>
        [
            new Sound { name = "coin", clip = Clip("a"), volume = 0.4f },
            new Sound { name = "coin", clip = Clip("b"), volume = 0.9f },
        ]);
        var sources = s.Audio.Sources;
        SoundManager.instance!.Play("coin");
        SoundManager.instance.Play("coin");
        Assert.Equal(2, sources[0].PlayCount);
        Assert.Equal(0, sources[1].PlayCount);

        SoundManager.instance.AllSound(true);
        SoundManager.instance.Play("coin");
        // Muting does not skip the play: the count still rises, while the volume is 0.
        Assert.Equal(3, sources[0].PlayCount);
        Assert.Equal(0f, sources[0].Volume);
    }

    [Fact]
    public void A_name_not_in_the_list_plays_nothing_and_is_reported_once()
    {
        var s = new InterfaceScene(sounds: () => [new Sound { name = "coin", clip = Clip("a") }]);
        // The name differs from the entry only in its capital letter, so this also shows that
        // names are matched by case.
        SoundManager.instance!.Play("Coin");
        SoundManager.instance.Play("Coin");
        Assert.Equal(0, s.Audio.Sources[0].PlayCount);
        // Two failed calls must leave a single line, so a wrong name used often does not flood the
        // log.
        Assert.Single(s.Log, l => l.Contains("'Coin'"));
    }

    [Fact]
    public void A_looping_sound_that_plays_on_awake_starts_with_the_manager()
    {
        var s = new InterfaceScene(sounds: () =>
        [
            new Sound { name = "coin", clip = Clip("a") },
            new Sound { name = "music", clip = Clip("m"), loop = true, playOnAwake = true },
        ]);
        Assert.Equal(0, s.Audio.Sources[0].PlayCount);
        Assert.True(s.Audio.Sources[1].IsPlaying);
        Assert.True(s.Audio.Sources[1].Loop);
    }

    [Fact]
    public void A_reloaded_scene_keeps_the_first_manager_and_its_sources()
    {
        var s = new InterfaceScene(sounds: () => [new Sound { name = "coin", clip = Clip("a") }]);
        var manager = SoundManager.instance;
        // The reload builds a second SoundManager object. The first must stay the instance, and
        // the newcomer must not open a source of its own.
        GameManager.instance!.RestartScene();
        s.Frame();
        s.Frame();
        Assert.Same(manager, SoundManager.instance);
        Assert.Single(s.Audio.Sources);
    }
}
