/*
 * Checks when a lobby figure is drawn from its separate shapes and when as a single mesh, and that
 * the mesh matches those shapes. Most tests build a scene with one camera through Collect, which
 * runs a SceneCollector into a DrawList, and then count the result with Figures and Shapes. Tests
 * about change over time go on using the same collector and list, because what these keep from one
 * frame to the next is what is being checked. The last tests build DistantFigureMesh directly and
 * compare its triangles and extents with the full figure's.
 */
using System.Numerics;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.Lobby;

namespace Marquee.Desktop.Tests;

public class DistantFigureTests
{
    /// <summary>
    /// The three colours must differ from each other, since tests tell the parts of a figure apart
    /// by colour alone.
    /// </summary>
    private static readonly Rgba Shirt = Rgba.Hex(0x3366CC), Pants = Rgba.Hex(0x224422), Hair = Rgba.Hex(0x201010);

    private static LobbyFigures.Figure Figure(Scene scene, float z, string name = "walker", Rgba? shirt = null) =>
        LobbyFigures.Build(scene, name, null, new Vector3(0, 0, z), shirt ?? Shirt, Pants, Hair, "Walk");

    /// <summary>
    /// Hands back the world and collector along with the list, so that a test can change the scene
    /// and collect again with whatever the collector kept from the first time.
    /// </summary>
    private static (World World, DrawList List, SceneCollector Collector) Collect(Action<Scene> build)
    {
        var world = DesktopScenes.Build(scene =>
        {
            // The camera is created before the test's own build runs, so that build can look it
            // up, as the level test does to work out its distance.
            scene.Create("camera").Add(new Camera());
            build(scene);
        });
        var list = new DrawList();
        var collector = new SceneCollector();
        collector.Collect(world.ActiveScene, list);
        return (world, list, collector);
    }

    /// <summary>
    /// The list holds one batch per pose, so the number of figures is the sum of the batches'
    /// counts, not the number of batches.
    /// </summary>
    private static int Figures(DrawList list) => list.Figures.Sum(f => f.Count);
    private static int Shapes(DrawList list) => list.Solid.Sum(b => b.Count) + list.Blended.Count;

    [Theory]
    [InlineData(4f, false)]
    [InlineData(80f, true)]
    public void A_figure_far_enough_away_is_one_mesh_and_a_near_one_keeps_its_shapes(float distance, bool distant)
    {
        var (_, list, _) = Collect(scene => Figure(scene, distance));
        Assert.Equal(distant ? 1 : 0, Figures(list));
        // Twelve is the number of shapes a whole figure draws. The two counts exclude each other:
        // a figure drawn both ways, or neither, fails here.
        Assert.Equal(distant ? 0 : 12, Shapes(list));
    }

    /// <summary>
    /// The level -1 stands for no mesh at all: at 200 pixels the figure is still drawn from its
    /// shapes.
    /// </summary>
    [Theory]
    [InlineData(200f, -1)]
    [InlineData(130f, (int)FigureLevel.Middle)]
    [InlineData(85f, (int)FigureLevel.Distant)]
    [InlineData(40f, (int)FigureLevel.Far)]
    public void A_figure_takes_the_level_its_height_on_screen_calls_for(float pixels, int level)
    {
        float distance = 0;
        var (_, list, _) = Collect(scene =>
        {
            var camera = scene.ComponentsOf<Camera>().Cast<Camera>().Single();
            // Turns the projection round: height in pixels is figure height times focal length
            // over distance, so distance is figure height times focal length over pixels. Halving
            // the pixels from 80 to 40 would double the distance. Working back from pixels keeps
            // the cases valid if the screen size or the camera's field of view changes.
            distance = LevelOfDetail.FigureHeight * ViewMatrices.FocalPixels(camera, scene.World.Screen.PixelSize.Y) / pixels;
            Figure(scene, distance);
        });
        // A batch's index in the list is its pose number, and LevelOf tells which level that pose
        // belongs to. With one figure in the scene exactly one batch may be filled, so the result
        // is a list of one level or an empty one.
        var drawnAt = Enumerable.Range(0, list.Figures.Count).Where(p => list.Figures[p].Count > 0).Select(p => (int)DistantFigureMesh.LevelOf(p)).ToList();
        Assert.Equal(level < 0 ? [] : [level], drawnAt);
        Assert.Equal(level < 0 ? 12 : 0, Shapes(list));
    }

    [Fact]
    public void At_full_detail_a_far_figure_keeps_its_shapes_for_the_bench_s_reference()
    {
        var world = DesktopScenes.Build(scene =>
        {
            scene.Create("camera").Add(new Camera());
            Figure(scene, 80f);
        });
        var list = new DrawList();
        // The distance is the 80 at which the first test gets a mesh, so only FullDetail can
        // account for the shapes being kept.
        new SceneCollector { FullDetail = true }.Collect(world.ActiveScene, list);
        Assert.Equal(0, Figures(list));
        Assert.Equal(12, Shapes(list));
    }

    [Fact]
    public void The_distant_figure_carries_its_shirt_trousers_hair_and_skin()
    {
        var (_, list, _) = Collect(scene => Figure(scene, 80f));
        // Single also asserts that exactly one pose has exactly one instance; none or two would
        // throw.
        var instance = list.Figures.Single(f => f.Count == 1).Instances[0];
        // The instance matrix carries one packed colour in each of M41 to M44, in the order shirt,
        // trousers, hair, skin.
        Assert.Equal([Pack(Shirt), Pack(Pants), Pack(Hair), Pack(LobbyPalette.Skin)], new[] { instance.M41, instance.M42, instance.M43, instance.M44 });
        // The rest is the model's pose, as raylib uploads it.
        var world = instance with { M41 = 0, M42 = 0, M43 = 0, M44 = 1 };
        // The position sits in M14, M24 and M34, while Translation reads M41 to M43, so the matrix
        // is transposed first. The colours had to be replaced by 0, 0, 0, 1 before that, or they
        // would remain in the matrix as if they were part of the pose.
        Assert.Equal(new Vector3(0, 0, 80f), Matrix4x4.Transpose(world).Translation);
    }

    /// <summary>
    /// Gets the expected number from the packing used for ordinary instances, which leaves the
    /// colour in M41, so a figure's colours must be packed in the same way as a shape's.
    /// </summary>
    private static float Pack(Rgba c) => InstancePacking.Pack(Matrix4x4.Identity, c, 0).M41;

    public static TheoryData<string> Blockers => new() { "see-through hair", "hidden hair", "a hat on the body", "hidden figure" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_far_figure_that_the_mesh_would_not_show_as_it_is_keeps_its_shapes(string blocker)
    {
        // Each case changes one thing on a figure that would otherwise become a mesh at this
        // distance. The changes are made while the scene is being built, so the collector's first
        // look already meets them.
        var (_, list, _) = Collect(scene =>
        {
            var figure = Figure(scene, 80f);
            var body = figure.Clip.Body!;
            var hair = body.Children.Select(c => c.Owner).Single(o => o.Name == "Hair");
            switch (blocker)
            {
                case "see-through hair": hair.Get<Shape>()!.Color = Hair with { A = 120 }; break;
                case "hidden hair": hair.SetActive(false); break;
                case "a hat on the body": scene.Create("hat", body).Add(new Shape(ShapeKind.Cylinder, Shirt)); break;
                case "hidden figure": figure.Root.SetActive(false); break;
            }
        });
        Assert.Equal(0, Figures(list));
        // Drawn as it is: the body and four limbs at least (the smallest spheres drop out at this distance).
        int capsules = list.Solid.Where(b => b.Kind == ShapeKind.Capsule).Sum(b => b.Count);
        // Only capsules are counted, so the added hat, a cylinder, and the hidden or see-through
        // hair leave the number at five. A hidden root hides the whole figure, hence 0.
        Assert.Equal(blocker == "hidden figure" ? 0 : 5, capsules);
    }

    /// <summary>
    /// The same collector and list serve both figures. Anything still held for the first would show
    /// as the old shirt colour, a second instance or stray shapes.
    /// </summary>
    [Fact]
    public void A_figure_that_takes_a_gone_figure_s_place_shows_its_own_colours_and_the_gone_one_nothing()
    {
        var red = Rgba.Hex(0xCC2020);
        LobbyFigures.Figure? first = null;
        var (world, list, collector) = Collect(scene => first = Figure(scene, 80f));
        world.Destroy(first!.Root);
        world.Step(1f / 60);
        Figure(world.ActiveScene, 90f, "second", red);
        world.Step(1f / 60);
        collector.Collect(world.ActiveScene, list);
        var instance = list.Figures.Single(f => f.Count == 1).Instances[0];
        Assert.Equal(Pack(red), instance.M41);
        Assert.Equal(1, Figures(list));
        Assert.Equal(0, Shapes(list));
    }

    /// <summary>
    /// Both constructor arguments must give the same drawing, frame by frame, as a collector made
    /// with the default.
    /// </summary>
    [Theory]
    [InlineData(1024)]
    [InlineData(0)]
    public void Kept_figures_draw_what_a_fresh_look_draws_as_they_walk_away_and_back_come_and_go(int parallelFrom)
    {
        var figures = new List<LobbyFigures.Figure>();
        var world = DesktopScenes.Build(scene =>
        {
            scene.Create("camera").Add(new Camera());
            // The walkers start at 5, 9 and so on up to 33, and ten steps of 6 take them to
            // between 65 and 93, so they pass from near to far and back. The red channel runs from
            // 0 to 210, giving each its own shirt, so a mix-up between two figures shows in the
            // comparison.
            for (int i = 0; i < 8; i++) figures.Add(Figure(scene, 5f + i * 4f, $"walker {i}", new Rgba((byte)(i * 30), 90, 200)));
        });
        var kept = new SceneCollector(parallelFrom);
        var list = new DrawList();
        for (int frame = 0; frame < 20; frame++)
        {
            // Away from the camera for ten frames, then back: far figures come near again.
            foreach (var figure in figures) figure.Root.Node.LocalPosition += new Vector3(0, 0, frame < 10 ? 6f : -6f);
            // The list still holds frame 9's drawing here, taken at the farthest point. By then
            // one walker is destroyed, one is hidden and a late one has joined, which leaves seven
            // that could be distant. The check makes sure the comparison really covers meshes.
            if (frame == 10) Assert.True(Figures(list) >= 5, $"{Figures(list)} distant figures");
            if (frame == 3) world.Destroy(figures[2].Root);
            if (frame == 5) figures.Add(Figure(world.ActiveScene, 70f, "late", Rgba.Hex(0xAA2222)));
            if (frame == 7) figures[4].Root.SetActive(false);
            world.Step(1f / 60);
            kept.Collect(world.ActiveScene, list);
            // A new list and collector know nothing of earlier frames, so they give the right
            // answer for the scene as it stands, and the kept ones must agree with it.
            var fresh = new DrawList();
            new SceneCollector().Collect(world.ActiveScene, fresh);
            Assert.Equal(SceneCollectorTests.Drawn(fresh), SceneCollectorTests.Drawn(list));
        }
        // And the nearest two near enough again to be drawn whole.
        Assert.True(list.Solid.Where(b => b.Kind == ShapeKind.Capsule).Sum(b => b.Count) >= 2 * 5);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(38f, false)]
    [InlineData(-21f, false)]
    [InlineData(12f, true)]
    public void A_distant_figure_takes_the_pose_nearest_to_its_limbs(float legDegrees, bool carrying)
    {
        // The limbs swing as in a walk: the legs go opposite ways and each arm goes against the
        // leg on its side. For 38 degrees the left leg and right arm get 38, the right leg and
        // left arm -38. When carrying, both arms are held at -80 whatever the legs do.
        var (world, list, collector) = Collect(scene =>
        {
            var figure = Figure(scene, 80f);
            Pitch(figure.Clip.LeftLeg, legDegrees);
            Pitch(figure.Clip.RightLeg, -legDegrees);
            Pitch(figure.Clip.LeftArm, carrying ? -80 : -legDegrees);
            Pitch(figure.Clip.RightArm, carrying ? -80 : legDegrees);
            // The clip would set the limbs again each frame; this one poses them by hand.
            figure.Clip.Enabled = false;
        });
        int pose = Enumerable.Range(0, list.Figures.Count).Single(p => list.Figures[p].Count == 1);
        Assert.Equal(DistantFigureMesh.PoseOf(legDegrees, carrying, DistantFigureMesh.LevelOf(pose)), pose);
        var (poseLeg, poseCarrying) = DistantFigureMesh.Pose(pose);
        Assert.Equal(carrying, poseCarrying);
        // The nearest pose can be at most half a swing step away from the real leg angle; anything
        // further means a neighbouring pose would have fitted better.
        Assert.InRange(poseLeg, legDegrees - DistantFigureMesh.SwingStepDegrees / 2, legDegrees + DistantFigureMesh.SwingStepDegrees / 2);
    }

    /// <summary>
    /// Replaces the limb's rotation with a turn about the X axis, so calling it again sets a new
    /// angle and does not add to the last.
    /// </summary>
    private static void Pitch(Node limb, float degrees) =>
        limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    [Theory]
    [InlineData(0, 130)]
    [InlineData(1, 65)]
    [InlineData(2, 57)]
    public void Every_pose_of_a_level_keeps_to_its_triangles_with_every_face_towards_its_outside(int level, int most)
    {
        for (int pose = 0; pose < DistantFigureMesh.PoseCount; pose++)
        {
            if (DistantFigureMesh.LevelOf(pose) != (FigureLevel)level) continue;
            var mesh = DistantFigureMesh.Build(pose);
            // The lower limit of 1 keeps an empty mesh from passing, since the loop below would
            // then check nothing.
            Assert.InRange(mesh.TriangleCount, 1, most);
            for (int t = 0; t < mesh.TriangleCount; t++)
            {
                // Stored reversed for the left-handed camera (see MeshData): outside is c-a x b-a.
                var a = mesh.Positions[mesh.Indices[t * 3]];
                var b = mesh.Positions[mesh.Indices[t * 3 + 1]];
                var c = mesh.Positions[mesh.Indices[t * 3 + 2]];
                var normals = mesh.Normals[mesh.Indices[t * 3]] + mesh.Normals[mesh.Indices[t * 3 + 1]] + mesh.Normals[mesh.Indices[t * 3 + 2]];
                // The face's direction is compared with the sum of its three corner normals. For a
                // at the origin, b at (0, 1, 0) and c at (1, 0, 0) the cross product is (0, 0, 1),
                // so the normals must lean towards +Z. A triangle without area gives 0 and fails
                // too.
                Assert.True(Vector3.Dot(Vector3.Cross(c - a, b - a), normals) > 0, $"pose {pose}, triangle {t} faces inwards");
            }
        }
    }

    public static TheoryData<int> Poses => new(Enumerable.Range(0, DistantFigureMesh.PoseCount));

    [Theory]
    [MemberData(nameof(Poses))]
    public void Each_pose_covers_what_the_full_figure_covers_in_that_pose(int pose)
    {
        LobbyFigures.Figure figure = null!;
        // The figure stands at the origin so that its world positions can be compared directly
        // with the mesh's own. The world is not stepped afterwards, so the clip has no frame in
        // which to undo the limbs set below.
        var world = DesktopScenes.Build(scene => figure = Figure(scene, 0f));
        var (leg, carrying) = DistantFigureMesh.Pose(pose);
        Pitch(figure.Clip.LeftLeg, leg);
        Pitch(figure.Clip.RightLeg, -leg);
        Pitch(figure.Clip.LeftArm, carrying ? DistantFigureMesh.CarryDegrees : -leg);
        Pitch(figure.Clip.RightArm, carrying ? DistantFigureMesh.CarryDegrees : leg);
        var mesh = DistantFigureMesh.Build(pose);
        // Each colour's extent against the shapes of that colour (hands, feet and nose are left out
        // of the full figure: the mesh closes its limbs without them), and the whole outline.
        var full = world.ActiveScene.ComponentsOf<Shape>().Cast<Shape>().Where(s => s.Size.X >= 0.22f && s.Size.X <= 0.7f || s.Kind == ShapeKind.Capsule).ToList();
        // Each limb on its own: the arms are the shirt's points out past the body's side, the legs the trousers' either side of the middle.
        var regions = new (string Name, Rgba Color, FigureColour Colour, Func<Vector3, bool> Where)[]
        {
            ("shirt", Shirt, FigureColour.Shirt, _ => true),
            ("left arm", Shirt, FigureColour.Shirt, p => p.X < -0.33f),
            ("right arm", Shirt, FigureColour.Shirt, p => p.X > 0.33f),
            ("left leg", Pants, FigureColour.Trousers, p => p.X < 0),
            ("right leg", Pants, FigureColour.Trousers, p => p.X > 0),
            ("hair", Hair, FigureColour.Hair, _ => true),
        };
        // The same position filter is applied to both sides, so each arm and leg is measured alone
        // and a limb swung the wrong way cannot hide behind the other.
        foreach (var (name, rgba, colour, where) in regions)
            AssertClose(Bounds(full.Where(s => s.Color == rgba), where), Bounds(mesh, colour, where), 0.12f, $"{name} in pose {pose}");
        // Without a colour all vertices of the mesh count, so this is where the skin is compared
        // too.
        AssertClose(Bounds(full, _ => true), Bounds(mesh, null, _ => true), 0.12f, $"outline in pose {pose}");
    }

    /// <summary>
    /// Moves the vertices of each shape's unit mesh into the world and takes the smallest and
    /// largest of each coordinate separately: (1, 5, 0) and (2, 3, 0) give a minimum of (1, 3, 0).
    /// Aggregate has no starting value and throws on an empty list, so a region without points
    /// fails the test.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(IEnumerable<Shape> shapes, Func<Vector3, bool> where)
    {
        var points = new List<Vector3>();
        foreach (var shape in shapes)
        {
            var world = shape.WorldMatrix;
            points.AddRange(UnitMeshes.For(shape.Kind).Positions.Select(p => Vector3.Transform(p, world)).Where(where));
        }
        return (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
    }

    /// <summary>
    /// Parts holds each vertex's colour number as a float, so the wanted colour is cast to match;
    /// null takes every vertex. An empty selection throws here as well.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(MeshData mesh, FigureColour? colour, Func<Vector3, bool> where)
    {
        var points = Enumerable.Range(0, mesh.VertexCount).Where(i => colour == null || mesh.Parts[i] == (float)colour)
            .Select(i => mesh.Positions[i]).Where(where).ToList();
        return (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
    }

    /// <summary>
    /// Measures the worst gap on any axis at either corner of the two boxes, so one side being out
    /// by more than the tolerance is enough to fail.
    /// </summary>
    private static void AssertClose((Vector3 Min, Vector3 Max) expected, (Vector3 Min, Vector3 Max) actual, float tolerance, string what)
    {
        float off = MathF.Max(MaxAbs(expected.Min - actual.Min), MaxAbs(expected.Max - actual.Max));
        Assert.True(off <= tolerance, $"{what}: {actual} against {expected}, {off:F3} off");
    }

    /// <summary>
    /// The largest single component, not the length: (-0.2, 0.1, 0.05) gives 0.2.
    /// </summary>
    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
