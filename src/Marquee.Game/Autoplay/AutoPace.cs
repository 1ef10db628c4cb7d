namespace Marquee.Game.Autoplay;

/// <summary>
/// How quickly the built-in player acts. The default is a machine's: it changes its mind and walks
/// at full stick at once. A human pace stands still a moment at each change of plan and walks with
/// the stick short of its edge, which is how the balance of the game is judged.
/// </summary>
public sealed record AutoPace
{
    /// <summary>No pause and full stick: the default built-in player.</summary>
    public static readonly AutoPace Machine = new();

    /// <summary>
    /// A practised player's glance before each new errand (a quarter to six tenths of a second) and a
    /// thumb that rests short of the stick's edge. It plays level 1 about a third slower than the machine.
    /// </summary>
    public static readonly AutoPace Human = new() { PlanPauseMin = 0.25f, PlanPauseMax = 0.6f, WalkScale = 0.85f };

    /// <summary>Seconds of standing still after a change of plan, drawn evenly between min and max.</summary>
    public float PlanPauseMin { get; init; }
    public float PlanPauseMax { get; init; }

    /// <summary>Part of the full stick the player walks with, in (0, 1].</summary>
    public float WalkScale { get; init; } = 1f;

    /// <summary>A destination moved this far is a new plan, not a target that shifted a little.</summary>
    public const float NewPlanDistance = 1.5f;

    public bool Pauses => PlanPauseMax > 0f;
}
