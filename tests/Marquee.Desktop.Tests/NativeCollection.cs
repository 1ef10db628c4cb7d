namespace Marquee.Desktop.Tests;

/// <summary>
/// Tests that touch raylib's native window or audio device: one at a time, never beside each other,
/// because raylib keeps one global window and one GL context bound to the thread that opened it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NativeCollection
{
    public const string Name = "raylib window and audio";
}
