namespace Marquee.Engine.Platform;

/// <summary>Which kind of device the game runs on; the level flow treats phones differently.</summary>
public sealed record PlatformInfo(string Name, bool IsPhone)
{
    public static PlatformInfo Desktop { get; } = new("desktop", false);
    public static PlatformInfo Phone { get; } = new("phone", true);
}
