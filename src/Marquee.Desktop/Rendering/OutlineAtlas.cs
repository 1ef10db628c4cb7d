using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// A font's outline baked once beside its glyphs: the atlas doubles in height, its lower half each
/// glyph's coverage widened by a few atlas pixels. An outlined label is two passes (outline, then
/// fill) instead of five, and both read one texture, so labels still go out in one batch. Below both
/// halves a small white block lets raylib's shapes read the same texture too (see <see cref="WhiteTexels"/>),
/// so sprites between labels do not split the batch either. The baking is plain arithmetic on the
/// glyph atlas in memory, so it runs on any thread, before the window has a GL context.
/// </summary>
internal static class OutlineAtlas
{
    // Rows under the two halves for the white block: 4x4 texels, of which the inner 2x2 are
    // sampled, so bilinear filtering never reaches the transparent texels around it.
    private const int WhiteRows = 4;

    /// <summary>The outline is this fraction of the text's size, as the copies it replaces were.</summary>
    public const float WidthOfSize = 1f / 18f;

    private static readonly byte[] Blended = BlendedAlphas();

    /// <summary>The widening in atlas pixels: within the atlas's padding, so glyphs never bleed into one another.</summary>
    public static int RadiusFor(int baseSize, int glyphPadding) =>
        Math.Clamp((int)MathF.Round(baseSize * WidthOfSize), 1, Math.Max(1, glyphPadding));

    /// <summary>Rows of the doubled atlas for a glyph atlas <paramref name="height"/> rows high.</summary>
    public static int DoubledHeight(int height) => 2 * height + WhiteRows;

    /// <summary>
    /// The doubled atlas, gray-alpha like raylib's own font atlases (white everywhere, coverage in
    /// alpha), from a glyph atlas given as its alpha bytes, <paramref name="width"/> by
    /// <paramref name="height"/>: the glyphs on top, the widened glyphs below them, the white block last.
    /// </summary>
    public static byte[] Bake(byte[] alpha, int width, int height, int radius)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(alpha.Length, width * height);
        int area = width * height;
        var widened = Widen(alpha, width, height, radius);

        var pixels = new byte[width * DoubledHeight(height) * 2];
        var texels = MemoryMarshal.Cast<byte, ushort>(pixels.AsSpan());
        WriteTexels(alpha, texels[..area], blended: true);
        WriteTexels(widened, texels[area..(2 * area)], blended: false);
        var white = texels[(2 * area)..];
        white.Fill(0x00FF);
        for (int row = 0; row < WhiteRows; row++) white.Slice(row * width, WhiteRows).Fill(0xFFFF);
        return pixels;
    }

    // Little-endian gray-alpha texels: white in the low byte, the alpha (blended, for the glyphs' half) in the high one.
    private static void WriteTexels(ReadOnlySpan<byte> alpha, Span<ushort> texels, bool blended)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var sources = MemoryMarshal.Cast<byte, Vector<byte>>(alpha);
            var targets = MemoryMarshal.Cast<ushort, Vector<ushort>>(texels);
            var white = new Vector<ushort>(0xFF);
            var opaque = new Vector<byte>(255);
            for (int v = 0; v < sources.Length; v++)
            {
                var a = sources[v];
                // The blend's one step more, for every texel neither empty nor full.
                if (blended) a += Vector<byte>.One & ~(Vector.Equals(a, Vector<byte>.Zero) | Vector.Equals(a, opaque));
                Vector.Widen(a, out var low, out var high);
                targets[2 * v] = white | (low << 8);
                targets[2 * v + 1] = white | (high << 8);
            }
            i = sources.Length * Vector<byte>.Count;
        }
        for (; i < alpha.Length; i++) texels[i] = (ushort)(0xFF | (blended ? BlendedAlpha(alpha[i]) : alpha[i]) << 8);
    }

    /// <summary>
    /// Each texel the most opaque one within <paramref name="radius"/> along both axes: the union of
    /// the glyphs moved anywhere in that square, in two passes (rows, then columns).
    /// </summary>
    public static byte[] Widen(byte[] alpha, int width, int height, int radius)
    {
        var rows = (byte[])alpha.Clone();
        for (int y = 0; y < height; y++)
        {
            var source = alpha.AsSpan(y * width, width);
            var row = rows.AsSpan(y * width, width);
            for (int d = 1; d <= radius && d < width; d++)
            {
                MaxInto(row[d..], source[..^d]);
                MaxInto(row[..^d], source[d..]);
            }
        }
        var result = (byte[])rows.Clone();
        for (int y = 0; y < height; y++)
        {
            var row = result.AsSpan(y * width, width);
            for (int dy = Math.Max(0, y - radius); dy <= Math.Min(height - 1, y + radius); dy++)
                if (dy != y) MaxInto(row, rows.AsSpan(dy * width, width));
        }
        return result;
    }

    private static void MaxInto(Span<byte> target, ReadOnlySpan<byte> other)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var targetVectors = MemoryMarshal.Cast<byte, Vector<byte>>(target);
            var otherVectors = MemoryMarshal.Cast<byte, Vector<byte>>(other[..target.Length]);
            for (int v = 0; v < targetVectors.Length; v++) targetVectors[v] = Vector.Max(targetVectors[v], otherVectors[v]);
            i = targetVectors.Length * Vector<byte>.Count;
        }
        for (; i < target.Length; i++) target[i] = Math.Max(target[i], other[i]);
    }

    /// <summary>
    /// A glyph texel's alpha in the upper half: raylib's integer "over" onto transparent white, which
    /// the glyphs once went through, leaves partly covered texels one step more opaque.
    /// </summary>
    public static byte BlendedAlpha(byte alpha) => Blended[alpha];

    private static byte[] BlendedAlphas()
    {
        var table = new byte[256];
        for (int a = 0; a < 256; a++) table[a] = (byte)(a is 0 or 255 ? a : (a + 1) * 256 >> 8);
        return table;
    }

    /// <summary>
    /// The outline font: the same glyphs as <paramref name="font"/>, their rectangles moved to the
    /// lower half of its doubled atlas. Release it with <see cref="Unload"/> (the font itself with UnloadFont).
    /// </summary>
    public static unsafe Font OutlineOf(Font font, int height)
    {
        var outline = font;
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)font.GlyphCount, (nuint)sizeof(Rectangle));
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i];
            recs[i] = new Rectangle(r.X, r.Y + height, r.Width, r.Height);
        }
        outline.Recs = recs;
        return outline;
    }

    /// <summary>Where in a baked atlas plain white is read from, for <c>SetShapesTexture</c>.</summary>
    public static Rectangle WhiteTexels(Texture2D atlas) => new(1, atlas.Height - WhiteRows + 1, WhiteRows - 2, WhiteRows - 2);

    public static unsafe void Unload(Font outline) => NativeMemory.Free(outline.Recs);
}
