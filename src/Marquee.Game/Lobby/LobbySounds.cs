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

    /// <summary>Plays of one cue that may sound at once: a burst of coins is a few, never a wall.</summary>
    public const int CueVoices = 3;
    /// <summary>How far the music dips while a cue sounds (0.4 is about -4.4 dB).</summary>
    public const float MusicDuck = 0.4f;
    /// <summary>The music's volume under the cues: the lobby hums, it does not sing over the coins.</summary>
    public const float MusicVolume = 0.14f;

    /// <summary>
    /// The sound list for the sound manager: name, clip and volume. The music entry starts with the
    /// first level's clip; each level hands it its own once play starts (<see cref="LobbyMusic"/>).
    /// </summary>
    public static Sound[] Entries()
    {
        var clips = s_clips.Value;
        return
        [
            Entry(Coin, clips, 0.5f),
            Entry(Ticket, clips, 0.45f),
            Entry(Sale, clips, 0.55f),
            Entry(Purchase, clips, 0.7f),
            Entry(Restock, clips, 0.55f),
            Entry(Angry, clips, 0.45f),
            Entry(Button, clips, 0.4f),
            new Sound { name = Music, clip = LobbyMusic.For(1), volume = MusicVolume, loop = true, bus = SoundBus.Music, duck = MusicDuck },
        ];
    }

    private static Sound Entry(string name, Dictionary<string, AudioClip> clips, float volume) =>
        new() { name = name, clip = clips[name], volume = volume, voices = CueVoices };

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
    };
}
