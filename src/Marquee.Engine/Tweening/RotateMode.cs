namespace Marquee.Engine.Tweening;

/// <summary>How a rotation tween travels to its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round, blending orientations (a turn to 360 does nothing).</summary>
    Shortest,
    /// <summary>Each Euler angle counts from the current to the target value (0 to 360 is one full turn).</summary>
    FullAngle,
}
