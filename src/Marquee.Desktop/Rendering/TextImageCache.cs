using System.Numerics;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Finished texts kept in one texture: each line of a text, at each atlas size, with its colours, is
/// composed once (<see cref="TextImage"/>) and then drawn as one quad, instead of a quad per glyph
/// for the outline and another for the fill. A text's size may change every frame (a label's distance does);
/// its image is the same at every size drawn from the same atlas. A new text is drawn glyph by glyph
/// in its first frame while its image waits: images go to the texture at the start of the next pass,
/// when the GL is done with the texture, so uploading never waits for drawing. When the texture or
/// the table is full, everything is dropped and made again as it is drawn.
/// A small white block in a corner lets raylib's shapes read this texture too, so sprites and texts
/// go out in one batch.
/// </summary>
internal sealed unsafe class TextImageCache : IDisposable
{
    public const int Side = 2048;
    // The largest text image composed, in texels: wider ones are drawn glyph by glyph.
    private const int MostTexels = 1 << 19;
    // Texels of images waiting for the next pass, at most.
    private const int WaitingTexels = 1 << 20;
    private const int MostEntries = 1024;
    // As the font atlases' own block: the inner 2x2 of a 4x4 white square is sampled.
    private const int WhiteSide = 4;

    // A line of a text is known by the text and its number, so that no line is ever cut out as a string of its own.
    private readonly record struct Key(string Text, int Line, int Atlas, uint Fill, uint Outline);
    private readonly record struct Entry(Rectangle Source, TextImage.Placement Placement, bool Ready);
    private readonly record struct Waiting(Key Key, Rectangle Target, int Offset);

    private readonly Texture2D _texture;
    private readonly uint _framebuffer;
    private readonly Dictionary<Key, Entry> _entries = new(MostEntries);
    private readonly List<Waiting> _waiting = new(MostEntries);
    private readonly byte[] _staging = new byte[4 * WaitingTexels];
    private readonly float[] _scratch = new float[2 * MostTexels];
    /// <summary>The most texels a place drawn into may have.</summary>
    public const int MostDrawnTexels = 256 * 256;
    private readonly byte[] _zeros = new byte[4 * MostDrawnTexels];
    private int _staged;
    // A window's first frame meets every text at once; composing them all there held it up (most of all
    // in an unoptimised build), so a pass makes only so many, the first none, and the rest are drawn
    // glyph by glyph till then.
    private const int MostMadePerPass = 8;
    private int _madeThisPass;
    // The first pass makes none: the window shows at once, and the images follow from the next.
    private int _passes;
    private int _shelfX = WhiteSide, _shelfY, _shelfHeight = WhiteSide;

    public TextImageCache()
    {
        // Made empty and cleared through its framebuffer: filling 16 MB on this thread and uploading them
        // cost the start about 25 ms. Without a framebuffer it is uploaded cleared instead.
        _texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, Side, Side, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        // Sprites are drawn into the texture itself (see BeginDrawInto), through a framebuffer without depth.
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_framebuffer, _texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (Rlgl.FramebufferComplete(_framebuffer))
        {
            Rlgl.EnableFramebuffer(_framebuffer);
            Rlgl.DisableScissorTest();
            Rlgl.ClearColor(255, 255, 255, 0);
            Rlgl.ClearScreenBuffers();
            Rlgl.DisableFramebuffer();
        }
        else
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
            _framebuffer = 0;
            var blank = Raylib.GenImageColor(Side, Side, new Color(255, 255, 255, 0));
            Raylib.UpdateTexture(_texture, blank.Data);
            Raylib.UnloadImage(blank);
        }
        var white = new byte[4 * WhiteSide * WhiteSide];
        Array.Fill(white, (byte)255);
        fixed (byte* pixels = white) Raylib.UpdateTextureRec(_texture, new Rectangle(0, 0, WhiteSide, WhiteSide), pixels);
    }

    public Texture2D Texture => _texture;

    /// <summary>Where raylib's shapes read plain white.</summary>
    public static Rectangle WhiteTexels => new(1, 1, WhiteSide - 2, WhiteSide - 2);

    /// <summary>Quads drawn from kept images since the pass began (see <see cref="Upload"/>).</summary>
    public int Quads { get; private set; }

    /// <summary>Counts the emptyings: a place reserved before the last one may hold something else now.</summary>
    public int Generation => Resets;

    /// <summary>Whether sprites can be drawn into the texture (the GL gave a framebuffer for it).</summary>
    public bool TakesDrawing => _framebuffer != 0;

    /// <summary>Times the texture was emptied for lack of room; a figure for benchmarks.</summary>
    public int Resets { get; private set; }

    /// <summary>
    /// Whether every line of <paramref name="text"/> has its image, with <paramref name="fill"/> over
    /// <paramref name="outline"/> (either may be left out); the missing ones are made, for a later pass.
    /// </summary>
    public bool Ready(GlyphSheet sheet, int atlas, string text, Color? fill, Color? outline)
    {
        bool ready = true;
        int line = 0;
        for (int start = 0; start <= text.Length; line++)
        {
            int end = LineEnd(text, start);
            var key = KeyOf(text, line, atlas, fill, outline);
            if (!_entries.TryGetValue(key, out var entry))
            {
                if (_madeThisPass < (_passes == 1 ? 0 : MostMadePerPass))
                {
                    _madeThisPass++;
                    Make(key, sheet, text.AsSpan(start, end - start), fill, outline);
                }
                ready = false;
            }
            else if (!entry.Ready) ready = false;
            start = end + 1;
        }
        return ready;
    }

    /// <summary>
    /// Draws a text <see cref="Ready"/> said was ready, one quad a line, its top-left at
    /// <paramref name="topLeft"/>, each line <paramref name="lineAdvance"/> pixels below the last,
    /// scaled from <paramref name="sheet"/>'s size and faded to <paramref name="alpha"/>.
    /// </summary>
    public void Draw(GlyphSheet sheet, int atlas, string text, Vector2 topLeft, float pixelSize, float lineAdvance, Color? fill, Color? outline, byte alpha)
    {
        float scale = pixelSize / sheet.BaseSize;
        var tint = new Color((byte)255, (byte)255, (byte)255, alpha);
        int line = 0;
        for (int start = 0; start <= text.Length; line++)
        {
            start = LineEnd(text, start) + 1;
            if (!_entries.TryGetValue(KeyOf(text, line, atlas, fill, outline), out var entry) || !entry.Ready || entry.Placement.Width == 0) continue;
            var (left, top, width, height) = entry.Placement;
            var target = new Rectangle(topLeft.X + left * scale, topLeft.Y + line * lineAdvance + top * scale, width * scale, height * scale);
            Raylib.DrawTexturePro(_texture, entry.Source, target, Vector2.Zero, 0f, tint);
            Quads++;
        }
    }

    private static Key KeyOf(string text, int line, int atlas, Color? fill, Color? outline) =>
        new(text, line, atlas, fill is { } f ? Pack(f) : 0u, outline is { } o ? Pack(o) : 0u);

    private static int LineEnd(string text, int start)
    {
        int end = text.IndexOf('\n', start);
        return end < 0 ? text.Length : end;
    }

    /// <summary>Begins a pass: puts the images made since the last one into the texture, before anything of this pass is drawn.</summary>
    public void Upload()
    {
        Quads = 0;
        _madeThisPass = 0;
        if (_passes < 2) _passes++;
        if (_waiting.Count == 0) return;
        // Quads already queued may read the places these go to, if the texture was emptied since.
        Rlgl.DrawRenderBatchActive();
        fixed (byte* staging = _staging)
            foreach (var waiting in _waiting)
            {
                Raylib.UpdateTextureRec(_texture, waiting.Target, staging + waiting.Offset);
                if (_entries.TryGetValue(waiting.Key, out var entry)) _entries[waiting.Key] = entry with { Ready = true };
            }
        _waiting.Clear();
        _staged = 0;
    }

    private void Make(Key key, GlyphSheet sheet, ReadOnlySpan<char> line, Color? fill, Color? outline)
    {
        if (_entries.Count >= MostEntries) Empty();
        var rgba = _staging.AsSpan(4 * _staged);
        if (!TextImage.TryCompose(sheet, line, fill, outline, rgba, _scratch, out var placement))
        {
            // Too big for the room left before the next pass; too big ever is drawn glyph by glyph for good.
            if (_staged == 0) _entries[key] = new Entry(default, placement, Ready: false);
            return;
        }
        if (placement.Width == 0)
        {
            _entries[key] = new Entry(default, placement, Ready: true);
            return;
        }
        if (Place(placement.Width, placement.Height) is not { } target)
        {
            // Made again, into the emptied texture, the next time it is drawn.
            Empty();
            return;
        }
        _entries[key] = new Entry(target, placement, Ready: false);
        _waiting.Add(new Waiting(key, target, 4 * _staged));
        _staged += placement.Width * placement.Height;
    }

    /// <summary>A place of the texture for an image drawn into it; null when full, and the texture is emptied for the next pass.</summary>
    public Rectangle? Reserve(int width, int height)
    {
        if (Place(width, height) is { } place) return place;
        Empty();
        return null;
    }

    /// <summary>
    /// Draws into the texture: what was queued goes out first, then raylib's drawing lands in the
    /// texture, its rows upside down (<see cref="TopOf"/>), with the colours left straight where a
    /// translucent layer falls on an opaque one. <see cref="EndDrawInto"/> returns to the screen.
    /// </summary>
    public void BeginDrawInto()
    {
        Raylib.BeginTextureMode(new RenderTexture2D { Id = _framebuffer, Texture = _texture });
        // Colour blends as on the screen; coverage adds up, so an opaque shape stays opaque under a translucent one.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Shapes must not read the texture being drawn into.
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
    }

    public void EndDrawInto()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.SetShapesTexture(_texture, WhiteTexels);
    }

    /// <summary>Where a reserved place's top edge is for drawing into it: the framebuffer's rows run the other way.</summary>
    public static float TopOf(Rectangle place) => Side - place.Y - place.Height;

    /// <summary>Empties a reserved place before drawing into it.</summary>
    public void Clear(Rectangle place)
    {
        if (place.Width * place.Height > MostDrawnTexels) throw new ArgumentOutOfRangeException(nameof(place), "larger than a drawn image may be");
        fixed (byte* zeros = _zeros) Raylib.UpdateTextureRec(_texture, place, zeros);
    }

    /// <summary>Draws a place drawn into, pixel for pixel, its top-left at the whole pixel <paramref name="topLeft"/>.</summary>
    public void DrawDrawn(Rectangle place, Vector2 topLeft, byte alpha)
    {
        var source = new Rectangle(place.X, place.Y, place.Width, -place.Height);
        Raylib.DrawTexturePro(_texture, source, new Rectangle(topLeft.X, topLeft.Y, place.Width, place.Height), Vector2.Zero, 0f, new Color((byte)255, (byte)255, (byte)255, alpha));
        Quads++;
    }

    // GL's blend factors and equation, for raylib's separate blending.
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    /// <summary>A free place for an image, on shelves filled left to right, top to bottom.</summary>
    private Rectangle? Place(int width, int height)
    {
        if (width > Side || height > Side) return null;
        // The last shelf grows as tall as its tallest image: nothing lies below it yet.
        if (_shelfX + width > Side)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + height > Side) return null;
        var place = new Rectangle(_shelfX, _shelfY, width, height);
        _shelfX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return place;
    }

    private void Empty()
    {
        Resets++;
        _entries.Clear();
        _waiting.Clear();
        _staged = 0;
        _shelfX = WhiteSide;
        _shelfY = 0;
        _shelfHeight = WhiteSide;
    }

    private static uint Pack(Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    public void Dispose()
    {
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        Raylib.UnloadTexture(_texture);
    }
}
