using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// A baked font atlas kept in memory after its upload: each glyph's metrics and rectangle, and the
/// coverage of both halves (glyphs above, widened glyphs below), so that a whole text can be
/// composed into one image on this side of the GL (see <see cref="TextImage"/>).
/// </summary>
internal sealed class GlyphSheet
{
    private const int QuestionMark = 63;

    private readonly byte[] _grayAlpha;
    private readonly Dictionary<int, int> _indexOf;
    private readonly int _fallback;

    /// <param name="grayAlpha">The doubled atlas as uploaded: gray-alpha texels, <paramref name="width"/> wide, the glyphs' half <paramref name="height"/> rows.</param>
    public GlyphSheet(int baseSize, int padding, GlyphInfo[] glyphs, Rectangle[] rectangles, byte[] grayAlpha, int width, int height)
    {
        BaseSize = baseSize;
        Padding = padding;
        Glyphs = glyphs;
        Rectangles = rectangles;
        _grayAlpha = grayAlpha;
        Width = width;
        Height = height;
        _indexOf = new Dictionary<int, int>(glyphs.Length);
        for (int i = 0; i < glyphs.Length; i++)
        {
            _indexOf.TryAdd(glyphs[i].Value, i);
            if (glyphs[i].Value == QuestionMark) _fallback = i;
        }
    }

    public int BaseSize { get; }
    public int Padding { get; }
    public GlyphInfo[] Glyphs { get; }
    public Rectangle[] Rectangles { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The glyph raylib draws for <paramref name="codepoint"/>: its own, else the question mark.</summary>
    public int IndexOf(int codepoint) => _indexOf.TryGetValue(codepoint, out int index) ? index : _fallback;

    /// <summary>The glyphs' half as gray-alpha texels, <see cref="Width"/> wide and <see cref="Height"/> rows, coverage in the odd bytes.</summary>
    public ReadOnlySpan<byte> FillRows() => _grayAlpha.AsSpan(0, 2 * Width * Height);

    /// <summary>The widened glyphs' half, laid out as <see cref="FillRows"/>.</summary>
    public ReadOnlySpan<byte> OutlineRows() => _grayAlpha.AsSpan(2 * Width * Height, 2 * Width * Height);
}
