using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// One size of the shipped font made ready in memory: its glyphs rasterised, packed into an atlas
/// and the outline baked under them (<see cref="OutlineAtlas"/>). None of it needs the GL, so it
/// runs while the window opens; <see cref="Upload"/>, on the window's thread, makes the texture.
/// The glyphs are the same raylib's LoadFontEx makes, the texture the same the outline bake made.
/// </summary>
internal sealed unsafe class FontAtlasBake
{
    // raylib's padding around each glyph in the atlas of a TrueType font.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private readonly int _glyphCount;
    // Dropped once uploaded (the sheet keeps its own reference): the bake may be kept for the whole run by whoever started it.
    private byte[]? _pixels;
    private readonly int _width;
    private readonly int _height;

    private FontAtlasBake(int size, GlyphInfo* glyphs, Rectangle* recs, int glyphCount, byte[] pixels, int width, int height, GlyphSheet sheet)
    {
        Size = size;
        Sheet = sheet;
        _glyphs = glyphs;
        _recs = recs;
        _glyphCount = glyphCount;
        _pixels = pixels;
        _width = width;
        _height = height;
    }

    public int Size { get; }
    /// <summary>The atlas kept in memory for composing whole texts; it outlives the upload.</summary>
    public GlyphSheet Sheet { get; }
    public int GlyphCount => _glyphCount;

    /// <summary>A glyph's metrics, before <see cref="Upload"/>.</summary>
    public GlyphInfo Glyph(int index) => _glyphs[CheckedIndex(index)];

    /// <summary>A glyph's rectangle in the atlas's upper half, before <see cref="Upload"/>.</summary>
    public Rectangle GlyphRectangle(int index) => _recs[CheckedIndex(index)];

    /// <summary>The alpha of a texel of the doubled atlas, its upper half the glyphs.</summary>
    public byte TexelAlpha(int x, int y) => (_pixels ?? throw new InvalidOperationException("the atlas was uploaded already"))[2 * (y * _width + x) + 1];

    private int CheckedIndex(int index)
    {
        if (_glyphs == null) throw new InvalidOperationException("the glyphs belong to the uploaded font now");
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _glyphCount);
        return index;
    }

    /// <summary>The atlas for <paramref name="size"/> pixels; null when raylib cannot read the font.</summary>
    public static FontAtlasBake? Bake(byte[] fontFile, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, fontFile.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // The rasterised glyphs are in the atlas now; only their metrics are still needed.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        int width = atlas.Width, height = atlas.Height;
        // raylib's atlas is gray-alpha with the gray always white: the alpha bytes are all it holds.
        var alpha = AlphaOf(new ReadOnlySpan<ushort>(atlas.Data, width * height));
        Raylib.UnloadImage(atlas);

        var pixels = OutlineAtlas.Bake(alpha, width, height, OutlineAtlas.RadiusFor(size, GlyphPadding));
        var sheet = new GlyphSheet(size, GlyphPadding, new ReadOnlySpan<GlyphInfo>(glyphs, codepoints.Length).ToArray(),
            new ReadOnlySpan<Rectangle>(recs, codepoints.Length).ToArray(), pixels, width, height);
        return new FontAtlasBake(size, glyphs, recs, codepoints.Length, pixels, width, height, sheet);
    }

    // The high byte of each little-endian gray-alpha texel.
    private static byte[] AlphaOf(ReadOnlySpan<ushort> texels)
    {
        var alpha = new byte[texels.Length];
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var sources = MemoryMarshal.Cast<ushort, Vector<ushort>>(texels);
            var targets = MemoryMarshal.Cast<byte, Vector<byte>>(alpha.AsSpan());
            for (int v = 0; v + 1 < sources.Length; v += 2) targets[v / 2] = Vector.Narrow(sources[v] >> 8, sources[v + 1] >> 8);
            i = sources.Length / 2 * Vector<byte>.Count;
        }
        for (; i < alpha.Length; i++) alpha[i] = (byte)(texels[i] >> 8);
        return alpha;
    }

    /// <summary>
    /// On the window's thread: the font, whose texture is the doubled atlas, and its outline font.
    /// The font owns the glyphs from here on (release it with UnloadFont, the outline with
    /// <see cref="OutlineAtlas.Unload"/>). Once only.
    /// </summary>
    public (Font Font, Font Outline) Upload()
    {
        if (_glyphs == null || _pixels == null) throw new InvalidOperationException("the atlas was uploaded already");
        Texture2D texture;
        fixed (byte* pixels = _pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = _width,
                Height = OutlineAtlas.DoubledHeight(_height),
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Atlases are at most twice the drawn size (see FontSet.For), so plain bilinear needs no mipmaps.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        _pixels = null;
        return (font, OutlineAtlas.OutlineOf(font, _height));
    }
}
