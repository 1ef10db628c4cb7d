using System.Numerics;
using Marquee.Engine.Interface;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The game's sprites, drawn by name from plain shapes into a pixel rectangle. Each sprite has its own
/// colours, tinted by the element's colour; plain shapes ("panel", "button", "circle", and any unknown
/// name) take the element's colour as it is. Icons keep their proportions inside wide rectangles.
/// </summary>
internal sealed class SpriteRenderer(TextRenderer text)
{
    public static readonly IReadOnlyList<string> Names =
    [
        "coin", "ticket", "hand", "ring", "arrow", "gear", "sound_on", "sound_off",
        "vibration_on", "vibration_off", "star", "lock", "panel", "button", "circle",
    ];

    private static readonly Color Ink = new(38, 32, 46, 255);

    // Interface icons whose look stays put are drawn once into the kept texture and then copied,
    // pixel for pixel, as one quad: each is many small triangles otherwise. Kept by name, colour,
    // size and where they fall within their first pixel, so the copy covers the same pixels. Only an
    // icon met in two passes running is kept: one on the move (a coin flying to the counter) is
    // never the same twice, and drawing into the texture every frame would cost more than it saves.
    private readonly record struct KeptKey(string Name, uint Tint, float Width, float Height, float X, float Y);
    private readonly record struct Kept(Rectangle Place, int Generation);
    private const int MostKept = 64;
    private readonly Dictionary<KeptKey, Kept> _kept = new(MostKept);
    private readonly List<KeptKey> _toKeep = new(MostKept);
    private List<KeptKey> _metLastPass = new(MostKept), _metThisPass = new(MostKept);

    /// <summary>
    /// Draws the sprite into <paramref name="r"/>; <paramref name="visible"/>, the screen in the same
    /// pixels where known, lets a plain shape far wider than the screen leave out its unseen corners.
    /// </summary>
    /// <param name="keep">For an interface element not turned: a keepable icon is drawn from the kept texture.</param>
    public void Draw(string name, Rectangle r, Color tint, float fill, Rectangle? visible = null, bool keep = false)
    {
        if (tint.A == 0 || r.Width <= 0.5f || r.Height <= 0.5f) return;
        if (keep && DrawKept(name, r, tint)) return;
        DrawShapes(name, r, tint, fill, visible);
    }

    /// <summary>Icons drawn into the kept texture so far.</summary>
    public int KeptIcons => _kept.Count;

    /// <summary>Begins a pass: the icons met in the last two are drawn into the kept texture.</summary>
    public void BeginPass()
    {
        (_metLastPass, _metThisPass) = (_metThisPass, _metLastPass);
        _metThisPass.Clear();
        if (_toKeep.Count == 0 || text.Images is not { } images) return;
        images.BeginDrawInto();
        text.GlyphsOnly = true;
        foreach (var key in _toKeep)
        {
            int margin = Margin(key.Width, key.Height);
            int width = (int)MathF.Ceiling(key.X + key.Width) + 2 * margin, height = (int)MathF.Ceiling(key.Y + key.Height) + 2 * margin;
            if (images.Reserve(width, height) is not { } place) break;
            images.Clear(place);
            var at = new Rectangle(place.X + margin + key.X, TextImageCache.TopOf(place) + margin + key.Y, key.Width, key.Height);
            DrawShapes(key.Name, at, Unpack(key.Tint), 1f, null);
            _kept[key] = new Kept(place, images.Generation);
        }
        text.GlyphsOnly = false;
        images.EndDrawInto();
        _toKeep.Clear();
    }

    private bool DrawKept(string name, Rectangle r, Color tint)
    {
        // Icons whose translucent parts all lie over opaque ones; a circle is one shape, kept opaque and faded as drawn.
        bool single = name == "circle";
        if (!single && (tint.A != 255 || !KeepsWhole(name)) || text.Images is not { TakesDrawing: true } images) return false;
        int margin = Margin(r.Width, r.Height);
        if ((r.Width + 2 * margin + 1) * (r.Height + 2 * margin + 1) > TextImageCache.MostDrawnTexels) return false;
        float left = MathF.Floor(r.X), top = MathF.Floor(r.Y);
        var key = new KeptKey(name, Pack(tint with { A = 255 }), r.Width, r.Height, r.X - left, r.Y - top);
        if (_kept.TryGetValue(key, out var kept) && kept.Generation == images.Generation)
        {
            images.DrawDrawn(kept.Place, new Vector2(left - margin, top - margin), tint.A);
            return true;
        }
        if (_kept.Count >= MostKept) _kept.Clear();
        var list = _metLastPass.Contains(key) ? _toKeep : _metThisPass;
        if (list.Count < MostKept && !list.Contains(key)) list.Add(key);
        return false;
    }

    private static bool KeepsWhole(string name) => name is "coin" or "ticket" or "hand" or "arrow" or "gear" or "sound_on" or "sound_off"
        or "vibration_on" or "vibration_off" or "star" or "lock";

    // Room around the rectangle: some icons reach a little past it (the ticket's notches, the arrow's outline).
    private static int Margin(float width, float height) => 2 + (int)MathF.Ceiling(0.15f * MathF.Max(width, height));

    private static uint Pack(Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private static Color Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    private void DrawShapes(string name, Rectangle r, Color tint, float fill, Rectangle? visible)
    {
        switch (name)
        {
            case "coin": Money(r, tint); break;
            case "ticket": Ticket(r, tint); break;
            case "hand": Hand(Square(r), tint); break;
            case "ring": Ring(Square(r), tint, fill); break;
            case "arrow": Arrow(Square(r), tint); break;
            case "gear": Gear(Square(r), tint); break;
            case "sound_on": Speaker(Square(r), tint, on: true); break;
            case "sound_off": Speaker(Square(r), tint, on: false); break;
            case "vibration_on": Phone(Square(r), tint, on: true); break;
            case "vibration_off": Phone(Square(r), tint, on: false); break;
            case "star": Star(Square(r), tint); break;
            case "lock": Lock(Square(r), tint); break;
            case "button": Button(r, tint); break;
            case "circle": Circle(r, tint); break;
            case "panel": Rounded(r, 0.12f, tint, visible); break;
            default: Rounded(r, 0.2f, tint, visible); break;
        }
    }

    /// <summary>A banknote in a wide rectangle, a coin in a squarish one.</summary>
    private void Money(Rectangle r, Color tint)
    {
        var body = ColorMath.Tint(new Color(92, 184, 92, 255), tint);
        var dark = ColorMath.Tint(new Color(30, 104, 48, 255), tint);
        var light = ColorMath.Tint(new Color(150, 222, 140, 255), tint);
        if (r.Width < r.Height * 1.3f)
        {
            var s = Square(r);
            var c = Centre(s);
            Disc(c, s.Width / 2, dark);
            Disc(c, s.Width / 2 * 0.84f, body);
            Ring(c, s.Width / 2 * 0.62f, s.Width / 2 * 0.70f, 0, 360, 32, light);
            text.DrawGlyph("$", c, s.Height * 0.62f, dark);
            return;
        }
        float edge = MathF.Max(1.5f, r.Height * 0.07f);
        Rounded(r, 0.25f, dark);
        Rounded(Inset(r, edge), 0.25f, body);
        var centre = Centre(r);
        Raylib.DrawEllipse((int)centre.X, (int)centre.Y, r.Height * 0.36f, r.Height * 0.36f, light);
        Disc(new Vector2(r.X + r.Width * 0.12f, centre.Y), r.Height * 0.1f, light);
        Disc(new Vector2(r.X + r.Width * 0.88f, centre.Y), r.Height * 0.1f, light);
        text.DrawGlyph("$", centre, r.Height * 0.6f, dark);
    }

    private static void Ticket(Rectangle r, Color tint)
    {
        var body = ColorMath.Tint(new Color(255, 156, 40, 255), tint);
        var dark = ColorMath.Tint(new Color(196, 92, 10, 255), tint);
        var cream = ColorMath.Tint(new Color(255, 226, 170, 255), tint);
        float edge = MathF.Max(1.5f, MathF.Min(r.Width, r.Height) * 0.07f);
        Rounded(r, 0.2f, dark);
        Rounded(Inset(r, edge), 0.2f, body);
        // The stub: a perforation across the short side, with a notch at each end of it.
        bool wide = r.Width >= r.Height;
        float notch = MathF.Min(r.Width, r.Height) * 0.13f;
        if (wide)
        {
            float x = r.X + r.Width * 0.3f;
            for (float y = r.Y + notch * 1.6f; y < r.Y + r.Height - notch * 1.6f; y += notch * 0.9f)
                Raylib.DrawRectangleRec(new Rectangle(x - notch * 0.12f, y, notch * 0.24f, notch * 0.5f), cream);
            Disc(new Vector2(x, r.Y), notch, dark);
            Disc(new Vector2(x, r.Y + r.Height), notch, dark);
            Raylib.DrawRectangleRounded(new Rectangle(r.X + r.Width * 0.42f, r.Y + r.Height * 0.3f, r.Width * 0.44f, r.Height * 0.4f), 0.4f, 6, cream);
        }
        else
        {
            float y = r.Y + r.Height * 0.3f;
            for (float x = r.X + notch * 1.6f; x < r.X + r.Width - notch * 1.6f; x += notch * 0.9f)
                Raylib.DrawRectangleRec(new Rectangle(x, y - notch * 0.12f, notch * 0.5f, notch * 0.24f), cream);
            Disc(new Vector2(r.X, y), notch, dark);
            Disc(new Vector2(r.X + r.Width, y), notch, dark);
            Raylib.DrawRectangleRounded(new Rectangle(r.X + r.Width * 0.3f, r.Y + r.Height * 0.42f, r.Width * 0.4f, r.Height * 0.44f), 0.4f, 6, cream);
        }
    }

    /// <summary>A hand pointing up with its index finger, as tutorials show a tap.</summary>
    private static void Hand(Rectangle s, Color tint)
    {
        var skin = ColorMath.Tint(new Color(255, 226, 196, 255), tint);
        var ink = ColorMath.Alpha(Ink, tint.A / 255f);
        float o = s.Width * 0.045f;
        for (int pass = 0; pass < 2; pass++)
        {
            var c = pass == 0 ? ink : skin;
            float grow = pass == 0 ? o : 0f;
            RoundedIn(s, 0.30f, 0.04f, 0.50f, 0.62f, 1f, c, grow);   // index finger
            RoundedIn(s, 0.24f, 0.42f, 0.84f, 0.96f, 0.45f, c, grow); // palm
            CircleIn(s, 0.58f, 0.46f, 0.095f, c, grow);
            CircleIn(s, 0.70f, 0.49f, 0.09f, c, grow);
            CircleIn(s, 0.80f, 0.55f, 0.08f, c, grow);
            CircleIn(s, 0.20f, 0.62f, 0.10f, c, grow);                // thumb
        }
    }

    private static void Ring(Rectangle s, Color tint, float fill)
    {
        var c = Centre(s);
        float outer = s.Width / 2, inner = outer * 0.72f;
        int segments = CircleSegments.For(outer, 360, 48);
        Raylib.DrawRing(c, inner, outer, 0, 360, segments, new Color(0, 0, 0, (int)(tint.A * 0.35f)));
        float f = Math.Clamp(fill, 0f, 1f);
        // From the top, clockwise, as a timer fills.
        if (f > 0) Raylib.DrawRing(c, inner, outer, -90, -90 + 360 * f, Math.Max(4, (int)(segments * f)), tint);
    }

    /// <summary>An arrow pointing down at the thing below it.</summary>
    private static void Arrow(Rectangle s, Color tint)
    {
        var fillColor = ColorMath.Tint(new Color(255, 206, 48, 255), tint);
        var ink = ColorMath.Alpha(Ink, tint.A / 255f);
        for (int pass = 0; pass < 2; pass++)
        {
            var c = pass == 0 ? ink : fillColor;
            float g = pass == 0 ? s.Width * 0.05f : 0f;
            Raylib.DrawRectangleRec(new Rectangle(s.X + s.Width * 0.36f - g, s.Y + s.Height * 0.05f - g, s.Width * 0.28f + 2 * g, s.Height * 0.5f + 2 * g), c);
            Raylib.DrawTriangle(At(s, 0.08f, 0.50f) + new Vector2(-g * 1.6f, -g), At(s, 0.50f, 0.95f) + new Vector2(0, g * 1.6f), At(s, 0.92f, 0.50f) + new Vector2(g * 1.6f, -g), c);
        }
    }

    private static void Gear(Rectangle s, Color tint)
    {
        var metal = ColorMath.Tint(new Color(236, 236, 242, 255), tint);
        var c = Centre(s);
        float r = s.Width * 0.33f;
        // Four bars through the centre make eight teeth.
        for (int i = 0; i < 4; i++)
        {
            var bar = new Rectangle(c.X, c.Y, s.Width * 0.16f, s.Width * 0.94f);
            Raylib.DrawRectanglePro(bar, new Vector2(bar.Width / 2, bar.Height / 2), i * 45f, metal);
        }
        Disc(c, r, metal);
        Disc(c, r * 0.42f, ColorMath.Alpha(Ink, tint.A / 255f * 0.8f));
    }

    private static void Speaker(Rectangle s, Color tint, bool on)
    {
        var white = ColorMath.Tint(new Color(255, 255, 255, 255), tint);
        Raylib.DrawRectangleRec(new Rectangle(s.X + s.Width * 0.12f, s.Y + s.Height * 0.36f, s.Width * 0.18f, s.Height * 0.28f), white);
        Raylib.DrawTriangle(At(s, 0.28f, 0.36f), At(s, 0.28f, 0.64f), At(s, 0.52f, 0.86f), white);
        Raylib.DrawTriangle(At(s, 0.28f, 0.36f), At(s, 0.52f, 0.86f), At(s, 0.52f, 0.14f), white);
        var c = At(s, 0.52f, 0.5f);
        if (on)
        {
            Ring(c, s.Width * 0.16f, s.Width * 0.22f, -50, 50, 12, white);
            Ring(c, s.Width * 0.30f, s.Width * 0.36f, -50, 50, 16, white);
        }
        else
        {
            var red = ColorMath.Tint(new Color(255, 92, 80, 255), tint);
            float t = s.Width * 0.07f;
            Raylib.DrawLineEx(At(s, 0.62f, 0.34f), At(s, 0.90f, 0.66f), t, red);
            Raylib.DrawLineEx(At(s, 0.62f, 0.66f), At(s, 0.90f, 0.34f), t, red);
        }
    }

    private static void Phone(Rectangle s, Color tint, bool on)
    {
        var white = ColorMath.Tint(new Color(255, 255, 255, 255), tint);
        var body = new Rectangle(s.X + s.Width * 0.34f, s.Y + s.Height * 0.14f, s.Width * 0.32f, s.Height * 0.72f);
        Raylib.DrawRectangleRoundedLinesEx(body, 0.3f, 6, s.Width * 0.06f, white);
        Disc(At(s, 0.5f, 0.76f), s.Width * 0.035f, white);
        float t = s.Width * 0.05f;
        if (on)
        {
            for (int k = 0; k < 2; k++)
            {
                float side = k == 0 ? -1f : 1f;
                float x0 = 0.5f + side * 0.26f, x1 = 0.5f + side * 0.36f;
                Raylib.DrawLineEx(At(s, x0, 0.30f), At(s, x1, 0.40f), t, white);
                Raylib.DrawLineEx(At(s, x1, 0.40f), At(s, x0, 0.50f), t, white);
                Raylib.DrawLineEx(At(s, x0, 0.50f), At(s, x1, 0.60f), t, white);
                Raylib.DrawLineEx(At(s, x1, 0.60f), At(s, x0, 0.70f), t, white);
            }
        }
        else
        {
            var red = ColorMath.Tint(new Color(255, 92, 80, 255), tint);
            Raylib.DrawLineEx(At(s, 0.18f, 0.14f), At(s, 0.82f, 0.86f), t * 1.4f, red);
        }
    }

    private static void Star(Rectangle s, Color tint)
    {
        var gold = ColorMath.Tint(new Color(255, 204, 40, 255), tint);
        var edge = ColorMath.Tint(new Color(214, 140, 0, 255), tint);
        var c = Centre(s);
        StarShape(c, s.Width * 0.5f, edge);
        StarShape(c, s.Width * 0.42f, gold);
    }

    private static void StarShape(Vector2 c, float outer, Color color)
    {
        float inner = outer * 0.45f;
        for (int i = 0; i < 10; i++)
        {
            float a0 = -MathF.PI / 2 + i * MathF.PI / 5, a1 = a0 + MathF.PI / 5;
            float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
            Raylib.DrawTriangle(c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1, color);
        }
    }

    private static void Lock(Rectangle s, Color tint)
    {
        var gold = ColorMath.Tint(new Color(255, 200, 60, 255), tint);
        var steel = ColorMath.Tint(new Color(200, 204, 214, 255), tint);
        var ink = ColorMath.Alpha(Ink, tint.A / 255f);
        Ring(At(s, 0.5f, 0.44f), s.Width * 0.17f, s.Width * 0.27f, 180, 360, 20, steel);
        Raylib.DrawRectangleRec(new Rectangle(s.X + s.Width * 0.23f, s.Y + s.Height * 0.42f, s.Width * 0.10f, s.Height * 0.06f), steel);
        Raylib.DrawRectangleRec(new Rectangle(s.X + s.Width * 0.67f, s.Y + s.Height * 0.42f, s.Width * 0.10f, s.Height * 0.06f), steel);
        Raylib.DrawRectangleRounded(new Rectangle(s.X + s.Width * 0.16f, s.Y + s.Height * 0.46f, s.Width * 0.68f, s.Height * 0.48f), 0.25f, 6, gold);
        Disc(At(s, 0.5f, 0.64f), s.Width * 0.07f, ink);
        Raylib.DrawRectangleRec(new Rectangle(s.X + s.Width * 0.47f, s.Y + s.Height * 0.64f, s.Width * 0.06f, s.Height * 0.16f), ink);
    }

    /// <summary>A pressable slab: a darker lip below, a faint highlight along the top.</summary>
    private static void Button(Rectangle r, Color tint)
    {
        float lip = MathF.Max(2f, r.Height * 0.08f);
        Rounded(r, 0.3f, ColorMath.Shade(tint, 0.72f));
        var face = new Rectangle(r.X, r.Y, r.Width, r.Height - lip);
        Rounded(face, 0.3f, tint);
        var shine = new Rectangle(r.X + r.Width * 0.06f, r.Y + face.Height * 0.1f, r.Width * 0.88f, face.Height * 0.3f);
        Rounded(shine, 0.8f, new Color((byte)255, (byte)255, (byte)255, (byte)(tint.A * 0.16f)));
    }

    private static void Circle(Rectangle r, Color tint)
    {
        var c = Centre(r);
        if (MathF.Abs(r.Width - r.Height) < 1f) Disc(c, r.Width / 2, tint);
        else Raylib.DrawEllipse((int)c.X, (int)c.Y, r.Width / 2, r.Height / 2, tint);
    }

    /// <summary>A rounded rectangle whose corner radius is a share of its shorter side.</summary>
    private static void Rounded(Rectangle r, float cornerShare, Color color, Rectangle? visible = null)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        float roundness = Math.Clamp(cornerShare * 2f, 0f, 1f);
        // A band across the whole screen: its corners lie past both side edges, so what shows is the
        // plain strip between them, which one quad covers pixel for pixel.
        if (visible is { } v && r.X + shorter * roundness / 2f <= v.X && r.X + r.Width - shorter * roundness / 2f >= v.X + v.Width)
        {
            if (color.A == 255) ClearRows(r.Y, r.Y + r.Height, v, color);
            else Raylib.DrawRectangleRec(new Rectangle(v.X, r.Y, v.Width, r.Height), color);
            return;
        }
        int segments = Math.Clamp((int)(shorter * cornerShare / 3f), 3, 12);
        Raylib.DrawRectangleRounded(r, roundness, segments, color);
    }

    /// <summary>
    /// An opaque strip across the whole screen, as the GL clears a scissored rectangle: the rows whose
    /// pixel centres the quad would cover, without the quad's blending and sampling of every pixel.
    /// </summary>
    private static void ClearRows(float top, float bottom, Rectangle screen, Color color)
    {
        int first = Math.Max((int)MathF.Ceiling(top - 0.5f), (int)screen.Y), end = Math.Min((int)MathF.Ceiling(bottom - 0.5f), (int)(screen.Y + screen.Height));
        if (end <= first) return;
        Raylib.BeginScissorMode((int)screen.X, first, (int)screen.Width, end - first);
        Raylib.ClearBackground(color);
        Raylib.EndScissorMode();
    }

    private static void RoundedIn(Rectangle s, float x0, float y0, float x1, float y1, float roundness, Color c, float grow) =>
        Raylib.DrawRectangleRounded(new Rectangle(s.X + s.Width * x0 - grow, s.Y + s.Height * y0 - grow, s.Width * (x1 - x0) + 2 * grow, s.Height * (y1 - y0) + 2 * grow), roundness, 8, c);

    private static void CircleIn(Rectangle s, float x, float y, float radius, Color c, float grow) =>
        Disc(At(s, x, y), s.Width * radius + grow, c);

    /// <summary>A filled circle: raylib's DrawCircleV (36 segments) with as few as its size needs.</summary>
    internal static void Disc(Vector2 centre, float radius, Color color) =>
        Raylib.DrawCircleSector(centre, radius, 0, 360, CircleSegments.For(radius, 360, 36), color);

    /// <summary>An arc band with at most <paramref name="most"/> segments, fewer where it is small.</summary>
    internal static void Ring(Vector2 centre, float inner, float outer, float from, float to, int most, Color color) =>
        Raylib.DrawRing(centre, inner, outer, from, to, CircleSegments.For(outer, to - from, most), color);

    private static Vector2 At(Rectangle s, float u, float v) => new(s.X + s.Width * u, s.Y + s.Height * v);

    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    private static Rectangle Square(Rectangle r)
    {
        float side = MathF.Min(r.Width, r.Height);
        return new Rectangle(r.X + (r.Width - side) / 2, r.Y + (r.Height - side) / 2, side, side);
    }
}
