using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// How much of the window's top the interface hides for certain: the opaque strips across the whole
/// width (the heads-up band and what is stacked under it). The world is not drawn there, since every
/// pixel of it would be painted over.
/// </summary>
internal static class InterfaceCover
{
    /// <summary>
    /// Whole pixel rows from the top edge that opaque full-width surfaces cover, one against the
    /// next. A row is counted only when its pixels lie wholly inside a strip, so an edge that falls
    /// between rows (or is smoothed) is left to the world.
    /// </summary>
    public static int TopRows(List<CanvasItem> items, ScreenInfo screen)
    {
        float covered = 0f;
        // Strips may come in any order; each pass takes those that join what is covered so far.
        for (bool grew = true; grew;)
        {
            grew = false;
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].Image is not { } image || !IsOpaqueStrip(image, screen, out float top, out float bottom)) continue;
                if (top <= covered && bottom > covered)
                {
                    covered = bottom;
                    grew = true;
                }
            }
        }
        return Math.Clamp((int)MathF.Floor(covered) - 1, 0, (int)screen.PixelSize.Y);
    }

    // Drawn by the sprite renderer as one plain quad in the tint: a band or panel whose rounded
    // corners lie past both side edges (see its rounded shapes), neither turned nor faded.
    private static bool IsOpaqueStrip(Image image, ScreenInfo screen, out float top, out float bottom)
    {
        top = bottom = 0f;
        float cornerShare = image.Sprite switch { "band" => 0.2f, "panel" => 0.12f, _ => -1f };
        if (cornerShare < 0 || image.Color.A != 255) return false;
        var node = image.Node;
        if (PanelGroup.EffectiveAlpha(node) < 1f) return false;
        if (MathF.Abs(EulerAngles.FromQuaternion(node.Rotation).Z) > 0.01f) return false;
        var box = CanvasLayout.PixelBox(node, screen);
        if (box.Width <= 0.5f || box.Height <= 0.5f) return false;
        float corner = MathF.Min(box.Width, box.Height) * Math.Clamp(cornerShare * 2f, 0f, 1f) / 2f;
        if (box.X + corner > 0f || box.X + box.Width - corner < screen.PixelSize.X) return false;
        top = box.Y;
        bottom = box.Y + box.Height;
        return true;
    }
}
