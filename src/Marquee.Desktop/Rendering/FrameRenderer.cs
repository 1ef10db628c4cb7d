using System.Diagnostics;
using System.Numerics;
using Marquee.Desktop.Hosting;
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
    private readonly DrawList _list = new();
    private readonly FontSet _fonts;
    private readonly TextRenderer _text;
    private readonly SpriteRenderer _sprites;
    private readonly ShapeRenderer _shapes;
    private readonly ShadowRenderer _shadows;
    private readonly WorldOverlayRenderer _overlay;
    private readonly CanvasRenderer _canvas;
    private readonly DrawCounter _draws = new();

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
        var sprites = _sprites = new SpriteRenderer(_text);
        _shapes = new ShapeRenderer();
        _shadows = new ShadowRenderer();
        _overlay = new WorldOverlayRenderer(sprites, _text);
        _canvas = new CanvasRenderer(sprites, _text);
    }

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

    public void Draw(World world, NoticeBanner banner)
    {
        long start = Stopwatch.GetTimestamp();
        _collector.Collect(world.ActiveScene, _list);
        long collected = Stopwatch.GetTimestamp();
        _draws.Begin();
        var screen = world.Screen;
        Raylib.ClearBackground(Backdrop);

        if (_list.Camera is { } camera)
        {
            // raylib's own 3D mode sets up depth and the matrix stack; its camera matrices are then replaced by ours.
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(ViewMatrices.ForRaylib(ViewMatrices.Projection(camera, screen.Aspect)));
            Rlgl.SetMatrixModelView(ViewMatrices.ForRaylib(camera.ViewMatrix));
            Rlgl.EnableBackfaceCulling();
            if (LastHiddenRows > 0)
            {
                // GL counts scissor rows from the bottom of the window's framebuffer.
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(0, 0, Raylib.GetRenderWidth(), Math.Max(0, Raylib.GetRenderHeight() - LastHiddenRows));
            }
            _shapes.DrawSolid(_list.Solid, _list.Figures);
            _shadows.Draw(_list.Shadows, _draws);
            _shapes.DrawBlended(_list.Blended);
            _draws.AddDraws(_shapes.DrawCalls);
            Raylib.EndMode3D();
            if (LastHiddenRows > 0) Rlgl.DisableScissorTest();
        }
        if (TimePhases) GpuFinish.Wait();
        long drawnWorld = Stopwatch.GetTimestamp();

        // 2D shapes are drawn in whatever winding suits them.
        _draws.Flush();
        if (TimePhases) GpuFinish.Wait();
        long flatStart = Stopwatch.GetTimestamp(), labelsTicks = 0;
        Rlgl.DisableBackfaceCulling();
        if (OnlyWorld) Raylib.DrawRectangle(0, 0, 1, 1, Color.White);
        else labelsTicks = DrawFlat(screen, banner);
        long issued = Stopwatch.GetTimestamp();
        _draws.End();
        Rlgl.EnableBackfaceCulling();
        if (TimePhases)
        {
            // The 2D pass is waited for too, so it does not run into the next frame's timings.
            GpuFinish.Wait();
            long finished = Stopwatch.GetTimestamp();
            LastPhases = new FramePhases(Milliseconds(start, collected), Milliseconds(collected, drawnWorld),
                Milliseconds(0, labelsTicks), Milliseconds(flatStart, issued) - Milliseconds(0, labelsTicks), Milliseconds(issued, finished));
        }
    }

    /// <summary>Benchmarks only: the last frame's labels and interface drawn once more, to time that pass alone.</summary>
    internal void DrawFlatAgain(ScreenInfo screen, NoticeBanner banner)
    {
        _draws.Begin();
        Rlgl.DisableBackfaceCulling();
        DrawFlat(screen, banner);
        _draws.End();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The labels and interface; returns the ticks the world labels took on this thread.</summary>
    private long DrawFlat(ScreenInfo screen, NoticeBanner banner)
    {
        _text.BeginFrame();
        _sprites.BeginPass();
        _canvas.Draw(_list.CanvasItems, screen, underWorldLabels: true);
        long under = Stopwatch.GetTimestamp();
        _overlay.Draw(_list, screen);
        long labelsTicks = Stopwatch.GetTimestamp() - under;
        _canvas.Draw(_list.CanvasItems, screen);
        JoystickRenderer.Draw(_list.Joystick, screen);
        banner.Draw(_text, screen);
        LastSmallestText = _text.SmallestDrawn;
        return labelsTicks;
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
