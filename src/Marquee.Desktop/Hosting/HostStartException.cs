namespace Marquee.Desktop.Hosting;

/// <summary>The game could not start on this machine; the message says what to do about it.</summary>
internal sealed class HostStartException(string message) : Exception(message);
