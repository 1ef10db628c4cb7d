/*
 * Plays headless games that write their sound to a WAV file, then measures the samples for length,
 * loudness, silence and repeatability. Play prepares a save where one is needed, runs the host on
 * it and hands back the decoded file. The last two tests call the host directly, because they
 * expect the sound file to fail, either during the run or before it. Saves and sound files live
 * under one temporary folder that Dispose removes.
 */
using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting;
using Marquee.Engine.Audio;
using Marquee.Engine.Storage;

namespace Marquee.Desktop.Tests;

/// <summary><c>--audio-out</c>: the run's own mix as a WAV, read back and measured.</summary>
public sealed class AudioOutTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marquee-audio-" + Guid.NewGuid().ToString("N"));

    public AudioOutTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Every price of level 1 paid but the last upgrade's: the whole staff at work, one purchase from the win.</summary>
    private static readonly string[] AllButTheLast =
    [
        "cashiercost", "cinemacost0", "cinemacost1", "runnercost",
        "gameboxcost0", "gameboxcost1", "gameboxcost2", "gameboxcost3", "gameboxhired0", "gameboxhired1", "gameboxhired2", "gameboxhired3",
        "upgradecost0", "upgradecost1", "upgradecost2", "upgradecost3", "upgradecost4",
    ];

    /// <summary>
    /// The name picks both the data folder and the WAV file, so two runs in one test need different
    /// names; otherwise the second would start from the save of the first.
    /// </summary>
    private WavReader.Sound Play(string name, double seconds, bool soundOn = true, bool busy = false)
    {
        string data = Path.Combine(_folder, name);
        // The save has to be on disk before the host starts, since the host is given only the
        // folder. A plain run gets no save at all and starts as a new game.
        if (!soundOn || busy)
        {
            var store = new FileSettingsStore(data);
            if (!soundOn) store.SetInt("sound", 0);
            if (busy)
            {
                // A stored price of 0 marks a purchase as paid, so zeroing these keys gives the
                // busy lobby its staff without playing up to it.
                foreach (string key in AllButTheLast) store.SetInt(key, 0);
                store.SetInt("tutoriallevel", 3);
            }
            store.Save();
        }
        string wav = Path.Combine(_folder, name + ".wav");
        using var quit = QuitSignals.Unregistered();
        int exit = HeadlessHost.Run(new HostOptions
        {
            Headless = true, Autoplay = true, Seconds = seconds, DataDir = data, AudioOutPath = wav, StressCustomers = busy ? 300 : 0,
        }, quit);
        Assert.Equal(0, exit);
        return WavReader.Read(wav);
    }

    [Fact]
    public void A_played_run_is_heard_whole_and_never_clips()
    {
        var sound = Play("on", 30);
        Assert.Equal((AudioMixer.SampleRate, 1), (sound.SampleRate, sound.Channels));
        // The slack is counted in samples, one short to eight over, so a single lost or doubled
        // frame of sound would fail.
        Assert.InRange(sound.Samples.Length, 30 * AudioMixer.SampleRate - 1, 30 * AudioMixer.SampleRate + 8);
        var levels = MixLevels.Of(sound.Samples, sound.SampleRate);
        // A peak of -1 dBFS is about 0.89 of full scale, which leaves headroom below clipping. An
        // RMS of -40 dBFS is 0.01 of full scale, a floor that only a nearly silent mix falls
        // under.
        Assert.True(levels.PeakDbfs <= -1, $"peak {levels.PeakDbfs:0.00} dBFS");
        Assert.True(levels.RmsDbfs > -40, $"RMS {levels.RmsDbfs:0.00} dBFS: the music and the cues should be heard");
        // The main panel's first frame is quiet; the music starts with play.
        Assert.All(sound.Samples.Take(300), s => Assert.Equal(0, s));
        // The span starts one second in and is one second long, so this measures the sound between
        // 1 s and 2 s and catches music that starts late.
        Assert.True(MixLevels.RmsOf(sound.Samples.AsSpan(AudioMixer.SampleRate, AudioMixer.SampleRate)) > -45);
    }

    [Fact]
    public void A_lobby_one_purchase_from_the_win_with_300_walkers_is_louder_and_still_never_clips()
    {
        var quiet = MixLevels.Of(Play("start", 40).Samples, AudioMixer.SampleRate);
        var busy = MixLevels.Of(Play("busy", 40, busy: true).Samples, AudioMixer.SampleRate);
        Assert.True(busy.PeakDbfs <= -1, $"peak {busy.PeakDbfs:0.00} dBFS");
        // One decibel more is about 12 percent more amplitude, enough to show that the crowd is
        // really heard in the mix.
        Assert.True(busy.RmsDbfs > quiet.RmsDbfs + 1, $"the full lobby at {busy.RmsDbfs:0.0} dBFS against the new one's {quiet.RmsDbfs:0.0}");
    }

    [Fact]
    public void With_the_sound_switched_off_the_file_is_silent_and_as_long()
    {
        var sound = Play("off", 10, soundOn: false);
        Assert.InRange(sound.Samples.Length, 10 * AudioMixer.SampleRate - 1, 10 * AudioMixer.SampleRate + 8);
        Assert.All(sound.Samples, s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_seeded_run_mixes_the_same_sound_every_time()
    {
        // Play passes no seed, so the two runs match only as long as the default options give a
        // repeatable game.
        var first = Play("a", 8);
        var second = Play("b", 8);
        Assert.Equal(first.Samples, second.Samples);
    }

    [Fact]
    public void A_disk_that_fills_up_stops_the_sound_not_the_game_and_the_run_exits_1()
    {
        // This Linux device can be opened but refuses every write as if the disk were full. Where
        // it does not exist the test passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        string data = Path.Combine(_folder, "full");
        using var quit = QuitSignals.Unregistered();
        int exit = HeadlessHost.Run(new HostOptions { Headless = true, Autoplay = true, Seconds = 5, DataDir = data, AudioOutPath = "/dev/full" }, quit);
        Assert.Equal(1, exit);
        // A save with money in it shows that the game went on to store its progress although the
        // sound had failed.
        Assert.Contains("money=", File.ReadAllText(Path.Combine(data, "settings.txt")));
    }

    [Fact]
    public void A_path_that_cannot_be_written_stops_the_run_before_it_starts_with_one_line()
    {
        // A plain file in the place of a folder blocks the path for root as well, which file modes
        // would not.
        string blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        using var quit = QuitSignals.Unregistered();
        string data = Path.Combine(_folder, "data");
        var e = Assert.Throws<HostStartException>(() => HeadlessHost.Run(
            new HostOptions { Headless = true, Seconds = 1, DataDir = data, AudioOutPath = Path.Combine(blocker, "a.wav") }, quit));
        Assert.StartsWith("cannot write the sound", e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.False(File.Exists(Path.Combine(data, "settings.txt")), "no game was played");
    }
}
