/*
 * Checks that each event of play sounds its cue exactly once, that restored state and anything
 * before play stay silent, and that the clips keep to their limits. Build sets up the progress
 * scene with silent audio, whose sources count their plays. Cause brings about one event by name,
 * and Plays reads the counts, so a test compares them before and after. The event names are plain
 * strings shared by Events and Cause and must be changed in both.
 */
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;
using Marquee.Game.Lobby;
using Marquee.Game.Tests.Progress;
using ZunaTemplate;

namespace Marquee.Game.Tests.Interface;

public class SoundCueTests
{
    /// <summary>
    /// The cues watch for this very template and Cause creates its faces from it, so both have to
    /// use the same object.
    /// </summary>
    private static readonly Template AngryFace = new("Angry Face", s => s.Create("Angry Face"));

    /// <summary>The progress scene with the lobby's sounds and the watcher that plays them.</summary>
    private static (ProgressScene scene, SilentAudio audio) Build(ISettingsStore? store = null)
    {
        var audio = new SilentAudio();
        var s = new ProgressScene(store, audio: audio, extras: (scene, p) =>
        {
            scene.Create("Sound Manager").Add(new SoundManager { sounds = LobbySounds.Entries() });
            var cues = scene.Create("Sound Cues").Add(new SoundCues { Stacks = p.Stacks, Cashier = p.Cashier, CashierHire = p.Hire });
            cues.Areas.AddRange(p.Areas);
            cues.AngryTemplates.Add(AngryFace);
        });
        return (s, audio);
    }

    /// <summary>
    /// Goes through the static manager and each entry's source, so it is called only after the
    /// scene has started; a missing source would throw. Two entries with one name would throw too,
    /// as the names are the keys.
    /// </summary>
    private static Dictionary<string, int> Plays(SilentAudio audio) =>
        SoundManager.instance!.sounds.ToDictionary(x => x.name, x => ((SilentAudio.SilentSource)x.source!).PlayCount);

    public static TheoryData<string, string> Events => new()
    {
        { "coins collected", LobbySounds.Coin },
        { "ticket carried", LobbySounds.Ticket },
        { "area bought", LobbySounds.Purchase },
        { "cashier hired", LobbySounds.Purchase },
        { "box restocked", LobbySounds.Restock },
        { "angry customer", LobbySounds.Angry },
        { "angry customer, a face from the pool again", LobbySounds.Angry },
    };

    /// <summary>
    /// A name without a case does nothing here, and the test then fails because its sound was not
    /// played.
    /// </summary>
    private static void Cause(ProgressScene s, string what)
    {
        switch (what)
        {
            case "coins collected": s.Controller.IncrementCoinCount(40); break;
            case "ticket carried": s.Stacks.StackTicketCount++; break;
            case "area bought": s.Boxes[0].BuyArea(false); break;
            case "cashier hired": s.Hire.BuyArea(false); break;
            // The frame in the middle lets the empty box be noticed; set to 0 and refilled within
            // one frame, the stock would show no change.
            case "box restocked": s.Boxes[0].Stock = 0; s.Frame(); s.Boxes[0].Stock = ProgressScene.BoxCapacity; break;
            case "angry customer": s.World.ActiveScene.Instantiate(AngryFace); break;
            case "angry customer, a face from the pool again": s.World.ActiveScene.Take(AngryFace); break;
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void What_happens_in_play_is_heard_once(string what, string sound)
    {
        var (s, audio) = Build();
        // The pool's face was shown once and went back before play: taken again, it is an old object.
        s.World.Release(s.World.ActiveScene.Take(AngryFace));
        s.Frame();
        s.Start();
        s.Frame();
        // Counted a frame after the start, so that whatever the start itself plays is already in
        // the numbers.
        var before = Plays(audio);
        Cause(s, what);
        s.Frame();
        // The second frame would reveal a cue that repeats for as long as its cause lasts.
        s.Frame();
        var after = Plays(audio);
        Assert.Equal(before[sound] + 1, after[sound]);
        // Every other sound must stay where it was. Coins are left out of both sums, so a coin
        // sound that comes along with another event does not fail it.
        Assert.Equal(before.Where(p => p.Key != sound && p.Key != LobbySounds.Coin).Sum(p => p.Value),
            after.Where(p => p.Key != sound && p.Key != LobbySounds.Coin).Sum(p => p.Value));
    }

    [Fact]
    public void A_restore_at_start_and_anything_before_play_stay_silent()
    {
        var store = new MemorySettingsStore();
        // A stored cost of 0 means already bought, so the start restores an area and the cashier,
        // which must not sound like new purchases.
        store.SetInt("cinemacost0", 0);
        store.SetInt("cashiercost", 0);
        var (s, audio) = Build(store);
        Cause(s, "ticket carried");
        Cause(s, "coins collected");
        s.Frame();
        s.Start();
        s.Run(0.5f);
        var plays = Plays(audio);
        // The music too: only the level's music starts it, with play (see the level music's tests).
        Assert.All(plays, p => Assert.Equal(0, p.Value));
    }

    [Fact]
    public void Every_sound_is_a_short_mono_clip_and_the_music_a_quiet_loop()
    {
        var entries = LobbySounds.Entries();
        Assert.Equal(entries.Length, entries.Select(e => e.name).Distinct().Count());
        foreach (var e in entries.Where(e => e.name != LobbySounds.Music))
        {
            Assert.InRange(e.clip!.Seconds, 0.03f, 1f);
            // At least one sample must go beyond 1000 in either direction, so a clip of silence
            // fails.
            Assert.Contains(e.clip.Samples, v => Math.Abs((int)v) > 1000);
            Assert.False(e.loop);
        }
        var music = entries.Single(e => e.name == LobbySounds.Music);
        // The music must not start on its own, and a duck above 0 is required of it.
        Assert.True(music.loop && !music.playOnAwake && music.bus == SoundBus.Music && music.duck > 0f);
        Assert.True(music.volume <= 0.3f);
        Assert.All(entries.Where(e => e.bus == SoundBus.Effects), e => Assert.Equal(LobbySounds.CueVoices, e.voices));
        // No level's loop may click where it starts again: both ends sit near silence.
        for (int level = 1; level <= LobbyLevels.Count; level++)
        {
            var clip = LobbyMusic.For(level);
            Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 2000);
            Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 2000);
        }
    }
}
