using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting;
using Marquee.Desktop.Hosting.Recording;

namespace Marquee.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        // First of all: a signal from here on asks the game to quit and save, rather than killing it unsaved.
        using var quit = QuitSignals.Listen();
        return Run(args, quit);
    }

    /// <summary>The whole run, with the quit signals already heard: one that came during the start ends it at its first frame.</summary>
    internal static int Run(string[] args, QuitSignals quit)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.Out.Write(HelpText.Usage);
            return 0;
        }
        if (parsed.ShowVersion)
        {
            Console.Out.WriteLine($"Marquee {BuildInfo.Version}");
            // What a recording must match to replay: builds of one version may hold other rules.
            Console.Out.WriteLine($"build {BuildInfo.Identity}");
            return 0;
        }
        if (parsed.Error != null)
        {
            Console.Error.WriteLine($"marquee: {parsed.Error}");
            return 2;
        }

        var options = parsed.Options!;
        try
        {
            if (options.ReplayPath != null) return ReplayHost.Run(options, quit);
            return options.Headless ? HeadlessHost.Run(options, quit) : WindowedHost.Run(options, quit);
        }
        catch (HostStartException e)
        {
            Console.Error.WriteLine($"marquee: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The report or screenshot path could not be written; the game itself has saved by now.
            Console.Error.WriteLine($"marquee: {e.Message}");
            return 1;
        }
    }
}
