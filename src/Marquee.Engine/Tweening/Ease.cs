namespace Marquee.Engine.Tweening;

/// <summary>How a tween's normalised time is bent before it blends from start to end.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
    InBack,
    InOutSine,
    OutCubic,
}
