using Raylib_cs;

namespace Marquee.Desktop.Tests;

/// <summary>What a window test drew, read back from the screen.</summary>
internal static class ScreenPixels
{
    /// <summary>
    /// The pixels of a frame that clears to <paramref name="backdrop"/>, calls <paramref name="beginFrame"/>
    /// and then <paramref name="draw"/>; drawn twice (a first frame meets the renderer's kept images cold),
    /// and the second read back before it is shown: after a swap the back buffer's content is undefined,
    /// and on a loaded machine it was now and then another frame.
    /// </summary>
    public static Color[] Drawn(Color backdrop, Action draw, Action? beginFrame = null)
    {
        Image image = default;
        for (int frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(backdrop);
            beginFrame?.Invoke();
            draw();
            if (frame == 1)
            {
                Rlgl.DrawRenderBatchActive();
                image = Raylib.LoadImageFromScreen();
            }
            Raylib.EndDrawing();
        }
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

    /// <summary>How many pixels of two frames of the same size are not the same colour.</summary>
    public static int Differing(Color[] a, Color[] b)
    {
        int differing = 0;
        for (int i = 0; i < a.Length; i++) if (!a[i].Equals(b[i])) differing++;
        return differing;
    }

    /// <summary>The largest difference between two pixels' colour channels.</summary>
    public static int Difference(Color a, Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
