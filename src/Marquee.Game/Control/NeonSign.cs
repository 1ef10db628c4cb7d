using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Control;

/// <summary>Shows the neon material's flicker: an outline of 7 lights the tubes fully, 6 dims them.</summary>
public class NeonSign : Behaviour
{
    public List<Shape> Tubes { get; } = new();

    public override void AfterFrame()
    {
        var material = World.Controller()?.NeonMaterial;
        if (material == null) return;
        float outline = material.GetFloat("_Outline", 7f);
        float glow = Math.Clamp(outline - 6f, 0f, 1f) * 0.6f + 0.4f;
        foreach (var t in Tubes) t.Glow = glow;
    }
}
