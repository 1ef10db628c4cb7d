namespace Marquee.Balance.Cli;

/// <summary>A mistake on the command line; the message is the one line printed before exit code 2.</summary>
internal sealed class UsageException(string message) : Exception(message);
