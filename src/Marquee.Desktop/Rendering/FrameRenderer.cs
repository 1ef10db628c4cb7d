using System.Numerics;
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
    private static readonly Color Backdrop = new(46, 40, 58, 255);

    private readonly SceneCollector _collector = new();
    private readonly DrawList _list = new();
    private readonly FontSet _fonts;
    private readonly TextRenderer _text;
    private readonly ShapeRenderer _shapes;
    private readonly ShadowRenderer _shadows;
    private readonly WorldOverlayRenderer _overlay;
    private readonly CanvasRenderer _canvas;

    public FrameRenderer()
    {
        _fonts = new FontSet();
        _text = new TextRenderer(_fonts);
        var sprites = new SpriteRenderer(_text);
        _shapes = new ShapeRenderer();
        _shadows = new ShadowRenderer();
        _overlay = new WorldOverlayRenderer(sprites, _text);
        _canvas = new CanvasRenderer(sprites, _text);
    }

    public int LastShapeCount => _list.ShapeCount;
    public int LastDrawCalls => _shapes.DrawCalls;

    public void Draw(World world, NoticeBanner banner)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        _collector.Collect(world.ActiveScene, _list);
        T[0] += sw.Elapsed.TotalMilliseconds; sw.Restart();
        var screen = world.Screen;
        Raylib.ClearBackground(Backdrop);

        if (_list.Camera is { } camera)
        {
            // raylib's own 3D mode sets up depth and the matrix stack; its camera matrices are then replaced by ours.
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(ViewMatrices.ForRaylib(ViewMatrices.Projection(camera, screen.Aspect)));
            Rlgl.SetMatrixModelView(ViewMatrices.ForRaylib(camera.ViewMatrix));
            Rlgl.EnableBackfaceCulling();
            var skip = Environment.GetEnvironmentVariable("MQ_SKIP") ?? "";
            if (!skip.Contains('s')) _shapes.DrawSolid(_list.Solid);
            if (!skip.Contains('h')) _shadows.Draw(_list.Shadows);
            if (!skip.Contains('b')) _shapes.DrawBlended(_list.Blended);
            Raylib.EndMode3D();
            Marquee.Desktop.Hosting.GpuFinish.Wait(); T[1] += sw.Elapsed.TotalMilliseconds; sw.Restart();
        }

        // 2D shapes are drawn in whatever winding suits them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _overlay.Draw(_list, screen);
        _canvas.Draw(_list.CanvasItems, screen);
        JoystickRenderer.Draw(_list.Joystick, screen);
        banner.Draw(_text, screen);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Marquee.Desktop.Hosting.GpuFinish.Wait(); T[2] += sw.Elapsed.TotalMilliseconds; N++;
    }
    public static double[] T = new double[3]; public static int N;
    ~FrameRenderer() { }
    public void Dump() { Console.Error.WriteLine($"collect {T[0]/N:F2} 3d {T[1]/N:F2} 2d {T[2]/N:F2}"); foreach (var b in _list.Solid) Console.Error.WriteLine($"{b.Kind}: {b.Count} x {UnitMeshes.For(b.Kind).VertexCount}v"); Console.Error.WriteLine($"culled {_list.CulledCount} canvas items {_list.CanvasItems.Count} labels {_list.WorldLabels.Count} images {_list.WorldImages.Count}"); }

    public void Dispose()
    {
        Dump();
        _shapes.Dispose();
        _shadows.Dispose();
        _fonts.Dispose();
    }
}
