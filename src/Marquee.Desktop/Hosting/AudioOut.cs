using Marquee.Desktop.Audio;
using Marquee.Desktop.Cli;
using Marquee.Engine.Audio;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// <c>--audio-out</c>: the run's mix written as a 16-bit WAV as it is played. A path that cannot be
/// written stops the game before it starts; a disk error later stops the file, not the game.
/// </summary>
internal sealed class AudioOut : IMixOutput, IDisposable
{
    private readonly WavWriter _wav;
    private bool _finished;
    private bool _fullTold;

    private AudioOut(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            _wav = new WavWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16), AudioMixer.SampleRate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostStartException($"cannot write the sound {Path}: {e.Message}");
        }
    }

    public string Path { get; }

    /// <summary>Why the file stopped early, or null while it is whole.</summary>
    public string? Problem { get; private set; }

    public static AudioOut? Open(HostOptions options) => options.AudioOutPath == null ? null : new AudioOut(options.AudioOutPath);

    public void Write(ReadOnlySpan<short> samples)
    {
        if (_finished || Problem != null) return;
        try
        {
            _wav.Write(samples);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
            return;
        }
        if (_wav.Full && !_fullTold)
        {
            _fullTold = true;
            Console.Error.WriteLine($"marquee: the sound {Path} is as long as a WAV can be; the rest of the run is not in it");
        }
    }

    /// <summary>Writes the header's final sizes and closes the file.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        try
        {
            _wav.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Problem == null) Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        Problem = $"the sound {Path} could not be written: {e.Message}";
        Console.Error.WriteLine($"marquee: {Problem}");
    }

    public void Dispose() => Finish();
}
