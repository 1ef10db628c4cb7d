using Marquee.Desktop.Rendering;
using Raylib_cs;

namespace Marquee.Desktop.Tests;

[Collection(NativeCollection.Name)]
public class TextMeasureTests
{
    // Sizes across all three atlases and between them; texts with spaces, Latin-1, a typographic
    // mark, a character outside the atlas, a surrogate pair and a line break.
    private static readonly float[] Sizes = [4f, 11.3f, 17.518085f, 27.2f, 31.6f, 37.260994f, 54.4f, 64f, 108.9f, 140f];
    private static readonly string[] Texts = ["5.8K", "HALL 2  3D", "x9", "Café – 3€", "汉", "a\U0001F600b", "two\nlines", " ", "$"];

    [WindowFact]
    public void Kept_measures_are_raylibs_to_the_bit_at_every_size()
    {
        using var window = new TestWindow(320, 180, "Marquee measure test");
        foreach (string? path in new[] { Path.Combine(RepositoryRoot.Find(), FontSet.RelativePath), "/nonexistent/font.ttf" })
        {
            using var fonts = new FontSet(path);
            var text = new TextRenderer(fonts);
            // Twice over: the first pass fills what is kept, the second reads it.
            for (int pass = 0; pass < 2; pass++)
                foreach (float size in Sizes)
                    foreach (string s in Texts)
                    {
                        var expected = Raylib.MeasureTextEx(fonts.For(size), s, size, TextRenderer.Spacing(size));
                        var got = text.Measure(s, size);
                        Assert.True(expected == got, $"'{s}' at {size} with {(fonts.UsesShippedFont ? "the shipped font" : "raylib's font")}: raylib {expected}, kept {got}");
                    }
        }
    }
}
