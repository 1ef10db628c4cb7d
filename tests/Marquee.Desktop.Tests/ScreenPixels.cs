using Raylib_cs;

namespace Marquee.Desktop.Tests;

/// <summary>What a window test's frame put on the screen.</summary>
internal static class ScreenPixels
{
    /// <summary>
    /// Runs <paramref name="frame"/> (the drawing between BeginDrawing and EndDrawing) twice, so that
    /// the screen read back is the frame just drawn whichever buffer it is, and returns its pixels row by row.
    /// </summary>
    public static Color[] Of(Action frame, int width, int height)
    {
        for (int i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            frame();
            Raylib.EndDrawing();
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new Color[width * height];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++) pixels[y * width + x] = Raylib.GetImageColor(image, x, y);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
