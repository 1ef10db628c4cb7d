using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>
/// Tells the renderer how far down the screen the heads-up bands reach (the top band, and the guide's
/// line while it shows), so that world labels are kept below them and never drawn under or over them.
/// </summary>
public class HeadsUpInset : Behaviour
{
    /// <summary>Rectangles anchored to the top edge of the canvas, their children included.</summary>
    public List<UiRect> Bands = new();

    public override bool RunsWhileFrozen => true;
    public override void AfterFrame() => World.Screen.LabelTopInset = Reach();

    /// <summary>Canvas units from the top edge to the lowest edge of a shown band.</summary>
    public float Reach()
    {
        float reach = 0f;
        foreach (var band in Bands)
        {
            if (band.IsDestroyed || !band.Owner.ActiveInHierarchy) continue;
            float bottom = -band.AnchoredPosition.Y + band.Size.Y * (1f - band.Pivot.Y);
            reach = MathF.Max(reach, bottom);
        }
        return reach;
    }
}
