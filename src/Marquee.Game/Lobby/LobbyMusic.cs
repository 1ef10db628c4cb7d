using System.Collections.Concurrent;
using Marquee.Engine.Platform;
using ZunaTemplate;
using static ZunaTemplate.SoundSynth;

namespace Marquee.Game.Lobby;

/// <summary>
/// Each level's music: four bars of I-vi-IV-V that loop without a seam (a soft pad, a plucked bass on
/// every beat, an arpeggio and a light hi-hat on the off-beats), in the level's own key and tempo,
/// so a new level sounds new as it looks new. Made once per level per run.
/// </summary>
public static class LobbyMusic
{
    /// <summary>Per table level: the key in semitones above C, and the beats a minute.</summary>
    private static readonly (int Key, int Tempo)[] Styles =
    [
        (0, 112), (2, 116), (-3, 120), (5, 118), (-2, 124),
        (4, 122), (-5, 126), (3, 128), (-1, 130), (1, 134),
    ];

    private const int Bars = 4;
    private const int BeatsPerBar = 4;

    private static readonly ConcurrentDictionary<int, Lazy<AudioClip>> s_clips = new();

    /// <summary>The key (semitones above C) and tempo of a level; levels past the table take the last.</summary>
    public static (int Key, int Tempo) StyleOf(int contentLevel) => Styles[Math.Clamp(contentLevel, 1, Styles.Length) - 1];

    public static AudioClip For(int contentLevel)
    {
        int level = Math.Clamp(contentLevel, 1, Styles.Length);
        return s_clips.GetOrAdd(level, l => new Lazy<AudioClip>(() => Make(StyleOf(l)))).Value;
    }

    private static AudioClip Make((int Key, int Tempo) style)
    {
        float beat = 60f / style.Tempo;
        float bar = beat * BeatsPerBar;
        int key = style.Key;
        int[][] chords = [[-9, -5, -2], [-12, -9, -5], [-16, -12, -9], [-14, -10, -7]]; // C, Am, F, G
        int[] roots = [-21, -24, -28, -26];
        var synth = new SoundSynth(Bars * bar);
        for (int c = 0; c < Bars; c++)
        {
            float at = c * bar;
            foreach (var n in chords[c]) synth.Tone(at, bar, Note(n + key), Wave.Triangle, 0.12f, attack: 0.25f);
            for (int b = 0; b < BeatsPerBar; b++)
            {
                float on = at + b * beat;
                synth.Tone(on, beat, Note(roots[c] + key), Wave.Sine, 0.5f, decay: 0.22f);
                synth.Tone(on + beat / 2, beat / 2, Note(chords[c][b % 3] + 12 + key), Wave.Sine, 0.16f, decay: 0.09f);
                synth.Tone(on + beat / 2, 0.04f, 0f, Wave.Noise, 0.06f, decay: 0.008f);
            }
        }
        return synth.ToClip(LobbySounds.Music, peak: 0.7f);
    }
}
