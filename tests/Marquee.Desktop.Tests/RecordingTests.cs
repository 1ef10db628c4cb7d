/*
 * Records headless sessions to files and checks that each replays to the same outcome, and that a
 * file which cannot be replayed is refused without harm to a save. Tests write a recording through
 * RecordScripted or directly with a SessionRecorder, read it back through Replay or
 * SessionRecording.Load, and compare reports, frames or messages. A recorder is used in a fixed
 * order: Begin, one Write per frame, then Finish, and a file without the Finish step counts as cut
 * off. The files the tests create live under one temporary folder, which xUnit's new instance per
 * test keeps separate and Dispose deletes.
 */
using System.Text;
using System.Text.Json.Nodes;
using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting;
using Marquee.Desktop.Hosting.Recording;
using Marquee.Desktop.Input;
using Raylib_cs;

namespace Marquee.Desktop.Tests;

public sealed class RecordingTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("marquee-recording-test-").FullName;
    /// <summary>
    /// The data folder the latest replay reported. Null until Replay has run, and kept here because
    /// ReadReport strips it from the report.
    /// </summary>
    private string? _lastReplayDir;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string InRoot(string name) => Path.Combine(_root, name);

    /// <summary>Plays the scripted player headless, recording it; returns the report.</summary>
    private (JsonObject Report, ScriptedLobbyPlayer Player) RecordScripted(string dataDir, string recording, ulong seed = 4, string? audioOut = null)
    {
        // The report goes to the same recorded.json on each call, so a second recording in one
        // test overwrites the first one's file. The returned object is already in memory and stays
        // as it was.
        var options = new HostOptions { Headless = true, Seed = seed, DataDir = dataDir, RecordPath = recording, ReportPath = InRoot("recorded.json"), Seconds = 40, AudioOutPath = audioOut };
        var player = new ScriptedLobbyPlayer(maxSeconds: 40);
        // The recorder needs the opened storage, so the order matters. All three are disposed, in
        // reverse order, before the report is read and before a caller opens the recording.
        using (var storage = GameStorage.Open(options))
        using (var recorder = SessionRecorder.Open(options, storage))
        using (var quit = QuitSignals.Unregistered())
        {
            // The game must not start itself here, because the scripted player gives the start
            // key: One_changed_input_replays_to_a_different_report relies on exactly one recorded
            // frame pressing Enter.
            Assert.Equal(0, HeadlessHost.Run(options, storage.Settings, player, ScriptedLobbyPlayer.Width, ScriptedLobbyPlayer.Height,
                startsItself: false, recorder, quit));
        }
        return (ReadReport(options.ReportPath), player);
    }

    private JsonObject Replay(string recording, string? dataDir = null, string? audioOut = null)
    {
        string report = InRoot("replayed.json");
        using var quit = QuitSignals.Unregistered();
        // With no data folder given, the replay picks one of its own, which keeps it away from the
        // recorded session's save.
        Assert.Equal(0, ReplayHost.Run(new HostOptions { Headless = true, ReplayPath = recording, DataDir = dataDir, ReportPath = report, AudioOutPath = audioOut }, quit));
        // Read from the file itself, since ReadReport drops this field.
        _lastReplayDir = JsonNode.Parse(File.ReadAllText(report))!["dataDir"]!.GetValue<string>();
        return ReadReport(report);
    }

    /// <summary>
    /// Drops the data folder, which differs between a session and its replay. Left in, it would
    /// make each comparison of two reports fail.
    /// </summary>
    private static JsonObject ReadReport(string path)
    {
        var report = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        report.Remove("dataDir");
        return report;
    }

    [Fact]
    public void A_replay_sounds_the_same_as_the_session_it_recorded()
    {
        RecordScripted(InRoot("save"), InRoot("run.bin"), audioOut: InRoot("played.wav"));
        Replay(InRoot("run.bin"), audioOut: InRoot("replayed.wav"));
        var played = Marquee.Engine.Audio.WavReader.Read(InRoot("played.wav")).Samples;
        // Two empty or very short sound files would be equal too, so the length has to exceed 30
        // times the sample rate first.
        Assert.True(played.Length > 30 * Marquee.Engine.Audio.AudioMixer.SampleRate);
        Assert.Equal(played, Marquee.Engine.Audio.WavReader.Read(InRoot("replayed.wav")).Samples);
    }

    [Fact]
    public void A_scripted_session_replays_to_the_same_report_from_a_copy_of_its_starting_store()
    {
        string data = InRoot("save");
        // A first session leaves progress behind, so the recorded one starts from a store that is not empty.
        RecordScripted(data, InRoot("first.bin"), seed: 2);
        var (recorded, player) = RecordScripted(data, InRoot("second.bin"));
        // The script must have got this far and bought something; a session in which nothing
        // happened would replay equal and prove little.
        Assert.Equal(3, player.Stage);
        Assert.NotNull(player.Bought);
        // Taken after the recording and before the replay, so any write by the replay to the
        // player's own save shows up in the comparison below.
        byte[] saveAfterRecording = File.ReadAllBytes(Path.Combine(data, "settings.txt"));

        var replayed = Replay(InRoot("second.bin"));

        // Compared as text, so the order of the fields and the way numbers are written count as
        // well as the values.
        Assert.Equal(recorded.ToJsonString(), replayed.ToJsonString());
        Assert.Equal(saveAfterRecording, File.ReadAllBytes(Path.Combine(data, "settings.txt")));
        // The replay ran in a folder of its own, gone once it ended.
        Assert.NotEqual(Path.GetFullPath(data), _lastReplayDir);
        Assert.False(Directory.Exists(_lastReplayDir));
    }

    /// <summary>
    /// Each name has to match a case of the switch in the test. A name without a case would change
    /// no frame, and the replay would then equal the recording and fail the test.
    /// </summary>
    public static TheoryData<string> Changes => ["the start key", "one frame's time", "one press of the mouse"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void One_changed_input_replays_to_a_different_report(string change)
    {
        var (recorded, _) = RecordScripted(InRoot("save"), InRoot("session.bin"));
        var recording = SessionRecording.Parse(InRoot("session.bin"), File.ReadAllBytes(InRoot("session.bin")), BuildInfo.Identity);
        var frames = ReadFrames(recording);

        switch (change)
        {
            case "the start key":
                // Single also insists that only one frame of the session presses Enter.
                frames.Single(f => f.WasPressed(KeyboardKey.Enter)).KeysPressed[0] = KeyboardKey.Q;
                break;
            case "one frame's time":
                // Changed halfway through, so the other step length has half the session left in
                // which to show in the report.
                frames[frames.Count / 2].FrameTime = 0.05f;
                break;
            case "one press of the mouse":
                // Only the press is cleared. The frame's MouseDown and the later release stay as
                // recorded, so the report must depend on the press itself.
                frames.First(f => f.MousePressed).MousePressed = false;
                break;
        }
        // Written anew by a recorder instead of patched in the bytes, because a file with a
        // changed byte is refused as damaged and would never be replayed.
        Rewrite(recording, frames, InRoot("changed.bin"));

        Assert.NotEqual(recorded.ToJsonString(), Replay(InRoot("changed.bin")).ToJsonString());
    }

    [Fact]
    public void A_recording_keeps_the_time_away_it_started_with_so_its_replay_earns_the_same()
    {
        string data = InRoot("staffed");
        Directory.CreateDirectory(data);
        // A lobby saved with its staff: the cashier, the runner, a staffed box and both hands.
        var store = new Marquee.Engine.Storage.FileSettingsStore(data);
        foreach (var key in new[] { "cashiercost", "runnercost", "gameboxcost0", "gameboxhired0", "collectorcost", "restockercost" }) store.SetInt(key, 0);
        store.SetInt("tutoriallevel", 4);
        // GameStorage.Open below reads the folder, so the values have to be on disk by then.
        store.Save();

        var options = new HostOptions
        {
            Headless = true, Autoplay = true, DataDir = data, RecordPath = InRoot("away.bin"), ReportPath = InRoot("away.json"), Seconds = 5, AwaySeconds = 1800,
        };
        using (var storage = GameStorage.Open(options))
        using (var recorder = SessionRecorder.Open(options, storage))
        using (var quit = QuitSignals.Unregistered())
            Assert.Equal(0, HeadlessHost.Run(options, storage.Settings, new FixedFrameSource(HeadlessHost.FrameTime, 1280, 720),
                1280, 720, startsItself: true, recorder, quit));
        var recorded = ReadReport(options.ReportPath);
        Assert.Equal(1800, recorded["awaySeconds"]!.GetValue<double>());
        // With nothing earned, a replay that forgot the time away could still match on this field.
        Assert.True(recorded["awayEarned"]!.GetValue<int>() > 0);

        // Replay passes no AwaySeconds, so the 1800 seconds can only come from the recording.
        Assert.Equal(recorded.ToJsonString(), Replay(InRoot("away.bin")).ToJsonString());
    }

    [Fact]
    public void A_replay_into_a_folder_another_game_holds_stops_before_touching_its_save()
    {
        // Recorded in another folder, so the lock taken below gets in the way of the replay alone.
        RecordScripted(InRoot("recorded"), InRoot("held.bin"));
        string live = InRoot("live");
        Directory.CreateDirectory(live);
        string save = Path.Combine(live, "settings.txt");
        File.WriteAllText(save, "the other game's progress");
        // The lock is held by this same process, so the test also needs a second Acquire within
        // one process to be refused.
        using var held = Marquee.Engine.Storage.DataFolderLock.Acquire(live);
        using var quit = QuitSignals.Unregistered();

        var e = Assert.Throws<HostStartException>(() =>
            ReplayHost.Run(new HostOptions { Headless = true, ReplayPath = InRoot("held.bin"), DataDir = live }, quit));

        Assert.Contains("is in use", e.Message);
        // A replay puts the recorded store into its data folder. The text surviving shows that it
        // stopped at the lock before doing so.
        Assert.Equal("the other game's progress", File.ReadAllText(save));
    }

    public static TheoryData<string> DamagedStarts => ["a damaged save beside a sound backup", "a damaged save and backup", "an empty save"];

    [Theory]
    [MemberData(nameof(DamagedStarts))]
    public void A_recording_holds_the_store_as_the_game_found_it_so_the_replay_meets_the_same_damage(string start)
    {
        byte[] sound = Encoding.UTF8.GetBytes(SoundSave());
        // Laid out like a settings file but not accepted as one; the check that LoadProblem is not
        // null makes sure of that before anything is recorded.
        byte[] garbage = Encoding.UTF8.GetBytes("marquee-settings 1\nmoney=9\nend 00000000 1\n");
        var files = start switch
        {
            "a damaged save beside a sound backup" => new Dictionary<string, byte[]> { ["settings.txt"] = garbage, ["settings.bak"] = sound },
            "a damaged save and backup" => new Dictionary<string, byte[]> { ["settings.txt"] = garbage, ["settings.bak"] = garbage },
            "an empty save" => new Dictionary<string, byte[]> { ["settings.txt"] = [] },
            _ => throw new ArgumentException(start),
        };
        // Two folders with the same files: one is recorded from, the other only opened to learn
        // which problem the store reports. Opening a damaged store can rename its files, so doing
        // both in one folder would spoil what the recorder should find.
        string data = InRoot("damaged"), copy = InRoot("as-found");
        foreach (string folder in (string[])[data, copy])
        {
            Directory.CreateDirectory(folder);
            foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }
        string? foundProblem = new Marquee.Engine.Storage.FileSettingsStore(copy, log: _ => { }, utcNow: () => SomeDay).LoadProblem;
        Assert.NotNull(foundProblem);

        using (var quit = QuitSignals.Unregistered())
            HeadlessHost.Run(new HostOptions { Headless = true, Seconds = 0.5, DataDir = data, RecordPath = InRoot("damaged.bin") }, quit);

        var store = SessionRecording.Load(InRoot("damaged.bin")).Store;
        // The names are sorted because a dictionary promises no order. Comparing the whole set
        // also catches a file too many, and an empty save must come back as a file of zero bytes,
        // not as no file.
        Assert.Equal(files.Keys.Order(), store.Files.Keys.Order());
        foreach (var (name, bytes) in files) Assert.Equal(bytes, store.Files[name]);
        string replayFolder = InRoot("replay-store");
        store.Restore(replayFolder);
        // The restored folder has to produce the very same message, not merely some problem.
        Assert.Equal(foundProblem, new Marquee.Engine.Storage.FileSettingsStore(replayFolder, log: _ => { }, utcNow: () => SomeDay).LoadProblem);
    }

    /// <summary>Names the damaged files the same in both folders.</summary>
    private static readonly DateTime SomeDay = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A settings file as the game writes it, holding one value.</summary>
    private string SoundSave()
    {
        // Not created here: the store makes the folder itself, or the read at the end would fail.
        string folder = InRoot("sound");
        var store = new Marquee.Engine.Storage.FileSettingsStore(folder);
        store.SetInt("money", 9);
        store.Save();
        return File.ReadAllText(store.FilePath);
    }

    [Fact]
    public void Every_part_of_a_frame_survives_the_file()
    {
        var header = new RecordingHeader(BuildInfo.Identity, 9, Autoplay: true, StressCustomers: 3, StartsItself: true, 800, 600);
        // The frames differ in size, mouse, pad and focus, down to a minimized window of 0x0, so a
        // value carried over from the frame before would show.
        var frames = new List<FrameInput>
        {
            new() { FrameTime = 0.016f, ScreenWidth = 800, ScreenHeight = 600 },
            new() { FrameTime = 0.033f, ScreenWidth = 1024, ScreenHeight = 700, Mouse = new(10.5f, 20.25f), MousePressed = true, MouseDown = true },
            new() { FrameTime = 0.033f, ScreenWidth = 0, ScreenHeight = 0, Focused = false, Minimized = true, MouseReleased = true, PadAvailable = true, PadStick = new(0.5f, -1) },
        };
        frames[1].KeysDown.AddRange([KeyboardKey.A, KeyboardKey.W, KeyboardKey.LeftAlt]);
        // Enter is pressed but not among the keys held down, as when a key is struck and let go
        // within one frame. The two lists must therefore be kept apart in the file.
        frames[1].KeysPressed.AddRange([KeyboardKey.W, KeyboardKey.Enter]);
        // A and LeftAlt are no longer held, so keys that went up between two frames must be gone
        // after reading.
        frames[2].KeysDown.Add(KeyboardKey.W);
        // Only a backup and no settings.txt, so the snapshot may not count on the main file being
        // there.
        var store = new StoreSnapshot(new Dictionary<string, byte[]> { ["settings.bak"] = [1, 2, 3] });
        using (var recorder = new SessionRecorder(InRoot("all.bin"), store))
        {
            recorder.Begin(header);
            foreach (var f in frames) recorder.Write(f);
            recorder.Finish();
        }

        var read = SessionRecording.Load(InRoot("all.bin"));
        Assert.Equal(header, read.Header);
        Assert.Equal([1, 2, 3], read.Store.Files["settings.bak"]);
        Assert.Single(read.Store.Files);
        var back = ReadFrames(read);
        // Compared through Describe, so the frames match by content and a failure prints the
        // values that differ.
        Assert.Equal(frames.Select(Describe), back.Select(Describe));
    }

    /// <summary>
    /// The kind of damage and a part of the message it must give. The first has to match an arm of
    /// the test's switch, which throws on an unknown name.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "garbage", "is not a Marquee recording" },
        { "empty", "cut off before it began" },
        { "cut in the header", "is cut off before its first frame" },
        { "another version", "was recorded by Marquee another-build" },
        // A build from before levels printed the same version: the rules it replays by are not these.
        { "another build of this version", "was recorded by Marquee 0.1.0;" },
        { "another layout", "written by another version of Marquee" },
        { "a changed byte", "is damaged" },
        { "bytes after the end", "is damaged" },
        // The hash holds only against accidents: anyone can write a well-formed file with a crowd no run can have.
        { "more extra customers than a run can have", "is damaged" },
        { "fewer extra customers than none", "is damaged" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_replayed_is_one_line_and_exit_2_and_the_save_is_untouched(string damage, string message)
    {
        byte[] good = Good(BuildInfo.Identity);
        // The cases damage one sound file or write another with an odd header. "another layout"
        // swaps the two bytes at indexes 8 and 9 and keeps the length, "cut in the header" keeps
        // the first 20 bytes, and "a changed byte" flips one bit 50 bytes before the end.
        byte[] bytes = damage switch
        {
            "garbage" => [.. Enumerable.Range(0, 500).Select(i => (byte)(i * 37 + 11))],
            "empty" => [],
            "cut in the header" => good[..20],
            "another version" => Good("another-build"),
            "another build of this version" => Good(BuildInfo.Version),
            "another layout" => [.. good[..8], 9, 0, .. good[10..]],
            "a changed byte" => Flip(good, good.Length - 50),
            "bytes after the end" => [.. good, 0],
            "more extra customers than a run can have" => Good(BuildInfo.Identity, CommandLine.MaxStressCustomers + 1),
            "fewer extra customers than none" => Good(BuildInfo.Identity, -1),
            _ => throw new ArgumentException(damage),
        };
        string path = InRoot("bad.bin");
        File.WriteAllBytes(path, bytes);
        string save = InRoot("players-save");
        Directory.CreateDirectory(save);
        File.WriteAllText(Path.Combine(save, "settings.txt"), "the player's progress");

        // Loaded directly first to get the message; the host run below must then print that same
        // text after its "marquee: " prefix.
        var error = Assert.Throws<RecordingException>(() => SessionRecording.Load(path));
        Assert.Contains(message, error.Message);
        Assert.DoesNotContain('\n', error.Message);

        // Console.Error belongs to the whole process, so the finally below puts it back even when
        // the run throws. Otherwise later output would land in this test's writer.
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        int code;
        using var quit = QuitSignals.Unregistered();
        try { code = ReplayHost.Run(new HostOptions { Headless = true, ReplayPath = path, DataDir = save }, quit); }
        finally { Console.SetError(stderr); }
        Assert.Equal(2, code);
        Assert.Equal($"marquee: {error.Message}\n", captured.ToString());
        // No other file may have appeared either, such as a backup or a report.
        Assert.Equal(["settings.txt"], Directory.GetFiles(save).Select(Path.GetFileName));
        Assert.Equal("the player's progress", File.ReadAllText(Path.Combine(save, "settings.txt")));
    }

    /// <summary>
    /// How many of the 60 written frames must be left. Losing the last 2 bytes breaks the final
    /// frame, which leaves 59; losing 10 bytes of the end record touches no frame, so all 60 stay.
    /// </summary>
    public static TheoryData<string, int> CutOffs => new()
    {
        { "killed while playing", 60 },
        { "cut in the last frame", 59 },
        { "cut in the end record", 60 },
    };

    [Theory]
    [MemberData(nameof(CutOffs))]
    public void A_recording_cut_off_by_a_kill_replays_its_whole_frames_and_says_it_was_cut_off(string cut, int frames)
    {
        string path = InRoot("killed.bin");
        byte[] bytes;
        using (var recorder = new SessionRecorder(path, new StoreSnapshot(new Dictionary<string, byte[]>())))
        {
            recorder.Begin(new RecordingHeader(BuildInfo.Identity, 1, false, 0, true, 1280, 720));
            var frame = new FrameInput { ScreenWidth = 1280, ScreenHeight = 720 };
            for (int i = 0; i < 60; i++)
            {
                // One object is changed and written again, so Write must take its values at the
                // call. The times run from 0.01 for frame 0 to 0.0159 for frame 59, which makes
                // each frame different.
                frame.FrameTime = 0.01f + i * 0.0001f;
                recorder.Write(frame);
            }
            // Only this case gets an end record to cut into; the other two stop after the last
            // frame.
            if (cut == "cut in the end record") recorder.Finish();
            // Read as a kill -9 leaves it: whatever reached the file, with no end record written.
            bytes = File.ReadAllBytes(path);
        }
        bytes = cut switch
        {
            "cut in the last frame" => bytes[..^2],
            "cut in the end record" => bytes[..^10],
            _ => bytes,
        };
        string killed = InRoot("cut.bin");
        File.WriteAllBytes(killed, bytes);

        var recording = SessionRecording.Load(killed);
        Assert.Equal(frames, recording.FrameCount);
        Assert.Contains("is cut off", recording.CutOff);
        Assert.Equal(frames, ReadFrames(recording).Count);

        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        int code;
        using var quit = QuitSignals.Unregistered();
        try { code = ReplayHost.Run(new HostOptions { Headless = true, ReplayPath = killed }, quit); }
        finally { Console.SetError(stderr); }
        // A cut-off recording is still a successful replay: exit 0 with one line of warning, where
        // a damaged one exits 2.
        Assert.Equal(0, code);
        Assert.Equal($"marquee: {recording.CutOff}\n", captured.ToString());
    }

    public static TheoryData<string> NotFiles => ["a FIFO", "/dev/zero", "a link to /dev/urandom", "a folder"];

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task A_replay_of_something_that_is_not_a_file_is_one_line_at_once_and_never_read(string what)
    {
        string path = InRoot("not-a-file");
        switch (what)
        {
            case "a FIFO": UnixFiles.MakeFifo(path); break;
            case "/dev/zero": path = "/dev/zero"; break;
            case "a link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "a folder": Directory.CreateDirectory(path); break;
        }

        // Opening a FIFO waits for a writer, and a device has no end: either would hang or fill the memory.
        var load = Task.Run(() => Assert.Throws<RecordingException>(() => SessionRecording.Load(path)));
        // WhenAny returns whichever task ends first. If the 20 seconds run out before the load
        // does, that is the delay, and Same fails.
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))));
        // Already finished here; awaiting it hands over the exception or rethrows a failed
        // Assert.Throws from inside the task.
        var error = await load;
        Assert.Contains(path, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// Writes a complete recording of 60 frames and returns its bytes. The recorder does not reject
    /// a foreign version or an impossible crowd, so such files can be made here and left for the
    /// loader to refuse.
    /// </summary>
    private byte[] Good(string version, int stressCustomers = 0)
    {
        // A name of its own per call, because one test can ask for two files: the sound one and
        // the odd one.
        string path = InRoot($"good-{Guid.NewGuid():N}.bin");
        using (var recorder = new SessionRecorder(path, new StoreSnapshot(new Dictionary<string, byte[]> { ["settings.txt"] = [42] })))
        {
            recorder.Begin(new RecordingHeader(version, 1, false, stressCustomers, true, 1280, 720));
            var frame = new FrameInput { ScreenWidth = 1280, ScreenHeight = 720 };
            for (int i = 0; i < 60; i++)
            {
                frame.FrameTime = 0.01f + i * 0.0001f;
                recorder.Write(frame);
            }
            recorder.Finish();
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// Returns a copy with one bit inverted, so 0x00 becomes 0x10, and leaves the caller's array as
    /// it was.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    /// <summary>
    /// Reads until the source returns null and copies each frame, so the list does not depend on
    /// whether the source reuses its object. The count must also agree with what the recording
    /// states.
    /// </summary>
    private static List<FrameInput> ReadFrames(SessionRecording recording)
    {
        var source = recording.Frames();
        var frames = new List<FrameInput>();
        while (source.Next(null!) is { } frame)
        {
            var copy = new FrameInput();
            copy.CopyFrom(frame);
            frames.Add(copy);
        }
        Assert.Equal(recording.FrameCount, frames.Count);
        return frames;
    }

    /// <summary>
    /// Keeps the recording's header and starting store, so the frames are the only difference. The
    /// recorder is disposed on return, which closes the file before a caller replays it.
    /// </summary>
    private static void Rewrite(SessionRecording recording, List<FrameInput> frames, string path)
    {
        using var recorder = new SessionRecorder(path, recording.Store);
        recorder.Begin(recording.Header);
        foreach (var frame in frames) recorder.Write(frame);
        recorder.Finish();
    }

    /// <summary>
    /// Frames are compared by this text alone, so a new field of FrameInput goes unchecked by the
    /// round trip until it is added here.
    /// </summary>
    private static string Describe(FrameInput f) =>
        $"{f.FrameTime} {f.ScreenWidth}x{f.ScreenHeight} focus={f.Focused} min={f.Minimized} mouse={f.Mouse} " +
        $"{f.MousePressed}/{f.MouseReleased}/{f.MouseDown} pad={f.PadAvailable}:{f.PadStick} " +
        $"down=[{string.Join(",", f.KeysDown)}] pressed=[{string.Join(",", f.KeysPressed)}]";
}
