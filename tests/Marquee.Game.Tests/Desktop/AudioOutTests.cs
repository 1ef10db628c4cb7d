/*
 * Runs the headless host with an audio output path and checks the WAV it leaves: its length,
 * loudness, silence with the sound off, repeatability, and two ways in which writing can fail.
 * Play does the shared work: it prepares a data folder, runs the host to its end and reads the
 * file back. Each test has its own temporary folder, made in the constructor and deleted in
 * Dispose, so the names given to Play need to differ only within one test.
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

    private WavReader.Sound Play(string name, double seconds, bool soundOn = true)
    {
        string data = Path.Combine(_folder, name);
        // The host is handed only the folder, so the switched-off setting must be on disk before
        // the run starts.
        if (!soundOn)
        {
            var store = new FileSettingsStore(data);
            store.SetInt("sound", 0);
            store.Save();
        }
        string wav = Path.Combine(_folder, name + ".wav");
        using var quit = QuitSignals.Unregistered();
        int exit = HeadlessHost.Run(new HostOptions { Headless = true, Autoplay = true, Seconds = seconds, DataDir = data, AudioOutPath = wav }, quit);
        Assert.Equal(0, exit);
        return WavReader.Read(wav);
    }

    [Fact]
    public void A_played_run_is_heard_whole_and_never_clips()
    {
        var sound = Play("on", 30);
        Assert.Equal((AudioMixer.SampleRate, 1), (sound.SampleRate, sound.Channels));
        Assert.InRange(sound.Samples.Length, 30 * AudioMixer.SampleRate - 1, 30 * AudioMixer.SampleRate + 8);
        var levels = MixLevels.Of(sound.Samples, sound.SampleRate);
        // On this scale 0 is full scale: -1 is about 0.89 of it and -40 is 0.01 of it.
        Assert.True(levels.PeakDbfs <= -1, $"peak {levels.PeakDbfs:0.00} dBFS");
        Assert.True(levels.RmsDbfs > -40, $"RMS {levels.RmsDbfs:0.00} dBFS: the music and the cues should be heard");
        // The main panel's first frame is quiet; the music starts with play.
        Assert.All(sound.Samples.Take(300), s => Assert.Equal(0, s));
        // This span is the second from 1 s to 2 s, when play has begun.
        Assert.True(MixLevels.RmsOf(sound.Samples.AsSpan(AudioMixer.SampleRate, AudioMixer.SampleRate)) > -45);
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
        // Two names give two data folders, so the second run does not start from what the first
        // one saved.
        var first = Play("a", 8);
        var second = Play("b", 8);
        Assert.Equal(first.Samples, second.Samples);
    }

    [Fact]
    public void A_disk_that_fills_up_stops_the_sound_not_the_game_and_the_run_exits_1()
    {
        // Every write to this Linux device fails as if the disk were full; where it does not
        // exist, the test ends here with nothing checked.
        if (!File.Exists("/dev/full")) return;
        string data = Path.Combine(_folder, "full");
        using var quit = QuitSignals.Unregistered();
        int exit = HeadlessHost.Run(new HostOptions { Headless = true, Autoplay = true, Seconds = 5, DataDir = data, AudioOutPath = "/dev/full" }, quit);
        Assert.Equal(1, exit);
        // Saved money shows that the game played on to its save although the sound could not be
        // written.
        Assert.Contains("money=", File.ReadAllText(Path.Combine(data, "settings.txt")));
    }

    [Fact]
    public void A_path_that_cannot_be_written_stops_the_run_before_it_starts_with_one_line()
    {
        string blocker = Path.Combine(_folder, "not-a-folder");
        // A plain file stands where the path needs a folder, so no WAV can be created beneath it.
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
