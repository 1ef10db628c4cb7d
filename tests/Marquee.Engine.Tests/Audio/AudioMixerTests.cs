/*
 * Exercises the mixer and its limiter by rendering short synthetic clips and measuring the samples
 * that come out. Tone makes a clip, Source attaches it to a mixer with the settings under test,
 * and Render advances that mixer in sixtieth-of-a-second frames while an optional callback starts
 * plays or changes settings. Time passes for a mixer only through rendering, so some calls discard
 * their output just to let a fade or a clip finish.
 */
using Marquee.Engine.Audio;
using Marquee.Engine.Platform;

namespace Marquee.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A tone that fills its clip at <paramref name="amplitude"/> of full scale.</summary>
    private static AudioClip Tone(float hz, float seconds, float amplitude = 0.9f, bool square = false) =>
        new($"tone{hz}", Enumerable.Range(0, (int)(seconds * AudioMixer.SampleRate)).Select(i =>
        {
            // The square variant keeps only the sign of this sine, so it stays at full amplitude
            // except where the sine is exactly zero, as at i = 0. At 0.9 the peak is round(0.9 *
            // 32767) = 29490.
            double s = Math.Sin(i * 2 * Math.PI * hz / AudioMixer.SampleRate);
            return (short)Math.Round((square ? Math.Sign(s) : s) * amplitude * short.MaxValue);
        }).ToArray(), AudioMixer.SampleRate);

    /// <summary>
    /// The source comes back silent; the test decides when to call Play.
    /// </summary>
    private static IAudioSource Source(AudioMixer mixer, AudioClip clip, float volume = 1f, int voices = 1, bool loop = false, float duck = 0f)
    {
        var source = mixer.CreateSource();
        source.Clip = clip;
        source.Volume = volume;
        source.MaxVoices = voices;
        source.Loop = loop;
        source.DuckUnderOthers = duck;
        return source;
    }

    /// <summary>
    /// Rounds to whole frames, so 0.1 seconds is 6 frames. The callback runs before its frame is
    /// mixed, so a play it starts belongs to that same frame.
    /// </summary>
    private static short[] Render(AudioMixer mixer, float seconds, Action<int>? eachFrame = null)
    {
        var all = new List<short>();
        int frames = (int)Math.Round(seconds / Frame);
        for (int f = 0; f < frames; f++)
        {
            eachFrame?.Invoke(f);
            all.AddRange(mixer.Render(Frame).ToArray());
        }
        return all.ToArray();
    }

    [Theory]
    [InlineData(1, 10, 1)]
    [InlineData(3, 10, 3)]
    [InlineData(3, 2, 2)]
    public void A_burst_of_one_cue_sounds_at_most_its_voices(int voices, int plays, int sounding)
    {
        var mixer = new AudioMixer();
        // The cast gives access to SoundingVoices, which is read here through the concrete type.
        var source = (MixerSource)Source(mixer, Tone(440, 1f), voices: voices);
        for (int i = 0; i < plays; i++) source.Play();
        Assert.Equal(sounding, source.SoundingVoices);
        // The pushed-out plays fade within a frame or two and free their voices.
        Render(mixer, 0.1f);
        Assert.Equal(sounding, source.SoundingVoices);
        // With the 0.1 seconds above this passes the end of the one-second clip, and without
        // looping the source must then stop by itself.
        Render(mixer, 1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Many_loud_cues_at_once_never_go_over_the_ceiling_and_stay_loud()
    {
        var mixer = new AudioMixer();
        // Twelve sources of three voices at 0.9 could add up to 36 * 0.9 = 32.4 times full scale,
        // so the limiter has real work to do.
        var sources = Enumerable.Range(0, 12).Select(i => Source(mixer, Tone(200 + 37 * i, 0.5f, square: true), voices: 3)).ToArray();
        var samples = Render(mixer, 2f, f =>
        {
            // A play every 50 ms of a half-second clip keeps the voices of each source fully used.
            if (f % 3 == 0) foreach (var s in sources) s.Play();
        });
        var levels = MixLevels.Of(samples, AudioMixer.SampleRate);
        // -1 dBFS is about 0.89 of full scale.
        Assert.True(levels.PeakDbfs <= -1.0, $"peak {levels.PeakDbfs:0.00} dBFS");
        Assert.True(levels.RmsDbfs > -14, $"RMS {levels.RmsDbfs:0.00} dBFS: the limiter should hold the mix down, not silence it");
    }

    [Fact]
    public void A_quiet_mix_passes_the_limiter_unchanged_after_its_look_ahead()
    {
        // The mix peaks at 0.5, below the 0.8 ceiling, so the gain has no reason to leave 1 and
        // the output is just the input 8 samples late: output[8] is mix[0].
        var limiter = new PeakLimiter(0.8f, lookAheadSamples: 8, releaseSamples: 100);
        float[] mix = Enumerable.Range(0, 64).Select(i => 0.5f * MathF.Sin(i * 0.3f)).ToArray();
        var output = new short[mix.Length];
        limiter.Process(mix, output);
        for (int i = 8; i < mix.Length; i++) Assert.Equal((short)MathF.Round(mix[i - 8] * short.MaxValue), output[i]);
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void Muted_sources_mix_to_exact_silence()
    {
        var mixer = new AudioMixer();
        // Looping and ducking stay on, so those paths run too and must add no stray non-zero
        // sample.
        var music = Source(mixer, Tone(110, 2f), volume: 0f, loop: true, duck: 0.4f);
        var cue = Source(mixer, Tone(880, 0.3f), volume: 0f, voices: 3);
        music.Play();
        var samples = Render(mixer, 3f, f => { if (f % 10 == 0) cue.Play(); });
        Assert.All(samples, s => Assert.Equal(0, s));
    }

    [Fact]
    public void Ducking_music_dips_while_another_source_sounds_and_comes_back()
    {
        var mixer = new AudioMixer();
        var music = Source(mixer, Tone(220, 1f, amplitude: 0.5f), loop: true, duck: 0.4f);
        // A cue of silence: heard by the ducking, adding nothing to the mix.
        var cue = Source(mixer, new AudioClip("hush", new short[AudioMixer.SampleRate], AudioMixer.SampleRate));
        music.Play();
        double alone = MixLevels.RmsOf(Render(mixer, 1f));
        cue.Play();
        // Discarded, so that the slide down to the ducked level stays out of the measurement; the
        // next half second still lies within the one-second cue.
        Render(mixer, 0.2f);
        double ducked = MixLevels.RmsOf(Render(mixer, 0.5f));
        // Lets the cue run out and the music climb back before it is measured again.
        Render(mixer, 2f);
        double after = MixLevels.RmsOf(Render(mixer, 1f));
        // Levels are in decibels, so a duck of 0.4 leaves 0.6 of the amplitude: 20 * log10(0.6) =
        // -4.44 dB.
        Assert.Equal(20 * Math.Log10(1 - 0.4), ducked - alone, 0.3);
        Assert.Equal(alone, after, 0.1);
    }

    [Fact]
    public void The_same_plays_at_the_same_frames_mix_the_same_samples_whatever_the_frame_lengths_sum_to()
    {
        // Builds a new mixer and new sources on each call, so the two runs share no playback
        // state.
        short[] Mix()
        {
            var mixer = new AudioMixer();
            var a = Source(mixer, Tone(300, 0.4f), voices: 3);
            var b = Source(mixer, Tone(90, 1f), loop: true, duck: 0.3f);
            b.Play();
            return Render(mixer, 3f, f => { if (f % 7 == 0) a.Play(); });
        }
        var first = Mix();
        Assert.Equal(first, Mix());
        // 180 frames of a sixtieth of a second are exactly three seconds: the fractions carry over.
        Assert.Equal(3 * AudioMixer.SampleRate, first.Length);
    }

    [Fact]
    public void A_volume_change_glides_instead_of_clicking()
    {
        var mixer = new AudioMixer();
        // A constant signal has no steps of its own, so a jump between neighbouring samples must
        // come from the gain. Cutting the volume at once would show as a step near 16000.
        var hum = Source(mixer, new AudioClip("dc", Enumerable.Repeat((short)16000, AudioMixer.SampleRate).ToArray(), AudioMixer.SampleRate), loop: true);
        hum.Play();
        Render(mixer, 0.1f);
        hum.Volume = 0f;
        var samples = mixer.Render(Frame).ToArray();
        int largestStep = samples.Zip(samples.Skip(1), (x, y) => Math.Abs(x - y)).Max();
        Assert.True(largestStep < 200, $"a step of {largestStep} is a click");
        // The glide also has to be over within this one frame.
        Assert.Equal(0, samples[^1]);
    }
}
