/*
 * Measures each effect cue and the music bed separately and compares their loudness in decibels.
 * The cue names feed the theory, and RmsOf renders one entry at a time.
 */
using Marquee.Engine.Audio;
using Marquee.Game.Lobby;
using ZunaTemplate;

namespace Marquee.Game.Tests.Mix;

/// <summary>The lobby's sounds through the game's mixer at their own volumes: every cue stands well over the music bed.</summary>
public class MixBalanceTests
{
    public static TheoryData<string> Cues => new(LobbySounds.Entries().Where(x => x.bus == SoundBus.Effects).Select(x => x.name));

    private static double RmsOf(ZunaTemplate.Sound entry, float seconds)
    {
        // A new mixer for each measurement keeps every other sound out, so the music cannot duck
        // under the cue.
        var mixer = new AudioMixer();
        var source = mixer.CreateSource();
        source.Clip = entry.clip;
        source.Volume = entry.volume;
        source.Loop = entry.loop;
        source.Play();
        var samples = new List<short>();
        while (samples.Count < seconds * AudioMixer.SampleRate) samples.AddRange(mixer.Render(1f / 60f).ToArray());
        return MixLevels.RmsOf(samples.ToArray());
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void A_cue_is_at_least_6_dB_over_the_music_bed_before_the_music_ducks(string cue)
    {
        var entries = LobbySounds.Entries();
        var music = entries.Single(x => x.name == LobbySounds.Music);
        var entry = entries.Single(x => x.name == cue);
        // Samples every fourth level, starting 1, 5, 9, up to the level count.
        for (int level = 1; level <= LobbyLevels.Count; level += 4)
        {
            music.clip = LobbyMusic.For(level);
            double bed = RmsOf(music, music.clip.Seconds);
            double heard = RmsOf(entry, entry.clip!.Seconds);
            // A difference of 6 dB is about twice the amplitude: a bed at -26 needs a cue at -20
            // or louder.
            Assert.True(heard - bed >= 6, $"{cue} at {heard:0.0} dBFS over level {level}'s music at {bed:0.0} dBFS");
        }
    }
}
