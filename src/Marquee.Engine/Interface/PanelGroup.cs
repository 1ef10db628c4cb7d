using Marquee.Engine.Scenes;

namespace Marquee.Engine.Interface;

/// <summary>An alpha over everything below its node; at alpha 0 nothing below takes the pointer.</summary>
public sealed class PanelGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The product of every group's alpha from this node up.</summary>
    public static float EffectiveAlpha(Node node)
    {
        float a = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.Owner.Get<PanelGroup>();
            if (g != null) a *= g.Alpha;
        }
        return a;
    }
}
