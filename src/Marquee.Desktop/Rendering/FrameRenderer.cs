using System.Diagnostics;
using System.Numerics;
using Marquee.Desktop.Hosting;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Draws one frame of the world: the lit shapes through the scene's camera, blob shadows, the
/// see-through shapes, then labels and images facing the camera, the canvas, the joystick and any
/// notice on top. Call between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    // A tall window sees past the grass behind the halls: a sky there reads as sky, not as an empty band.
    private static readonly Color Backdrop = new(168, 208, 236, 255);

    private readonly SceneCollector _collector = new();
    // The frame this renderer prepares and draws itself when asked to draw a world (tests, pictures).
    private readonly PreparedFrame _own = new();
    private PreparedFrame _last;
    private readonly FontSet _fonts;
    private readonly TextRenderer _text;
    private readonly SpriteRenderer _sprites;
    private readonly ShapeRenderer _shapes;
    private readonly ShadowRenderer _shadows;
    // Layout measures with its own table: it may run on another thread while a frame is drawn.
    private readonly WorldOverlayLayout _overlay;
    private readonly CanvasLayout _canvas;
    private readonly DrawCounter _draws = new();
    private int _laidOutRoom = -1;

    public FrameRenderer()
        : this(new FontSet())
    {
    }

    /// <summary>Draws its text with <paramref name="fonts"/>, which it disposes with itself.</summary>
    public FrameRenderer(FontSet fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        _fonts = fonts;
        _text = new TextRenderer(_fonts);
        _sprites = new SpriteRenderer(_text);
        _shapes = new ShapeRenderer();
        _shadows = new ShadowRenderer();
        var measure = new TextMeasure(_fonts);
        _overlay = new WorldOverlayLayout(measure);
        _canvas = new CanvasLayout(measure);
        _last = _own;
    }

    private DrawList _list => _last.List;

    public int LastShapeCount => _list.ShapeCount;
    /// <summary>Every GL draw the last frame issued: meshes, shadows, labels, sprites and text.</summary>
    public int LastDrawCalls => _draws.Count;
    /// <summary>Triangles the last frame's shape draws sent to the GL.</summary>
    public int LastTriangles => _shapes.Triangles;
    public int LastCulledCount => _list.CulledCount;
    /// <summary>Figures the last frame drew as one distant mesh each.</summary>
    public int LastDistantFigures => _collector.DistantFigureCount;
    /// <summary>What the last frame drew, for the benchmark's bare anchor of the same triangles.</summary>
    internal DrawList LastList => _list;
    /// <summary>The last frame's world labels: overlaps, cuts and the fitted width in view.</summary>
    public OverlayCensus LastOverlay => _overlay.LastCensus;
    /// <summary>The smallest text the last frame drew, in pixels.</summary>
    public float LastSmallestText { get; private set; }

    /// <summary>Rows at the top the last frame left the world out of, under the opaque heads-up strips (<see cref="InterfaceCover"/>).</summary>
    public int LastHiddenRows => _list.HiddenTopRows;

    /// <summary>Leave the world out under the interface's opaque strips; off only to show that it changes no pixel.</summary>
    internal bool HidesWorldUnderInterface
    {
        get => _collector.HidesWorldUnderInterface;
        set => _collector.HidesWorldUnderInterface = value;
    }

    /// <summary>When set, the GL is waited for between phases so <see cref="LastPhases"/> can tell them apart; benchmarks only.</summary>
    public bool TimePhases { get; set; }
    public FramePhases LastPhases { get; private set; }

    /// <summary>
    /// Benchmarks only: one pixel stands in for the labels and interface, so that a frame without
    /// them can be timed beside a whole one and their cost told by the difference.
    /// </summary>
    public bool OnlyWorld { get; set; }

    /// <summary>Benchmarks only: every shape is drawn with its full mesh, whatever its size on screen.</summary>
    public bool FullDetail
    {
        get => _collector.FullDetail;
        set => _collector.FullDetail = value;
    }

    /// <summary>
    /// Draws one of each thing a frame draws (a shape of each kind, a figure, a shadow, a see-through
    /// shape, a panel, an icon and a line of text), never shown: the next frame clears it. Called while
    /// the first frame is stepped and prepared on another thread, so the drawing's code and the GL's
    /// programs for it are made meanwhile instead of after. It touches nothing <see cref="Prepare"/>
    /// uses. No text image is made and no pass is counted, so the first frame draws as it would have.
    /// </summary>
    public void WarmUp()
    {
        var frame = new PreparedFrame();
        var list = frame.List;
        var eye = new Vector3(0, 10, -10);
        list.View = new CameraView(60, Matrix4x4.CreateLookAtLeftHanded(eye, Vector3.Zero, Vector3.UnitY),
            Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3, 16f / 9f, 0.3f, 100f));
        var grey = new Rgba(128, 128, 128);
        foreach (var kind in Enum.GetValues<ShapeKind>())
            list.AddSolid(kind, InstancePacking.Pack(Matrix4x4.CreateTranslation(0, 1, 0), grey, 0f));
        // A box under the floor's top goes with the ground, drawn last.
        list.AddSolid(ShapeKind.Box, InstancePacking.Pack(Matrix4x4.CreateTranslation(0, -1, 0), grey, 0f));
        list.AddFigure(0, InstancePacking.Pack(Matrix4x4.CreateTranslation(1, 0, 0), grey, 0f));
        list.Shadows.Add(new ShadowDisc(new Vector3(1, SceneCollector.ShadowHeight, 0), 0.5f, 0.5f));
        list.AddBlended(new BlendedShape(ShapeKind.Sphere, InstancePacking.Pack(Matrix4x4.CreateTranslation(-1, 1, 0), grey with { A = 128 }, 0f), 10f));
        _draws.Begin();
        DrawWorld(frame);
        Rlgl.DisableBackfaceCulling();
        _sprites.Draw("panel", new Rectangle(10, 10, 200, 60), Color.DarkGray, 1f);
        _sprites.Draw("coin", new Rectangle(20, 20, 40, 40), Color.White, 1f);
        bool glyphs = _text.GlyphsOnly;
        _text.GlyphsOnly = true;
        _text.Draw("190", new Vector2(100, 40), 40f, Color.White, TextAlign.Center, outline: true);
        _text.GlyphsOnly = glyphs;
        _draws.End();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Backdrop);
    }

    /// <summary>Prepares and draws one frame of the world, on the GL's thread.</summary>
    public void Draw(World world, NoticeBanner banner)
    {
        Prepare(world, _own);
        Draw(_own, banner);
    }

    /// <summary>
    /// Reads the world into <paramref name="frame"/>: its shapes, labels and interface, laid out. It
    /// makes no GL call, so it may run on another thread while an earlier frame is drawn; never while
    /// another prepare runs.
    /// </summary>
    public void Prepare(World world, PreparedFrame frame)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(frame);
        long start = Stopwatch.GetTimestamp();
        frame.CopyScreen(world.Screen);
        _collector.Collect(world.ActiveScene, frame.List);
        long collected = Stopwatch.GetTimestamp();
        var (labels, total) = LayFlat(frame);
        frame.CollectMs = Milliseconds(start, collected);
        frame.LabelsMs = Milliseconds(0, labels);
        frame.InterfaceMs = Milliseconds(0, total - labels);
    }

    /// <summary>
    /// Lays the frame's labels and interface out into its draws, in the order they are drawn; returns
    /// the ticks the world labels took and the ticks of the whole.
    /// </summary>
    private (long Labels, long Total) LayFlat(PreparedFrame frame)
    {
        long start = Stopwatch.GetTimestamp();
        var flat = frame.Flat;
        var screen = frame.Screen;
        flat.Clear();
        var room = _collector.Room;
        if (room.Generation != _laidOutRoom)
        {
            _overlay.Reserve(room);
            _laidOutRoom = room.Generation;
        }
        // A canvas element is a sprite and a text, turned perhaps (two more); a world label or image one draw.
        flat.Reserve(4 * (room.Images + room.Texts) + room.Labels + 1);
        _canvas.Lay(frame.List.CanvasItems, screen, flat, underWorldLabels: true);
        long under = Stopwatch.GetTimestamp();
        _overlay.Lay(frame.List, screen, flat);
        long labelled = Stopwatch.GetTimestamp();
        _canvas.Lay(frame.List.CanvasItems, screen, flat);
        JoystickRenderer.Lay(frame.List.Joystick, screen, flat);
        return (labelled - under, Stopwatch.GetTimestamp() - start);
    }

    /// <summary>Draws a prepared frame, reading nothing of the world. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(PreparedFrame frame, NoticeBanner banner)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(banner);
        _last = frame;
        long start = Stopwatch.GetTimestamp();
        _draws.Begin();
        var screen = frame.Screen;
        var list = frame.List;
        Raylib.ClearBackground(Backdrop);

        DrawWorld(frame);
        if (TimePhases) GpuFinish.Wait();
        long drawnWorld = Stopwatch.GetTimestamp();

        // 2D shapes are drawn in whatever winding suits them.
        _draws.Flush();
        if (TimePhases) GpuFinish.Wait();
        Rlgl.DisableBackfaceCulling();
        if (OnlyWorld) Raylib.DrawRectangle(0, 0, 1, 1, Color.White);
        else DrawFlat(frame, banner);
        long issued = Stopwatch.GetTimestamp();
        _draws.End();
        Rlgl.EnableBackfaceCulling();
        if (TimePhases)
        {
            // The 2D pass is waited for too, so it does not run into the next frame's timings.
            GpuFinish.Wait();
            long finished = Stopwatch.GetTimestamp();
            LastPhases = new FramePhases(frame.CollectMs, Milliseconds(start, drawnWorld), frame.LabelsMs, frame.InterfaceMs,
                Milliseconds(drawnWorld, finished));
        }
    }

    /// <summary>The lit shapes, the figures, the shadows and the see-through shapes, through the frame's camera.</summary>
    private void DrawWorld(PreparedFrame frame)
    {
        var list = frame.List;
        if (list.View is { } view)
        {
            // raylib's own 3D mode sets up depth and the matrix stack; its camera matrices are then replaced by ours.
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, view.FieldOfView, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(ViewMatrices.ForRaylib(view.Projection));
            Rlgl.SetMatrixModelView(ViewMatrices.ForRaylib(view.View));
            Rlgl.EnableBackfaceCulling();
            if (list.HiddenTopRows > 0)
            {
                // GL counts scissor rows from the bottom of the window's framebuffer.
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(0, 0, Raylib.GetRenderWidth(), Math.Max(0, Raylib.GetRenderHeight() - list.HiddenTopRows));
            }
            _shapes.DrawSolid(list.Solid, list.Figures);
            _shadows.Draw(list.Shadows, _draws);
            _shapes.DrawBlended(list.Blended);
            _draws.AddDraws(_shapes.DrawCalls);
            Raylib.EndMode3D();
            if (list.HiddenTopRows > 0) Rlgl.DisableScissorTest();
        }
    }

    /// <summary>
    /// Benchmarks only: the last frame's labels and interface laid out and drawn once more, to time
    /// that pass alone (its layout included, which in play runs beside the drawing).
    /// </summary>
    internal void DrawFlatAgain(NoticeBanner banner)
    {
        var frame = _last;
        LayFlat(frame);
        _draws.Begin();
        Rlgl.DisableBackfaceCulling();
        DrawFlat(frame, banner);
        _draws.End();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The labels and interface, as laid out, and the host's notice on top.</summary>
    private void DrawFlat(PreparedFrame frame, NoticeBanner banner)
    {
        _text.BeginFrame();
        _sprites.BeginPass();
        var flat = frame.Flat;
        for (int i = 0; i < flat.Count; i++)
        {
            ref readonly var c = ref flat[i];
            switch (c.Kind)
            {
                case FlatCommandKind.Text:
                    _text.Draw(c.Name, c.At, c.PixelSize, c.Size, c.Color, c.Align, c.Outline);
                    break;
                case FlatCommandKind.Sprite:
                    _sprites.Draw(c.Name, c.Box, c.Color, c.Fill, c.Visible, c.Keep);
                    break;
                case FlatCommandKind.Turn:
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(c.At.X, c.At.Y, 0);
                    // Canvas y points up, pixels down: a counter-clockwise turn on the canvas is negative here.
                    Rlgl.Rotatef(-c.Degrees, 0, 0, 1);
                    break;
                case FlatCommandKind.Unturn:
                    Rlgl.PopMatrix();
                    break;
                case FlatCommandKind.Joystick:
                    JoystickRenderer.Draw(c.At, c.Size, c.PixelSize);
                    break;
            }
        }
        banner.Draw(_text, frame.Screen);
        LastSmallestText = _text.SmallestDrawn;
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public void Dispose()
    {
        _shapes.Dispose();
        _shadows.Dispose();
        _fonts.Dispose();
        _draws.Dispose();
    }
}
