using Raylib_cs;

namespace Marquee.RenderBench;

/// <summary>
/// Two screenshots of the same seeded frame laid side by side (a crop, enlarged), with the share of
/// pixels that differ, to see whether a drawing change shows at the camera's distance.
/// </summary>
internal static class SideBySide
{
    public static void Run(string before, string after, string output, Rectangle crop, int zoom)
    {
        var a = Raylib.LoadImage(before);
        var b = Raylib.LoadImage(after);
        int differing = 0;
        for (int y = 0; y < Math.Min(a.Height, b.Height); y++)
            for (int x = 0; x < Math.Min(a.Width, b.Width); x++)
            {
                Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24) differing++;
            }
        Console.WriteLine($"{differing} of {a.Width * a.Height} pixels differ visibly ({100.0 * differing / (a.Width * a.Height):F2}%)");
        Raylib.ImageCrop(ref a, crop);
        Raylib.ImageCrop(ref b, crop);
        Raylib.ImageResizeNN(ref a, a.Width * zoom, a.Height * zoom);
        Raylib.ImageResizeNN(ref b, b.Width * zoom, b.Height * zoom);
        var sheet = Raylib.GenImageColor(a.Width * 2 + 8, a.Height, Color.White);
        Raylib.ImageDraw(ref sheet, a, new Rectangle(0, 0, a.Width, a.Height), new Rectangle(0, 0, a.Width, a.Height), Color.White);
        Raylib.ImageDraw(ref sheet, b, new Rectangle(0, 0, b.Width, b.Height), new Rectangle(a.Width + 8, 0, b.Width, b.Height), Color.White);
        Raylib.ExportImage(sheet, output);
        Raylib.UnloadImage(a);
        Raylib.UnloadImage(b);
        Raylib.UnloadImage(sheet);
    }
}
