namespace Marquee.Desktop.Cli;

/// <summary>A mistake on the command line; its message is the one line the player sees.</summary>
internal sealed class OptionException(string message) : Exception(message);
