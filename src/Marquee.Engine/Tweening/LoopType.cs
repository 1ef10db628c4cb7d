namespace Marquee.Engine.Tweening;

/// <summary>What a tween does when one loop ends and another begins.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start value again.</summary>
    Restart,
    /// <summary>Odd loops play backwards: there and back.</summary>
    Yoyo,
    /// <summary>Every loop starts where the last one ended, adding the same change again.</summary>
    Incremental,
}
