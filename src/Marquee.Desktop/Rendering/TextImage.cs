using System.Text;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// A whole text composed at its atlas's own size into one straight-alpha image: the widened glyphs
/// in the outline's colour, the glyphs over them in the text's (either layer may be left out), each
/// glyph where raylib's DrawTextEx puts it at that size (rounded to the whole texel, so each is copied
/// from the atlas as it stands). Drawn scaled to the text's size, the image with both layers is the
/// outline pass and the fill pass in one quad.
/// </summary>
internal static class TextImage
{
    /// <summary>Where a composed image sits: its top-left in texels from the text's own top-left, and its size.</summary>
    public readonly record struct Placement(int Left, int Top, int Width, int Height);

    /// <summary>
    /// Composes <paramref name="text"/>, one line, into <paramref name="rgba"/> (packed rows of the returned size),
    /// using <paramref name="scratch"/> for the coverage of both layers; false when it does not fit them.
    /// The image is trimmed to its inked texels and one transparent texel around them, which is all
    /// bilinear sampling reaches.
    /// </summary>
    public static bool TryCompose(GlyphSheet sheet, ReadOnlySpan<char> text, Color? fill, Color? outline, Span<byte> rgba, Span<float> scratch, out Placement placement)
    {
        placement = default;
        float spacing = TextRenderer.Spacing(sheet.BaseSize);
        int pad = sheet.Padding;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        float pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = sheet.IndexOf(rune.Value);
            var glyph = sheet.Glyphs[index];
            var rec = sheet.Rectangles[index];
            if (Drawn(rune))
            {
                int x = (int)MathF.Round(pen) + glyph.OffsetX - pad, y = glyph.OffsetY - pad;
                minX = Math.Min(minX, x);
                minY = Math.Min(minY, y);
                maxX = Math.Max(maxX, x + (int)rec.Width + 2 * pad);
                maxY = Math.Max(maxY, y + (int)rec.Height + 2 * pad);
            }
            pen += Advance(glyph, rec) + spacing;
        }
        if (minX == int.MaxValue) return true;

        // One transparent texel around the glyphs' quads, so the trim below never cuts the filter's reach.
        minX--; minY--; maxX++; maxY++;
        int width = maxX - minX, height = maxY - minY, area = width * height;
        if (2 * area > scratch.Length || 4 * area > rgba.Length) return false;
        // Each layer's transparency left, as the glyph quads blended one over another leave it.
        var clearOfOutline = scratch[..area];
        var clearOfFill = scratch[area..(2 * area)];
        clearOfOutline.Fill(1f);
        clearOfFill.Fill(1f);
        float fillAlpha = (fill?.A ?? 0) / (255f * 255f), outlineAlpha = (outline?.A ?? 0) / (255f * 255f);

        pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = sheet.IndexOf(rune.Value);
            var glyph = sheet.Glyphs[index];
            var rec = sheet.Rectangles[index];
            if (Drawn(rune))
            {
                int left = (int)MathF.Round(pen) + glyph.OffsetX - pad - minX, top = glyph.OffsetY - pad - minY;
                int sourceX = (int)rec.X - pad, sourceY = (int)rec.Y - pad;
                int w = (int)rec.Width + 2 * pad, h = (int)rec.Height + 2 * pad;
                for (int y = 0; y < h; y++)
                {
                    int row = (top + y) * width + left;
                    for (int x = 0; x < w; x++)
                    {
                        if (fill != null) clearOfFill[row + x] *= 1f - fillAlpha * sheet.Fill(sourceX + x, sourceY + y);
                        if (outline != null) clearOfOutline[row + x] *= 1f - outlineAlpha * sheet.Outline(sourceX + x, sourceY + y);
                    }
                }
            }
            pen += Advance(glyph, rec) + spacing;
        }

        var front = fill ?? outline ?? default;
        var under = outline ?? front;
        int inkLeft = width, inkTop = height, inkRight = -1, inkBottom = -1;
        for (int i = 0; i < area; i++)
        {
            if (clearOfFill[i] >= 1f && clearOfOutline[i] >= 1f) continue;
            int x = i % width, y = i / width;
            inkLeft = Math.Min(inkLeft, x);
            inkRight = Math.Max(inkRight, x);
            inkTop = Math.Min(inkTop, y);
            inkBottom = Math.Max(inkBottom, y);
        }
        if (inkRight < 0) return true;
        inkLeft = Math.Max(0, inkLeft - 1);
        inkTop = Math.Max(0, inkTop - 1);
        inkRight = Math.Min(width - 1, inkRight + 1);
        inkBottom = Math.Min(height - 1, inkBottom + 1);

        int outWidth = inkRight - inkLeft + 1, outHeight = inkBottom - inkTop + 1, o = 0;
        for (int y = inkTop; y <= inkBottom; y++)
            for (int x = inkLeft; x <= inkRight; x++)
            {
                int i = y * width + x;
                float ink = 1f - clearOfFill[i], back = 1f - clearOfOutline[i];
                float alpha = ink + back * (1f - ink);
                if (alpha <= 0f)
                {
                    // Transparent texels take the colour beside them, so filtering towards them only fades.
                    rgba[o] = under.R; rgba[o + 1] = under.G; rgba[o + 2] = under.B; rgba[o + 3] = 0;
                }
                else
                {
                    float behind = back * (1f - ink) / alpha, before = ink / alpha;
                    rgba[o] = Channel(front.R * before + under.R * behind);
                    rgba[o + 1] = Channel(front.G * before + under.G * behind);
                    rgba[o + 2] = Channel(front.B * before + under.B * behind);
                    rgba[o + 3] = Channel(alpha * 255f);
                }
                o += 4;
            }
        placement = new Placement(minX + inkLeft, minY + inkTop, outWidth, outHeight);
        return true;
    }

    // DrawTextEx skips spaces and tabs but advances over them.
    private static bool Drawn(Rune rune) => rune.Value != ' ' && rune.Value != '\t';

    private static float Advance(GlyphInfo glyph, Rectangle rec) => glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX;

    private static byte Channel(float value) => (byte)Math.Clamp((int)(value + 0.5f), 0, 255);
}
