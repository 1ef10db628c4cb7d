using Marquee.Game.Autoplay;

namespace Marquee.Game;

/// <summary>How the host wants the game set up.</summary>
public sealed record GameOptions
{
    /// <summary>The built-in player steers the character through the joystick.</summary>
    public bool Autoplay { get; init; }
    /// <summary>How quickly the built-in player acts; a machine's unless a human pace is asked for.</summary>
    public AutoPace AutoplayPace { get; init; } = AutoPace.Machine;
    /// <summary>Extra customers that keep walking their routes, to show load.</summary>
    public int StressCustomers { get; init; }
    /// <summary>The build's version, shown small in the settings menu; null shows none.</summary>
    public string? Version { get; init; }
    /// <summary>
    /// The time since the last save, in seconds, as the host found it (a headless run's <c>--away</c>, or
    /// none: 0; a replay's, as recorded); null reads it from the save's stamp and the platform's wall clock.
    /// </summary>
    public double? AwaySeconds { get; init; }
}
