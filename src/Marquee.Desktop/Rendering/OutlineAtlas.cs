using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// A font's outline baked once beside its glyphs: the atlas doubles in height, its lower half each
/// glyph's coverage widened by a few atlas pixels. An outlined label is two passes (outline, then
/// fill) instead of five, and both read one texture, so labels still go out in one batch. Below both
/// halves a small white block lets raylib's shapes read the same texture too (see <see cref="WhiteTexels"/>),
/// so sprites between labels do not split the batch either.
/// </summary>
internal static class OutlineAtlas
{
    // Rows under the two halves for the white block: 4x4 texels, of which the inner 2x2 are
    // sampled, so bilinear filtering never reaches the transparent texels around it.
    private const int WhiteRows = 4;

    /// <summary>The outline is this fraction of the text's size, as the copies it replaces were.</summary>
    public const float WidthOfSize = 1f / 18f;

    /// <summary>
    /// Gives <paramref name="font"/> the doubled atlas (its old texture is released) and returns the
    /// outline font: the same glyphs, their rectangles moved to the lower half. The widening stays
    /// within the atlas's padding around each glyph, so glyphs never bleed into one another. Release
    /// the outline with <see cref="Unload"/> (the font itself, as before, with UnloadFont).
    /// </summary>
    public static unsafe Font Bake(ref Font font)
    {
        int radius = Math.Clamp((int)MathF.Round(font.BaseSize * WidthOfSize), 1, Math.Max(1, font.GlyphPadding));
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int w = image.Width, h = image.Height;
        var alpha = new byte[w * h];
        unsafe
        {
            var pixels = (byte*)image.Data;
            for (int i = 0; i < w * h; i++) alpha[i] = pixels[i * 4 + 3];
            // A square widening in two passes (rows, then columns): the union of the text moved
            // anywhere within the radius, which is what the diagonal copies drew.
            var rows = new byte[w * h];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    byte m = 0;
                    for (int dx = Math.Max(0, x - radius); dx <= Math.Min(w - 1, x + radius); dx++) m = Math.Max(m, alpha[y * w + dx]);
                    rows[y * w + x] = m;
                }
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    byte m = 0;
                    for (int dy = Math.Max(0, y - radius); dy <= Math.Min(h - 1, y + radius); dy++) m = Math.Max(m, rows[dy * w + x]);
                    int p = (y * w + x) * 4;
                    pixels[p] = pixels[p + 1] = pixels[p + 2] = 255;
                    pixels[p + 3] = m;
                }
        }
        var fill = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref fill, PixelFormat.UncompressedR8G8B8A8);
        var both = Raylib.GenImageColor(w, 2 * h + WhiteRows, new Color(255, 255, 255, 0));
        Raylib.ImageDrawRectangle(ref both, 0, 2 * h, WhiteRows, WhiteRows, Color.White);
        Raylib.ImageDraw(ref both, fill, new Rectangle(0, 0, w, h), new Rectangle(0, 0, w, h), Color.White);
        var bytes = (byte*)both.Data;
        var widened = (byte*)image.Data;
        for (int i = 0; i < w * h * 4; i++) bytes[w * h * 4 + i] = widened[i];
        Raylib.UnloadImage(fill);
        Raylib.UnloadImage(image);

        Raylib.UnloadTexture(font.Texture);
        font.Texture = Raylib.LoadTextureFromImage(both);
        Raylib.UnloadImage(both);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        var outline = font;
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)font.GlyphCount, (nuint)sizeof(Rectangle));
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i];
            recs[i] = new Rectangle(r.X, r.Y + h, r.Width, r.Height);
        }
        outline.Recs = recs;
        return outline;
    }

    /// <summary>Where in a baked atlas plain white is read from, for <c>SetShapesTexture</c>.</summary>
    public static Rectangle WhiteTexels(Texture2D atlas) => new(1, atlas.Height - WhiteRows + 1, WhiteRows - 2, WhiteRows - 2);

    public static unsafe void Unload(Font outline) => NativeMemory.Free(outline.Recs);
}
