using Marquee.Engine.Platform;
using ZunaTemplate;
using static ZunaTemplate.SoundSynth;

namespace Marquee.Game.Lobby;

/// <summary>
/// The lobby's sounds and their recipes. Clips are made once per run and shared by every load of
/// the scene; each load gets its own entries, since an entry carries its source.
/// </summary>
public static class LobbySounds
{
    public const string Coin = "coin";
    public const string Ticket = "ticket";
    public const string Sale = "sale";
    public const string Purchase = "purchase";
    public const string Restock = "restock";
    public const string Angry = "angry";
    public const string Button = "button";
    public const string Music = "music";

    private static readonly Lazy<Dictionary<string, AudioClip>> s_clips = new(MakeClips);

    /// <summary>The sound list for the sound manager: name, clip, volume, and whether it loops from the start.</summary>
    public static Sound[] Entries()
    {
        var clips = s_clips.Value;
        return
        [
            Entry(Coin, clips, 0.5f),
            Entry(Ticket, clips, 0.35f),
            Entry(Sale, clips, 0.55f),
            Entry(Purchase, clips, 0.7f),
            Entry(Restock, clips, 0.55f),
            Entry(Angry, clips, 0.45f),
            Entry(Button, clips, 0.4f),
            // Quiet under everything else: the lobby hums, it does not sing over the coins.
            new Sound { name = Music, clip = clips[Music], volume = 0.18f, loop = true, playOnAwake = true },
        ];
    }

    private static Sound Entry(string name, Dictionary<string, AudioClip> clips, float volume) =>
        new() { name = name, clip = clips[name], volume = volume };

    private static Dictionary<string, AudioClip> MakeClips() => new(StringComparer.Ordinal)
    {
        // Two bright notes, up a fourth: the classic pick-up.
        [Coin] = new SoundSynth(0.22f)
            .Tone(0f, 0.07f, Note(14), Wave.Square, 0.5f, decay: 0.05f)
            .Tone(0.06f, 0.16f, Note(19), Wave.Square, 0.5f, decay: 0.07f)
            .ToClip(Coin),
        // A paper flick: a breath of noise over a quick rising chirp.
        [Ticket] = new SoundSynth(0.09f)
            .Tone(0f, 0.05f, 0f, Wave.Noise, 0.35f, decay: 0.015f)
            .Tone(0f, 0.08f, 900f, 1500f, Wave.Triangle, 0.5f, decay: 0.03f)
            .ToClip(Ticket),
        // The till: a click, then a bell chord ringing out.
        [Sale] = new SoundSynth(0.6f)
            .Tone(0f, 0.03f, 0f, Wave.Noise, 0.5f, decay: 0.008f)
            .Chord(0.03f, 0.55f, [Note(15), Note(19), Note(22)], Wave.Sine, 0.35f, decay: 0.16f)
            .Tone(0.03f, 0.3f, Note(15) * 2.76f, Wave.Sine, 0.12f, decay: 0.06f)
            .ToClip(Sale),
        // A rising major arpeggio with a sparkle on top: something new is yours.
        [Purchase] = new SoundSynth(0.75f)
            .Tone(0.00f, 0.20f, Note(3), Wave.Triangle, 0.5f, decay: 0.12f)
            .Tone(0.09f, 0.20f, Note(7), Wave.Triangle, 0.5f, decay: 0.12f)
            .Tone(0.18f, 0.20f, Note(10), Wave.Triangle, 0.5f, decay: 0.12f)
            .Tone(0.27f, 0.48f, Note(15), Wave.Triangle, 0.55f, decay: 0.2f)
            .Tone(0.27f, 0.40f, Note(27), Wave.Sine, 0.15f, decay: 0.12f)
            .ToClip(Purchase),
        // Filling up: a sweep that climbs, and a ding when it is full.
        [Restock] = new SoundSynth(0.55f)
            .Tone(0f, 0.3f, 220f, 880f, Wave.Square, 0.3f)
            .Tone(0.3f, 0.25f, Note(19), Wave.Sine, 0.5f, decay: 0.08f)
            .ToClip(Restock),
        // "Uh-uh": two low buzzes, the second lower.
        [Angry] = new SoundSynth(0.4f)
            .Tone(0f, 0.14f, 210f, 190f, Wave.Saw, 0.45f)
            .Tone(0.17f, 0.2f, 170f, 140f, Wave.Saw, 0.45f)
            .ToClip(Angry),
        [Button] = new SoundSynth(0.05f)
            .Tone(0f, 0.045f, 1200f, 900f, Wave.Sine, 0.6f, decay: 0.012f)
            .Tone(0f, 0.01f, 0f, Wave.Noise, 0.2f)
            .ToClip(Button),
        [Music] = MusicLoop(),
    };

    /// <summary>
    /// Eight seconds that loop without a seam: I-vi-IV-V in C at 120 beats a minute, a soft pad,
    /// a plucked bass on every beat and a gentle arpeggio on the off-beats.
    /// </summary>
    private static AudioClip MusicLoop()
    {
        const float bar = 2f, beat = 0.5f;
        int[][] chords = [[-9, -5, -2], [-12, -9, -5], [-16, -12, -9], [-14, -10, -7]]; // C, Am, F, G
        int[] roots = [-21, -24, -28, -26];
        var synth = new SoundSynth(4 * bar);
        for (int c = 0; c < 4; c++)
        {
            float at = c * bar;
            foreach (var n in chords[c]) synth.Tone(at, bar, Note(n), Wave.Triangle, 0.12f, attack: 0.25f);
            for (int b = 0; b < 4; b++)
            {
                synth.Tone(at + b * beat, beat, Note(roots[c]), Wave.Sine, 0.5f, decay: 0.22f);
                int arp = chords[c][b % 3] + 12;
                synth.Tone(at + b * beat + beat / 2, beat / 2, Note(arp), Wave.Sine, 0.16f, decay: 0.09f);
            }
        }
        return synth.ToClip(Music, peak: 0.7f);
    }
}
