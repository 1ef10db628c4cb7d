namespace Marquee.Engine.Tweening;

/// <summary>The ease curves: map a time in [0, 1] to a blend, 0 at the start and exactly 1 at the end.</summary>
public static class Easing
{
    /// <summary>The usual back overshoot: about ten percent past the target.</summary>
    public const float BackOvershoot = 1.70158f;
    private const float BackCubic = BackOvershoot + 1f;

    public static float Evaluate(Ease ease, float t)
    {
        // Pinned ends: a finished tween lands on its end value, not a rounding error away.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + BackCubic * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InBack: return BackCubic * t * t * t - BackOvershoot * t * t;
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            default: return t;
        }
    }
}
