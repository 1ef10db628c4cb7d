using System.Diagnostics;
using System.Numerics;
using Marquee.Desktop.Hosting;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Animation;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Raylib_cs;

namespace Marquee.RenderBench;

/// <summary>
/// What drawing the walkers as flat pictures would cost, to weigh that trade against their look:
/// the lobby with every figure's model hidden (the walkers still walk, and keep their shadows) and
/// one textured card facing the camera where each figure stands, beside the lobby as the game draws
/// it and the anchor, in the same run. The cards are a plain silhouette of a figure's size, not its
/// look: what the GL would pay for, not what the player would see. They are drawn after the whole
/// frame, over its interface, which costs the GL the same as drawing them before it.
/// </summary>
internal static class CardCrowd
{
    private const int FramesPerBlock = 40;
    private const float CardWidth = 0.9f, CardHeight = 2.0f;

    public static void Run(int[] walkerCounts, int repetitions, CubeAnchor anchor)
    {
        using var renderer = new FrameRenderer();
        var banner = new NoticeBanner();
        var card = Silhouette();
        Console.WriteLine("| walkers | anchor ms | as drawn ms | ratio | as cards ms | ratio | cards |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (int walkers in walkerCounts)
        {
            using (var lobby = new PlayedLobby(walkers))
            {
                var world = lobby.World;
                var clips = world.ActiveScene.ComponentsOf<FigureClip>().Cast<FigureClip>().ToList();
                var models = clips.Select(c => c.LeftLeg.Parent!.Owner).ToList();

                var anchorMs = new List<double>();
                var drawnMs = new List<double>();
                var cardsMs = new List<double>();
                for (int turn = 0; turn < repetitions; turn++)
                {
                    BenchTiming.TimeAnchor(anchor, FramesPerBlock, anchorMs);
                    foreach (bool asCards in new[] { false, true })
                    {
                        foreach (var model in models) model.SetActive(!asCards);
                        for (int f = 0; f < FramesPerBlock; f++)
                        {
                            long start = Stopwatch.GetTimestamp();
                            lobby.Step();
                            Raylib.BeginDrawing();
                            renderer.Draw(world, banner);
                            if (asCards) DrawCards(world, clips, card);
                            GpuFinish.Wait();
                            // The first frames after the models come or go rebuild what the collector keeps.
                            if (f > 2) (asCards ? cardsMs : drawnMs).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                            Raylib.EndDrawing();
                        }
                    }
                    foreach (var model in models) model.SetActive(true);
                }
                double a = BenchTiming.Median(anchorMs), d = BenchTiming.Median(drawnMs), c = BenchTiming.Median(cardsMs);
                Console.WriteLine($"| {walkers} | {a:F2} | {d:F2} | {d / a:F2}x | {c:F2} | {c / a:F2}x | {clips.Count} |");
            }
        }
        Raylib.UnloadTexture(card);
    }

    /// <summary>One quad a walker in one batch, turned to face the camera, depth-tested against the lobby.</summary>
    private static void DrawCards(World world, List<FigureClip> clips, Texture2D card)
    {
        if (world.ActiveScene.FindFirstActive<Camera>() is not Camera camera) return;
        var view = camera.ViewMatrix;
        var right = new Vector3(view.M11, view.M21, view.M31) * (CardWidth / 2);
        var up = new Vector3(view.M12, view.M22, view.M32) * CardHeight;
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ViewMatrices.ForRaylib(ViewMatrices.Projection(camera, world.Screen.Aspect)));
        Rlgl.SetMatrixModelView(ViewMatrices.ForRaylib(view));
        Rlgl.SetTexture(card.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (var clip in clips)
        {
            if (!clip.Owner.ShownInHierarchy) continue;
            var feet = clip.Node.Position;
            Vertex(feet - right + up, 0, 0);
            Vertex(feet - right, 0, 1);
            Vertex(feet + right, 1, 1);
            Vertex(feet + right + up, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndMode3D();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A head over a rounded body on a clear background, 32 by 64 pixels.</summary>
    private static Texture2D Silhouette()
    {
        var image = Raylib.GenImageColor(32, 64, Color.Blank);
        Raylib.ImageDrawCircle(ref image, 16, 11, 9, new Color(230, 190, 160, 255));
        Raylib.ImageDrawRectangle(ref image, 7, 20, 18, 24, new Color(60, 170, 160, 255));
        Raylib.ImageDrawRectangle(ref image, 9, 44, 6, 20, new Color(40, 40, 60, 255));
        Raylib.ImageDrawRectangle(ref image, 17, 44, 6, 20, new Color(40, 40, 60, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}
