namespace Marquee.Desktop.Hosting.Recording;

/// <summary>A recording that cannot be replayed; the message is the one line the player sees.</summary>
internal sealed class RecordingException(string message) : Exception(message);
