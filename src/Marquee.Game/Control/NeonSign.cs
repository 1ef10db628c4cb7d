using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Control;

/// <summary>
/// Shows the neon material's flicker (an outline of 7 lights the tubes fully, 6 dims them), and runs
/// the bulbs round the board: every third lit, the lit ones stepping on <see cref="StepsPerSecond"/>
/// times a second by the world's clock, so the sign is never still and takes no random draw.
/// </summary>
public class NeonSign : Behaviour
{
    public List<Shape> Tubes { get; } = new();
    /// <summary>The bulbs in order round the board.</summary>
    public List<Shape> Bulbs { get; } = new();
    public Rgba BulbLit = Rgba.White;
    public Rgba BulbDim = Rgba.White;
    public float StepsPerSecond = 6f;
    public const int LitEvery = 3;

    private int _step = -1;

    public override void AfterFrame()
    {
        Chase();
        var material = World.Controller()?.NeonMaterial;
        if (material == null) return;
        float outline = material.GetFloat("_Outline", 7f);
        float glow = Math.Clamp(outline - 6f, 0f, 1f) * 0.6f + 0.4f;
        foreach (var t in Tubes) t.Glow = glow;
    }

    private void Chase()
    {
        int step = (int)(World.Clock.Time * StepsPerSecond % LitEvery);
        if (step == _step) return;
        _step = step;
        for (int i = 0; i < Bulbs.Count; i++)
        {
            bool lit = (i + step) % LitEvery == 0;
            Bulbs[i].Color = lit ? BulbLit : BulbDim;
            Bulbs[i].Glow = lit ? 1f : 0.15f;
        }
    }
}
