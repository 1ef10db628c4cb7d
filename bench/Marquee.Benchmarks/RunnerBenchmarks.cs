/*
 * Times one world step over 500 motionless objects. Setup, run before the timing, builds and loads
 * the scene and steps it 120 frames; IdleFrame then keeps stepping that same world.
 */
using BenchmarkDotNet.Attributes;
using Marquee.Engine.Drawing;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;

namespace Marquee.Benchmarks;

/// <summary>A frame of the runner over a scene where nothing happens must cost little and allocate nothing.</summary>
[MemoryDiagnoser]
public class RunnerBenchmarks
{
    private World _world = null!;

    private sealed class Idle : Behaviour
    {
        /// <summary>
        /// Both overrides are empty, so what gets timed is the runner's calls and not work inside
        /// them.
        /// </summary>
        public override void OnFrame() { }
        public override void OnPhysicsStep() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(errors: ErrorPolicy.ForGame());
        _world.Scenes.Add("idle", scene =>
        {
            for (int i = 0; i < 500; i++)
            {
                var o = scene.Create("object " + i);
                o.Node.LocalPosition = new System.Numerics.Vector3(i % 25, 0, i / 25);
                o.Add(new Shape(ShapeKind.Box, Rgba.White));
                o.Add(new Idle());
                // Gives 50 triggers; the closest, such as 0 and 50 at z 0 and 2, leave a gap of 1.
                if (i % 10 == 0) o.Add(new BoxCollider(System.Numerics.Vector3.One, isTrigger: true));
            }
        });
        _world.Scenes.LoadNow(0);
        for (int i = 0; i < 120; i++) _world.Step(1f / 60);
    }

    [Benchmark(Description = "idle frame, 500 objects")]
    public void IdleFrame() => _world.Step(1f / 60);
}
