using System.Numerics;
using Raylib_cs;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// The game's icon, drawn in code so the window needs no file for it: a cinema marquee, a red board
/// with a ring of gold bulbs and a neon M. The same drawing, at 256 pixels, is assets/icon.png for
/// the Linux menu entry (a test keeps the two alike).
/// </summary>
internal static class WindowIcon
{
    public const int WindowSize = 64;
    public const int FileSize = 256;
    public const string FileRelativePath = "assets/icon.png";

    private static readonly Vector4 Board = Rgb(0xB3203A);
    private static readonly Vector4 BoardEdge = Rgb(0x5B1424);
    private static readonly Vector4 Bulb = Rgb(0xFFD25A);
    private static readonly Vector4 Letter = Rgb(0xFFF4E0);
    private static readonly Vector4 Glow = Rgb(0xFF3FA4);

    // The M as a polyline in unit coordinates (y down).
    private static readonly Vector2[] LetterStroke =
        [new(0.31f, 0.70f), new(0.31f, 0.31f), new(0.50f, 0.54f), new(0.69f, 0.31f), new(0.69f, 0.70f)];

    /// <summary>RGBA bytes, top row first, of the icon drawn at <paramref name="size"/> pixels square.</summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var pixels = new byte[size * size * 4];
        float s = size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var colour = Vector4.Zero;
                // Each layer is a distance in pixels (negative inside), turned into anti-aliased cover.
                float board = RoundedSquare(p, s * 0.5f, s * 0.46f, s * 0.2f);
                colour = Over(colour, BoardEdge, Cover(board));
                colour = Over(colour, Board, Cover(board + s * 0.035f));
                colour = Over(colour, Bulb, Cover(Bulbs(p, s)));
                float stroke = Polyline(p, s) - s * 0.055f;
                colour = Over(colour, Glow, Cover(stroke - s * 0.035f) * 0.55f);
                colour = Over(colour, Letter, Cover(stroke));
                int i = (y * size + x) * 4;
                float alpha = colour.W;
                // Stored straight (not premultiplied), as PNG and the window system expect.
                pixels[i] = ToByte(alpha > 0 ? colour.X / alpha : 0);
                pixels[i + 1] = ToByte(alpha > 0 ? colour.Y / alpha : 0);
                pixels[i + 2] = ToByte(alpha > 0 ? colour.Z / alpha : 0);
                pixels[i + 3] = ToByte(alpha);
            }
        }
        return pixels;
    }

    /// <summary>Sets the icon on the open window (title bar, task bar, window switcher).</summary>
    public static unsafe void Apply()
    {
        var pixels = Pixels(WindowSize);
        var image = Raylib.GenImageColor(WindowSize, WindowSize, Color.Blank);
        fixed (byte* source = pixels) Buffer.MemoryCopy(source, image.Data, pixels.Length, pixels.Length);
        // The window system copies the pixels, so the image can go at once.
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private static float Bulbs(Vector2 p, float s)
    {
        // Six bulbs along each side of a square inset from the board's edge.
        const int perSide = 6;
        float inset = s * 0.15f, span = s - 2 * inset, radius = s * 0.04f;
        float best = float.MaxValue;
        for (int i = 0; i < perSide; i++)
        {
            float t = inset + span * i / (perSide - 1);
            best = MathF.Min(best, Vector2.Distance(p, new Vector2(t, inset)));
            best = MathF.Min(best, Vector2.Distance(p, new Vector2(t, s - inset)));
            best = MathF.Min(best, Vector2.Distance(p, new Vector2(inset, t)));
            best = MathF.Min(best, Vector2.Distance(p, new Vector2(s - inset, t)));
        }
        return best - radius;
    }

    private static float Polyline(Vector2 p, float s)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < LetterStroke.Length; i++)
            best = MathF.Min(best, Segment(p, LetterStroke[i] * s, LetterStroke[i + 1] * s));
        return best;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float RoundedSquare(Vector2 p, float centre, float half, float radius)
    {
        var q = Vector2.Abs(p - new Vector2(centre)) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>Premultiplied "over": <paramref name="top"/> at <paramref name="cover"/> on what is there.</summary>
    private static Vector4 Over(Vector4 under, Vector4 top, float cover)
    {
        float a = top.W * cover;
        return new Vector4(top.X * a, top.Y * a, top.Z * a, a) + under * (1 - a);
    }

    private static Vector4 Rgb(uint hex) => new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f, 1f);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
