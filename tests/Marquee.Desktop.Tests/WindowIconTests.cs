/*
 * Checks the icon that WindowIcon draws as raw bytes, first by sampling a few telling pixels at
 * window size, then by comparing the drawing at file size with the image file in the repository.
 * With the redraw variable set, the second test writes that file through Write before it compares.
 */
using Marquee.Desktop.Hosting;
using Raylib_cs;

namespace Marquee.Desktop.Tests;

[Collection(NativeCollection.Name)]
public class WindowIconTests
{
    [Fact]
    public void The_icon_is_a_board_with_clear_corners_and_a_light_letter()
    {
        int size = WindowIcon.WindowSize;
        var pixels = WindowIcon.Pixels(size);
        // Pixels lie row by row with four bytes each, in the order red, green, blue, alpha. In a
        // 64-pixel-wide image, pixel (2,1) starts at byte 264 and its alpha is byte 267.
        byte Alpha(int x, int y) => pixels[(y * size + x) * 4 + 3];
        (byte R, byte G, byte B) Colour(int x, int y) { int i = (y * size + x) * 4; return (pixels[i], pixels[i + 1], pixels[i + 2]); }

        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        // The left leg of the M is near white; the board beside it red.
        var leg = Colour((int)(size * 0.31f), size / 2);
        Assert.True(leg.R > 230 && leg.G > 200 && leg.B > 180, $"the letter should be light, got {leg}");
        // This sample is on the same row as the leg but further left, at 0.2 of the width against
        // 0.31.
        var board = Colour((int)(size * 0.2f), size / 2);
        Assert.True(board.R > 140 && board.G < 60, $"the board should be red, got {board}");
    }

    /// <summary>
    /// The menu entry's PNG must show what the window shows. After changing the drawing, run this test
    /// with MARQUEE_REDRAW_ICON=1 to write the file again.
    /// </summary>
    [Fact]
    public void The_shipped_icon_file_is_the_drawing()
    {
        string path = Path.Combine(RepositoryRoot.Find(), WindowIcon.FileRelativePath);
        var expected = WindowIcon.Pixels(WindowIcon.FileSize);
        // Writing comes before the checks, so a redraw run also proves that the new file reads
        // back as the drawing.
        if (Environment.GetEnvironmentVariable("MARQUEE_REDRAW_ICON") == "1") Write(path, expected);

        Assert.True(File.Exists(path), $"{path} is missing");
        var image = Raylib.LoadImage(path);
        try
        {
            // The size is settled first because the byte index below uses the loaded width and
            // would pair the wrong pixels at another size.
            Assert.Equal(WindowIcon.FileSize, image.Width);
            Assert.Equal(WindowIcon.FileSize, image.Height);
            int differing = 0;
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    int i = (y * image.Width + x) * 4;
                    // There is no tolerance, and colour counts even where a pixel is fully
                    // transparent.
                    if (c.R != expected[i] || c.G != expected[i + 1] || c.B != expected[i + 2] || c.A != expected[i + 3]) differing++;
                }
            }
            Assert.True(differing == 0, $"{differing} pixels of {path} differ from the drawing; rewrite it with MARQUEE_REDRAW_ICON=1");
        }
        finally
        {
            // The pixels are in native memory that the garbage collector does not free, so they
            // are released even when a check fails.
            Raylib.UnloadImage(image);
        }
    }

    private static void Write(string path, byte[] pixels)
    {
        int size = WindowIcon.FileSize;
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                Raylib.ImageDrawPixel(ref image, x, y, new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]));
            }
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
    }
}
