/*
 * Holds the text that documents the command line, as one constant with no logic. CommandLine.Parse
 * does the actual reading: it looks through the whole argument list for --help or -h before it
 * checks anything else, so help is still the result beside a mistyped option. Nothing ties this
 * table to the switch in Parse, so an option added, renamed or removed there has to be edited here
 * by hand.
 */
namespace Marquee.Desktop.Cli;

internal static class HelpText
{
    /// <summary>
    /// The limits are typed in, not interpolated, so each must follow its source: 31536000 is
    /// CommandLine.MaxSeconds (365 * 24 * 3600), 1000 is MaxStressCustomers, 320x240 is MinWidth by
    /// MinHeight, 60 seconds is HostOptions.DefaultHeadlessSeconds and seed 1 is the initial
    /// HostOptions.Seed. The raw string drops the closing quotes' indentation from its lines, so
    /// the option rows keep two leading spaces; a non-blank line indented less than those quotes
    /// does not compile.
    /// </summary>
    public const string Usage = """
        Marquee: run a cinema lobby.

        usage: Marquee [options]
           (from the source: dotnet run --project src/Marquee.Desktop -- [options])

          --data-dir DIR            where progress and window settings are kept
                                    (default: LocalApplicationData/Marquee; MARQUEE_DATA_DIR overrides it)
          --headless                no window, no sound device: fixed 1/60 s frames as fast as possible
                                    (runs 60 simulated seconds unless --seconds says otherwise)
          --seconds N               stop after N simulated seconds, as if the window were closed
                                    (at most 31536000, a simulated year)
          --seed N                  seed of every random draw (default 1)
          --away SECONDS            start as if SECONDS had passed since the save: the staff's away earnings
                                    wait on the WHILE YOU WERE AWAY panel (a headless run without it counts
                                    no time away; a window counts the time since the save)
          --autoplay                the built-in player steers the character
          --stress-customers N      extra customers walking their routes, to show load
                                    (at most 1000, the lobby shoulder to shoulder)
          --screenshot PATH         write a PNG of the last frame before quitting (windowed only;
                                    PATH ends in .png, or .jpg, .bmp, .qoi for those)
          --report PATH             write a JSON report of the run at the end
          --audio-out PATH          write the run's sound (music and every cue, as mixed for the
                                    speakers) to PATH as a 16-bit mono WAV, headless or windowed
          --width W --height H      window size in pixels (at least 320x240; default 1280x720 or the last size)
          --fullscreen              start fullscreen (F11 or Alt+Enter toggles it)
          --record PATH             write the run to PATH: seed, starting progress, every frame's time and input
          --replay PATH             play a recording back (with --headless, or in a window) from a temporary
                                    copy of its starting progress; --data-dir keeps the replay's progress there
          --version                 print the version, and the build a recording must match to replay
          --help                    print this table

        Each option is given once. Exit codes: 0 done, 1 the game could not start (or its data folder is
        in use or cannot be held, or its last save failed), 2 bad command line or a recording that cannot
        be replayed.
        """;
}
