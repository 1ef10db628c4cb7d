using Raylib_cs;

namespace Marquee.Desktop.Tests;

/// <summary>What a window test drew, read back from the screen.</summary>
internal static class ScreenPixels
{
    /// <summary>
    /// The pixels of a frame that clears to <paramref name="backdrop"/>, calls <paramref name="beginFrame"/>
    /// and then <paramref name="draw"/>; drawn twice, so that the screen read back is that frame
    /// whichever buffer it is.
    /// </summary>
    public static Color[] Drawn(Color backdrop, Action draw, Action? beginFrame = null)
    {
        for (int frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(backdrop);
            beginFrame?.Invoke();
            draw();
            Raylib.EndDrawing();
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++) pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The largest difference between two pixels' colour channels.</summary>
    public static int Difference(Color a, Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
