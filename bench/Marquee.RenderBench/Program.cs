using System.Diagnostics;
using Marquee.Desktop.Hosting;
using Marquee.Desktop.Rendering;
using Marquee.RenderBench;
using Raylib_cs;

// Draws the anchor (1000 instanced lit cubes) and the lobby alternately in one window, so both see
// the same machine at the same moment, and prints each one's median frame work and the ratio. The
// lobby's time is taken from frames drawn as the game draws them; the phase columns come from other
// frames that wait for the GL after each phase. "empty" is a frame that only clears: what every
// frame pays the GL before it draws anything. `headless [counts]` times the simulation alone
// instead.
// Run under: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Marquee.RenderBench
if (args.Length > 0 && args[0] == "headless")
{
    HeadlessScaling.Run(args.Length > 1 ? args[1].Split(',').Select(int.Parse).ToArray() : [1000, 3000]);
    return 0;
}
// `allocations LEVEL [WARM-SECONDS]` plays ten minutes headless from a save at that level and says which frames allocated and what, by type.
if (args.Length > 1 && args[0] == "allocations")
{
    AllocationRun.Run(int.Parse(args[1]), args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 60);
    return 0;
}
// `soak HOURS WALKERS LEVEL OUT.csv [SAMPLE-MINUTES]` plays headless for simulated hours and writes memory as CSV.
if (args.Length > 4 && args[0] == "soak")
{
    HeadlessSoak.Run(double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[2]), int.Parse(args[3]), args[4],
        args.Length > 5 ? double.Parse(args[5], System.Globalization.CultureInfo.InvariantCulture) : 10);
    return 0;
}
// `sidebyside BEFORE.png AFTER.png OUT.png [x,y,w,h] [zoom]` lays a crop of two screenshots side by side.
if (args.Length > 0 && args[0] == "sidebyside")
{
    float[] crop = args.Length > 4 ? args[4].Split(',').Select(float.Parse).ToArray() : [0, 0, 1280, 720];
    SideBySide.Run(args[1], args[2], args[3], new Rectangle(crop[0], crop[1], crop[2], crop[3]), args.Length > 5 ? int.Parse(args[5]) : 1);
    return 0;
}
// `--size WxH` first sets the window's size (1280x720 unless given).
int width = 1280, height = 720;
if (args.Length > 1 && args[0] == "--size")
{
    var size = args[1].Split('x').Select(int.Parse).ToArray();
    (width, height) = (size[0], size[1]);
    args = args[2..];
}
// `play [levels] [seconds]` times ordinary play from a save at each level.
if (args.Length > 0 && args[0] == "play")
{
    InWindowWithAnchor(cubes => PlayMode.Run(args.Length > 1 ? args[1].Split(',').Select(int.Parse).ToArray() : [1, 5, 10], args.Length > 2 ? double.Parse(args[2]) : 60, cubes));
    return 0;
}
// `flat [counts] [turns]` times the labels and interface alone, as a pass drawn again over the frame.
if (args.Length > 0 && args[0] == "flat")
{
    InWindowWithAnchor(cubes => FlatPass.Run(args.Length > 1 ? args[1].Split(',').Select(int.Parse).ToArray() : [0, 300], args.Length > 2 ? int.Parse(args[2]) : 5, cubes));
    return 0;
}
// `collect [counts]` times collecting a still lobby against a walking one.
bool collectOnly = args.Length > 0 && args[0] == "collect";
// `cards [counts] [turns]` times the lobby with its figures drawn as flat cards, against the lobby as drawn.
bool cardsOnly = args.Length > 0 && args[0] == "cards";
if (collectOnly || cardsOnly) args = args[1..];
int[] walkerCounts = args.Length > 0 ? args[0].Split(',').Select(int.Parse).ToArray() : [0, 300, 1000];
int repetitions = args.Length > 1 ? int.Parse(args[1]) : 5;
// A third argument names a folder for screenshots of the lobby per crowd size, taken after the
// same minute of seeded play, so that pictures from two builds can be laid side by side; each
// comes with the same frame drawn at full detail ("-full-detail"), to see what the lighter meshes change.
string? shotDir = args.Length > 2 ? Directory.CreateDirectory(args[2]).FullName : null;
const int FramesPerTurn = 40;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Marquee render bench");
Raylib.SetTargetFPS(0);
using var anchor = new CubeAnchor();
if (collectOnly)
{
    CollectScaling.Run(walkerCounts, anchor);
    Raylib.CloseWindow();
    return 0;
}
if (cardsOnly)
{
    CardCrowd.Run(walkerCounts, repetitions, anchor);
    Raylib.CloseWindow();
    return 0;
}
using var renderer = new FrameRenderer();
using var bare = new TriangleAnchor();
var banner = new NoticeBanner();

Console.WriteLine($"GL: {GlInfo.Renderer()}, {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {repetitions} turns of {FramesPerTurn} frames each");
// "without labels+UI" is the lobby's frame with one pixel in their place; "labels+UI" the difference.
// The phase frames split that pass: the world labels' work on this thread, the interface's, and the GL's drawing of both.
// "bare ms" is the equal-triangle anchor: the lobby frame's own triangles drawn by a bare program.
// "turns' ratio" is the median of each turn's lobby over the anchor drawn just before it.
// "lobby ms" frames are drawn while the next one is stepped and laid out, as the game draws them;
// "in turn ms" the same frames with the step, the collect, the layout and the drawing one after the other.
// The phase frames are drawn in turn; "labels CPU" and "UI CPU" are their layout, "2D GL" their drawing.
Console.WriteLine("| walkers | anchor ms | empty ms | lobby ms | ratio | turns' ratio | in turn ms | bare ms | over bare | step ms | collect ms | 3D ms | without labels+UI ms | labels+UI ms | labels CPU ms | UI CPU ms | 2D GL ms | shapes | distant figures | triangles | draws |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
foreach (int walkers in walkerCounts)
{
    using var lobby = new PlayedLobby(walkers);
    var world = lobby.World;
    if (shotDir != null)
    {
        // Frames first, so that the texts' finished images are ready for the pictures, as they are in play
        // (the first pass makes none, each later one a few).
        for (int warm = 0; warm < 12; warm++)
        {
            Raylib.BeginDrawing();
            renderer.Draw(world, banner);
            Raylib.EndDrawing();
        }
        // The same frame drawn as the game draws it and with every shape at full detail, the reference.
        foreach (bool full in new[] { false, true })
        {
            renderer.FullDetail = full;
            Raylib.BeginDrawing();
            renderer.Draw(world, banner);
            Raylib.EndDrawing();
            var shot = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(shot, Path.Combine(shotDir, full ? $"lobby-{walkers}-full-detail.png" : $"lobby-{walkers}.png"));
            Raylib.UnloadImage(shot);
        }
        renderer.FullDetail = false;
    }
    Raylib.BeginDrawing();
    renderer.Draw(world, banner);
    Raylib.EndDrawing();
    bare.Capture(renderer, renderer.LastList.Camera!, world.Screen.Aspect);
    var bareMs = new List<double>();

    var anchorMs = new List<double>();
    var emptyMs = new List<double>();
    var lobbyMs = new List<double>();
    var inTurnMs = new List<double>();
    using var pipeline = new FramePipeline(renderer, world, lobby.Step);
    var stepMs = new List<double>();
    var collectMs = new List<double>();
    var solidMs = new List<double>();
    var worldOnlyMs = new List<double>();
    var labelsMs = new List<double>();
    var interfaceMs = new List<double>();
    var flatGlMs = new List<double>();
    for (int turn = 0; turn < repetitions; turn++)
    {
        BenchTiming.TimeAnchor(anchor, FramesPerTurn, anchorMs);
        BenchTiming.TimeAnchor(bare.Draw, FramesPerTurn, bareMs);
        for (int f = 0; f < FramesPerTurn / 4; f++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            GpuFinish.Wait();
            if (f > 0) emptyMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Raylib.EndDrawing();
        }
        // The frame as the game draws it, with no waits between its phases: the lobby's time. Every
        // other frame leaves out the labels and interface (one pixel stands in), so that their
        // cost is the difference between the two, taken from frames drawn side by side in time.
        // Each frame is drawn while the next one is stepped and laid out, as the game does (FramePipeline).
        pipeline.StepNow();
        for (int f = 0; f < FramesPerTurn * 2; f++)
        {
            bool whole = f % 2 == 0;
            renderer.OnlyWorld = !whole;
            long start = Stopwatch.GetTimestamp();
            pipeline.BeginStep();
            Raylib.BeginDrawing();
            pipeline.Draw(banner);
            GpuFinish.Wait();
            pipeline.EndStep();
            if (f > 1) (whole ? lobbyMs : worldOnlyMs).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Raylib.EndDrawing();
        }
        renderer.OnlyWorld = false;
        // The same frames drawn in turn: step, read, lay out, draw, one after the other.
        for (int f = 0; f < FramesPerTurn; f++)
        {
            long start = Stopwatch.GetTimestamp();
            lobby.Step();
            Raylib.BeginDrawing();
            renderer.Draw(world, banner);
            GpuFinish.Wait();
            if (f > 0) inTurnMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Raylib.EndDrawing();
        }
        // The same frames again with a wait after each phase, to tell the phases apart.
        renderer.TimePhases = true;
        for (int f = 0; f < FramesPerTurn / 2; f++)
        {
            long start = Stopwatch.GetTimestamp();
            lobby.Step();
            double step = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Raylib.BeginDrawing();
            renderer.Draw(world, banner);
            if (f > 0)
            {
                stepMs.Add(step);
                var phases = renderer.LastPhases;
                collectMs.Add(phases.CollectMs);
                solidMs.Add(phases.WorldMs);
                labelsMs.Add(phases.LabelsMs);
                interfaceMs.Add(phases.InterfaceMs);
                flatGlMs.Add(phases.FlatGlMs);
            }
            Raylib.EndDrawing();
        }
        renderer.TimePhases = false;
    }
    double turns = BenchTiming.TurnRatio(lobbyMs, lobbyMs.Count / repetitions, anchorMs, anchorMs.Count / repetitions);
    double a = BenchTiming.Median(anchorMs), l = BenchTiming.Median(lobbyMs), w = BenchTiming.Median(worldOnlyMs), b = BenchTiming.Median(bareMs);
    Console.WriteLine($"| {walkers} | {a:F2} | {BenchTiming.Median(emptyMs):F2} | {l:F2} | {l / a:F2}x | {turns:F2}x | {BenchTiming.Median(inTurnMs):F2} | {b:F2} | {l / b:F2}x | {BenchTiming.Median(stepMs):F2} | {BenchTiming.Median(collectMs):F2} | {BenchTiming.Median(solidMs):F2} | {w:F2} | {l - w:F2} | {BenchTiming.Median(labelsMs):F2} | {BenchTiming.Median(interfaceMs):F2} | {BenchTiming.Median(flatGlMs):F2} | {renderer.LastShapeCount} | {renderer.LastDistantFigures} | {renderer.LastTriangles} | {renderer.LastDrawCalls} |");
}
Raylib.CloseWindow();
return 0;

// Opens the bench window at the chosen size, uncapped, and runs a mode beside the cube anchor.
void InWindowWithAnchor(Action<CubeAnchor> mode)
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.InitWindow(width, height, "Marquee render bench");
    Raylib.SetTargetFPS(0);
    using (var cubes = new CubeAnchor())
        mode(cubes);
    Raylib.CloseWindow();
}
