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
        // The inked texels' bounds, found as the layers are laid: a texel is inked once a glyph covers it at all.
        var inked = new InkBounds(width, height);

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
                if (fill != null && fillAlpha > 0f) Cover(clearOfFill, width, left, top, sheet.FillRows(), sheet, sourceX, sourceY, w, h, fillAlpha, ref inked);
                if (outline != null && outlineAlpha > 0f) Cover(clearOfOutline, width, left, top, sheet.OutlineRows(), sheet, sourceX, sourceY, w, h, outlineAlpha, ref inked);
            }
            pen += Advance(glyph, rec) + spacing;
        }

        var front = fill ?? outline ?? default;
        var under = outline ?? front;
        var (inkLeft, inkTop, inkRight, inkBottom) = (inked.Left, inked.Top, inked.Right, inked.Bottom);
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
                // The two common cases, as the blend below works them out to the bit: wholly inked, and outline alone.
                if (ink == 1f)
                {
                    rgba[o] = front.R; rgba[o + 1] = front.G; rgba[o + 2] = front.B; rgba[o + 3] = 255;
                }
                else if (ink == 0f && back > 0f)
                {
                    rgba[o] = under.R; rgba[o + 1] = under.G; rgba[o + 2] = under.B; rgba[o + 3] = Channel(back * 255f);
                }
                else if (alpha <= 0f)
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

    /// <summary>
    /// One glyph's layer over what is there: each texel's transparency times one less its coverage.
    /// Texels the glyph leaves uncovered keep theirs as they are (a product with one), so only the
    /// covered ones are visited, and the atlas is read a row at a time.
    /// </summary>
    private static void Cover(Span<float> clear, int width, int left, int top, ReadOnlySpan<byte> rows, GlyphSheet sheet,
        int sourceX, int sourceY, int w, int h, float alpha, ref InkBounds ink)
    {
        // Outside the atlas the coverage is nought: those texels are left alone.
        int fromX = Math.Max(0, -sourceX), toX = Math.Min(w, sheet.Width - sourceX);
        int fromY = Math.Max(0, -sourceY), toY = Math.Min(h, sheet.Height - sourceY);
        for (int y = fromY; y < toY; y++)
        {
            int row = (top + y) * width + left;
            int source = 2 * ((sourceY + y) * sheet.Width + sourceX) + 1;
            int first = -1, last = -1;
            for (int x = fromX; x < toX; x++)
            {
                byte coverage = rows[source + 2 * x];
                if (coverage == 0) continue;
                clear[row + x] *= 1f - alpha * coverage;
                if (first < 0) first = x;
                last = x;
            }
            if (first >= 0) ink.Add(left + first, left + last, top + y);
        }
    }

    private struct InkBounds(int width, int height)
    {
        public int Left = width, Top = height, Right = -1, Bottom = -1;

        public void Add(int fromX, int toX, int y)
        {
            Left = Math.Min(Left, fromX);
            Right = Math.Max(Right, toX);
            Top = Math.Min(Top, y);
            Bottom = Math.Max(Bottom, y);
        }
    }

    // DrawTextEx skips spaces and tabs but advances over them.
    private static bool Drawn(Rune rune) => rune.Value != ' ' && rune.Value != '\t';

    private static float Advance(GlyphInfo glyph, Rectangle rec) => glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX;

    private static byte Channel(float value) => (byte)Math.Clamp((int)(value + 0.5f), 0, 255);
}
