using System.Globalization;

namespace Marquee.Desktop.Cli;

/// <summary>
/// Reads <c>--name value</c> and <c>--name=value</c> options. Every mistake becomes one line that names
/// the option, so a typo in a script fails loudly instead of running something else.
/// </summary>
internal static class CommandLine
{
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    public const int MaxWindowSide = 16384;
    /// <summary>
    /// Shoulder to shoulder: the lobby has about 414 m² of walkable floor, and walkers keep 0.7 m
    /// apart (twice the agent radius), about 0.42 m² each when packed, so it holds some 980.
    /// </summary>
    public const int MaxStressCustomers = 1000;
    /// <summary>A simulated year: longer than any real run, and its frames still fit a 32-bit count at 60 a second.</summary>
    public const double MaxSeconds = 365 * 24 * 3600;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        foreach (var arg in args)
            if (arg is "--help" or "-h") return ParseResult.Help();
        foreach (var arg in args)
            if (arg == "--version") return ParseResult.Version();

        var options = new HostOptions();
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return ParseResult.Fail($"unexpected argument '{arg}' (options start with --; see --help)");

            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            string Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                throw new OptionException($"{name} needs a value");
            }

            try
            {
                options = name switch
                {
                    "--data-dir" => options with { DataDir = NonEmpty(name, Value()) },
                    "--headless" => Flag(name, inlineValue, options with { Headless = true }),
                    "--seconds" => options with { Seconds = Seconds(name, Value()) },
                    "--seed" => options with { Seed = Seed(name, Value()) },
                    "--away" => options with { AwaySeconds = Seconds(name, Value()) },
                    "--autoplay" => Flag(name, inlineValue, options with { Autoplay = true }),
                    "--stress-customers" => options with { StressCustomers = Int(name, Value(), 0, MaxStressCustomers) },
                    "--screenshot" => options with { ScreenshotPath = Picture(name, NonEmpty(name, Value())) },
                    "--report" => options with { ReportPath = NonEmpty(name, Value()) },
                    "--audio-out" => options with { AudioOutPath = Wav(name, NonEmpty(name, Value())) },
                    "--width" => options with { Width = Int(name, Value(), MinWidth, MaxWindowSide) },
                    "--height" => options with { Height = Int(name, Value(), MinHeight, MaxWindowSide) },
                    "--fullscreen" => Flag(name, inlineValue, options with { Fullscreen = true }),
                    "--record" => options with { RecordPath = NonEmpty(name, Value()) },
                    "--replay" => options with { ReplayPath = NonEmpty(name, Value()) },
                    // Only reached with a value: the bare flags were answered before the loop.
                    "--help" or "--version" => throw new OptionException($"{name} takes no value"),
                    _ => throw new OptionException($"unknown option '{name}' (see --help)"),
                };
                // Known, since the switch took it. The last of two would win silently: a --data-dir a script
                // appends to a shortcut's would play another save.
                if (!given.Add(name)) throw new OptionException($"{name} is given twice; give it once");
            }
            catch (OptionException e)
            {
                return ParseResult.Fail(e.Message);
            }
        }

        if (options.Headless && options.ScreenshotPath != null)
            return ParseResult.Fail("--screenshot needs a window and cannot be used with --headless");
        if (options.ReplayPath != null)
            foreach (string fromRecording in (string[])["--record", "--seed", "--autoplay", "--stress-customers", "--seconds", "--away"])
                if (given.Contains(fromRecording))
                    return ParseResult.Fail($"{fromRecording} cannot be used with --replay (the recording decides how the run goes)");
        if (SharedFile(options) is string shared) return ParseResult.Fail(shared);
        return ParseResult.Run(options);
    }

    /// <summary>Two options naming one file: the later write would silently replace the earlier (a report over the recording it replayed).</summary>
    private static string? SharedFile(HostOptions options)
    {
        (string Option, string? Path)[] files =
            [("--replay", options.ReplayPath), ("--record", options.RecordPath), ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath),
             ("--audio-out", options.AudioOutPath)];
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        for (int i = 0; i < files.Length; i++)
            for (int j = i + 1; j < files.Length; j++)
                if (files[i].Path is string a && files[j].Path is string b && string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), comparison))
                    return $"{files[i].Option} and {files[j].Option} name the same file ({b}); give each its own";
        return null;
    }

    /// <summary>
    /// The caller has already built the changed options; they are handed back only if no value was
    /// attached, so "--headless=false" is an error rather than switching headless on.
    /// </summary>
    private static HostOptions Flag(string name, string? inlineValue, HostOptions options) =>
        inlineValue == null ? options : throw new OptionException($"{name} takes no value");

    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{name} needs a non-empty value") : value;

    /// <summary>What raylib's ExportImage writes, told by the name's ending; any other fails only once the run is over.</summary>
    private static readonly string[] PictureEndings = [".png", ".jpg", ".jpeg", ".bmp", ".qoi", ".raw"];

    /// <summary>
    /// Returns the path unchanged if its ending is known in any letter case, so "shot.PNG" passes.
    /// </summary>
    private static string Picture(string name, string path)
    {
        foreach (string ending in PictureEndings)
            if (path.EndsWith(ending, StringComparison.OrdinalIgnoreCase)) return path;
        throw new OptionException($"{name}: '{path}' must end in .png (or .jpg, .bmp, .qoi), which says what to write");
    }

    private static string Wav(string name, string path) =>
        path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? path : throw new OptionException($"{name}: '{path}' must end in .wav (a 16-bit WAV is what it writes)");

    private static double Seconds(string name, string value)
    {
        // The invariant culture makes "1.5" mean the same on every machine, and exponents such as
        // "1e3" are accepted. NaN must be stopped here, since both range comparisons below would
        // be false for it and let it through.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds))
            throw new OptionException($"{name}: '{value}' is not a number");
        if (seconds < 0) throw new OptionException($"{name} must not be negative (got {value})");
        if (seconds > MaxSeconds) throw new OptionException($"{name} must be at most {MaxSeconds:0} (a simulated year; got {value})");
        return seconds;
    }

    private static ulong Seed(string name, string value)
    {
        // Tested before parsing because an unsigned parse would reject "-3" merely as not a whole
        // number. NumberStyles.None then allows digits only, without sign or spaces.
        if (value.StartsWith('-')) throw new OptionException($"{name} must not be negative (got {value})");
        if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed))
            throw new OptionException($"{name}: '{value}' is not a whole number");
        return seed;
    }

    private static int Int(string name, string value, int min, int max)
    {
        // The leading sign is allowed so that "-5" parses and gets the message about the minimum.
        // Both bounds are inclusive: a width of 320 passes and 319 fails.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new OptionException($"{name}: '{value}' is not a whole number");
        if (n < min) throw new OptionException($"{name} must be at least {min} (got {n})");
        if (n > max) throw new OptionException($"{name} must be at most {max} (got {n})");
        return n;
    }
}
