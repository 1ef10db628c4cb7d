using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The shipped font loaded at a few sizes; text is drawn from the atlas nearest its size so it is
/// neither blurred by enlarging nor jagged by shrinking. Without the file, raylib's own font stands in.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RelativePath = "assets/fonts/DejaVuSans-Bold.ttf";
    private static readonly int[] Sizes = [32, 64, 128];

    private readonly List<Font> _loaded = new();
    private readonly Font[] _fonts;
    private readonly Font?[] _outlines;
    private uint _shapesAtlas;

    public FontSet(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, RelativePath);
        var codepoints = Codepoints();
        _fonts = new Font[Sizes.Length];
        _outlines = new Font?[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            var font = File.Exists(path) ? Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length) : default;
            if (Raylib.IsFontValid(font))
            {
                // Atlases are at most twice the drawn size (see For), so plain bilinear needs no mipmaps.
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                _outlines[i] = OutlineAtlas.Bake(ref font);
                _loaded.Add(font);
            }
            else
            {
                font = Raylib.GetFontDefault();
            }
            _fonts[i] = font;
        }
        if (_loaded.Count == 0)
            Console.Error.WriteLine(File.Exists(path)
                ? $"marquee: the font {path} could not be loaded; using raylib's built-in font"
                : $"marquee: missing asset {path} (assets/ belongs beside the executable); using raylib's built-in font");
    }

    public bool UsesShippedFont => _loaded.Count > 0;

    /// <summary>
    /// Has raylib's shapes read the white texels of this font's atlas: a sprite drawn after text then
    /// continues the text's run in the batch instead of starting a draw of its own, and text after it
    /// the same. Raylib's own font keeps raylib's own white texture.
    /// </summary>
    public void DrawShapesFrom(Font font)
    {
        if (_outlines[0] is null || font.Texture.Id == _shapesAtlas) return;
        _shapesAtlas = font.Texture.Id;
        Raylib.SetShapesTexture(font.Texture, OutlineAtlas.WhiteTexels(font.Texture));
    }

    /// <summary>The smallest atlas that is not much smaller than the size drawn.</summary>
    public Font For(float pixelSize) => _fonts[IndexFor(pixelSize)];

    /// <summary>The outline atlas that goes with <see cref="For"/>; null where raylib's own font stands in.</summary>
    public Font? OutlineFor(float pixelSize) => _outlines[IndexFor(pixelSize)];

    private static int IndexFor(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize * 0.85f) return i;
        return Sizes.Length - 1;
    }

    public void Dispose()
    {
        if (_shapesAtlas != 0)
        {
            // Back to raylib's 1x1 white before the atlases go.
            Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
            _shapesAtlas = 0;
        }
        foreach (var outline in _outlines)
            if (outline is { } baked) OutlineAtlas.Unload(baked);
        Array.Clear(_outlines);
        foreach (var font in _loaded) Raylib.UnloadFont(font);
        _loaded.Clear();
    }

    /// <summary>Printable ASCII, Latin-1 and the few typographic marks game text uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2192, 0x2605, 0x2713, 0x00D7]);
        return list.Distinct().ToArray();
    }
}
