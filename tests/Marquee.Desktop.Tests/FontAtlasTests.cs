using Marquee.Desktop.Rendering;
using Raylib_cs;

namespace Marquee.Desktop.Tests;

/// <summary>
/// The font atlases are made in memory, off the window's thread: the glyphs must be raylib's own and
/// the baked texture what raylib's image functions made of them, or text would look different.
/// </summary>
[Collection(NativeCollection.Name)]
public class FontAtlasTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(37, 5, 1)]
    [InlineData(37, 5, 4)]
    [InlineData(70, 9, 2)]
    [InlineData(3, 40, 4)]
    public void Widening_is_the_most_opaque_texel_within_the_square_around_each(int width, int height, int radius)
    {
        // Scattered texels, some against the edges and corners, where the square is cut off.
        var random = new Random(width * 1000 + height * 10 + radius);
        var alpha = new byte[width * height];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = random.Next(6) == 0 ? (byte)random.Next(1, 256) : (byte)0;
        alpha[0] = 200;
        alpha[^1] = 255;

        var widened = OutlineAtlas.Widen(alpha, width, height, radius);

        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                byte expected = 0;
                for (int dy = Math.Max(0, y - radius); dy <= Math.Min(height - 1, y + radius); dy++)
                    for (int dx = Math.Max(0, x - radius); dx <= Math.Min(width - 1, x + radius); dx++)
                        expected = Math.Max(expected, alpha[dy * width + dx]);
                Assert.True(expected == widened[y * width + x], $"({x}, {y}): {widened[y * width + x]}, the square's most is {expected}");
            }
    }

    [Fact]
    public unsafe void The_doubled_atlas_holds_the_glyphs_as_raylib_blended_them_then_the_widened_glyphs_then_the_white_block()
    {
        // Every alpha once, in a strip one texel high.
        const int width = 256;
        var alpha = Enumerable.Range(0, width).Select(a => (byte)a).ToArray();
        var baked = OutlineAtlas.Bake(alpha, width, 1, radius: 1);
        Assert.Equal(width * OutlineAtlas.DoubledHeight(1) * 2, baked.Length);

        // What the glyphs' half was made with before: raylib's conversion to RGBA, then its blend over transparent white.
        var strip = Raylib.GenImageColor(width, 1, Color.Blank);
        for (int a = 0; a < width; a++) Raylib.ImageDrawPixel(ref strip, a, 0, new Color(255, 255, 255, a));
        var target = Raylib.GenImageColor(width, 1, new Color(255, 255, 255, 0));
        Raylib.ImageDraw(ref target, strip, new Rectangle(0, 0, width, 1), new Rectangle(0, 0, width, 1), Color.White);
        var blended = new ReadOnlySpan<byte>(target.Data, width * 4).ToArray();
        Raylib.UnloadImage(strip);
        Raylib.UnloadImage(target);

        for (int x = 0; x < width; x++)
        {
            Assert.Equal((byte)255, baked[2 * x]);
            Assert.True(blended[4 * x + 3] == baked[2 * x + 1], $"alpha {x}: raylib blended it to {blended[4 * x + 3]}, the bake to {baked[2 * x + 1]}");
            // The widened row: the strip rises, so each texel's right neighbour is its most.
            Assert.Equal((byte)Math.Min(x + 1, 255), baked[2 * (width + x) + 1]);
        }
        for (int row = 0; row < 4; row++)
            for (int x = 0; x < width; x++)
            {
                int i = 2 * ((2 + row) * width + x);
                Assert.Equal((255, x < 4 ? 255 : 0), (baked[i], baked[i + 1]));
            }
    }

    [WindowFact]
    public void Each_baked_size_has_the_glyphs_raylibs_font_loading_gives()
    {
        string path = Path.Combine(RepositoryRoot.Find(), FontSet.RelativePath);
        byte[] file = File.ReadAllBytes(path);
        // raylib's own loading makes a texture too, so it needs a window.
        using var window = new TestWindow(320, 180, "Marquee font atlas test");
        foreach (int size in FontSet.Sizes)
        {
            var bake = FontAtlasBake.Bake(file, size, FontBakes.Codepoints());
            Assert.NotNull(bake);
            AssertGlyphsAreRaylibs(path, size, bake);
        }
    }

    private static unsafe void AssertGlyphsAreRaylibs(string path, int size, FontAtlasBake bake)
    {
        int[] codepoints = FontBakes.Codepoints();
        // Without a window raylib loads the glyphs and their rectangles and skips only the texture.
        var loaded = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        try
        {
            Assert.Equal(loaded.GlyphCount, bake.GlyphCount);
            for (int i = 0; i < bake.GlyphCount; i++)
            {
                var a = loaded.Glyphs[i];
                var b = bake.Glyph(i);
                var rec = bake.GlyphRectangle(i);
                Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                Assert.Equal(loaded.Recs[i], rec);
                // raylib's glyph images are cut from its atlas: the same coverage must be under the rectangle in ours.
                for (int y = 0; y < a.Image.Height; y++)
                    for (int x = 0; x < a.Image.Width; x++)
                    {
                        byte expected = ((byte*)a.Image.Data)[2 * (y * a.Image.Width + x) + 1];
                        Assert.Equal(OutlineAtlas.BlendedAlpha(expected), bake.TexelAlpha((int)rec.X + x, (int)rec.Y + y));
                    }
            }
        }
        finally
        {
            Raylib.UnloadFont(loaded);
        }
    }
}
