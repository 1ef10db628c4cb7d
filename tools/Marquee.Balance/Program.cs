using Marquee.Balance.Cli;
using Spectre.Console;

namespace Marquee.Balance;

/// <summary>
/// Plays seeds of one level or of all levels with the built-in player and shows the pacing and the
/// income: the tables on the console and as CSV, every seed's events as CSV, and the charts as PNG.
/// </summary>
internal static class Program
{
    /// <summary>Tables written to a file or a pipe are not cut to a terminal's 80 columns.</summary>
    private const int RedirectedWidth = 200;

    private static int Main(string[] args)
    {
        BalanceOptions? options;
        try
        {
            options = BalanceCommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"marquee-balance: {e.Message}");
            return 2;
        }
        if (options == null)
        {
            Console.WriteLine(BalanceCommandLine.Usage);
            return 0;
        }

        var output = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Out) });
        if (Console.IsOutputRedirected) output.Profile.Width = RedirectedWidth;
        return new BalanceSession(options, output).Run();
    }
}
