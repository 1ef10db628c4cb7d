using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The shipped font at a few sizes; text is drawn from the atlas nearest its size so it is neither
/// blurred by enlarging nor jagged by shrinking. Without the file, raylib's own font stands in.
/// The atlases are made off this thread (<see cref="FontBakes"/>); this uploads them.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RelativePath = "assets/fonts/DejaVuSans-Bold.ttf";

    /// <summary>The atlases' sizes in pixels, smallest first.</summary>
    public static readonly int[] Sizes = [32, 64, 128];

    private readonly List<Font> _loaded = new();
    private readonly Font[] _fonts;
    private readonly Font?[] _outlines;
    private readonly GlyphSheet?[] _sheets;
    private uint _shapesAtlas;

    public FontSet(string? path = null)
        : this(FontBakes.Start(path))
    {
    }

    /// <summary>Waits for the atlases <paramref name="bakes"/> is making and uploads them; on the window's thread.</summary>
    public FontSet(FontBakes bakes)
    {
        ArgumentNullException.ThrowIfNull(bakes);
        _fonts = new Font[Sizes.Length];
        _outlines = new Font?[Sizes.Length];
        _sheets = new GlyphSheet?[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (bakes.Atlases[i].GetAwaiter().GetResult() is { } bake)
            {
                var (font, outline) = bake.Upload();
                _fonts[i] = font;
                _outlines[i] = outline;
                _sheets[i] = bake.Sheet;
                _loaded.Add(font);
            }
            else
            {
                _fonts[i] = Raylib.GetFontDefault();
            }
        }
        if (_loaded.Count > 0)
        {
            Images = new TextImageCache();
            _shapesAtlas = Images.Texture.Id;
            Raylib.SetShapesTexture(Images.Texture, TextImageCache.WhiteTexels);
        }
        else
            Console.Error.WriteLine(bakes.FileFound
                ? $"marquee: the font {bakes.Path} could not be loaded; using raylib's built-in font"
                : $"marquee: missing asset {bakes.Path} (assets/ belongs beside the executable); using raylib's built-in font");
    }

    public bool UsesShippedFont => _loaded.Count > 0;

    /// <summary>Whole texts kept as images, for the shipped font only; its texture is the one raylib's shapes read.</summary>
    public TextImageCache? Images { get; }

    /// <summary>
    /// Has raylib's shapes read the white texels of this font's atlas: a sprite drawn after text then
    /// continues the text's run in the batch instead of starting a draw of its own, and text after it
    /// the same. Raylib's own font keeps raylib's own white texture.
    /// </summary>
    public void DrawShapesFrom(Font font)
    {
        // Texts kept as images share the shapes' texture already; only those drawn glyph by glyph break the batch.
        if (_outlines[0] is null || Images != null || font.Texture.Id == _shapesAtlas) return;
        _shapesAtlas = font.Texture.Id;
        Raylib.SetShapesTexture(font.Texture, OutlineAtlas.WhiteTexels(font.Texture));
    }

    /// <summary>The smallest atlas that is not much smaller than the size drawn.</summary>
    public Font For(float pixelSize) => _fonts[IndexFor(pixelSize)];

    /// <summary>The outline atlas that goes with <see cref="For"/>; null where raylib's own font stands in.</summary>
    public Font? OutlineFor(float pixelSize) => _outlines[IndexFor(pixelSize)];

    /// <summary>The memory copy of <see cref="For"/>'s atlas, for <see cref="Images"/>; null where raylib's own font stands in.</summary>
    public GlyphSheet? SheetFor(float pixelSize) => _sheets[IndexFor(pixelSize)];

    public static int IndexFor(float pixelSize)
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
        Images?.Dispose();
        foreach (var font in _loaded) Raylib.UnloadFont(font);
        _loaded.Clear();
    }
}
