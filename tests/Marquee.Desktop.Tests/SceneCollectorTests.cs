/*
 * Checks what SceneCollector writes into a DrawList for small scenes built in code: batches of
 * solid shapes, see-through shapes, shadows, labels, images and canvas items. The simpler tests go
 * through Collect, which builds a world and gathers it once with a new collector. Others keep one
 * collector and one list over several frames, change the scene between them, and compare the
 * outcome with that of a fresh collector by way of the text that Drawn makes. The last class
 * measures the memory taken when hidden objects are shown.
 */
using System.Numerics;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Desktop.Tests;

public class SceneCollectorTests
{
    private static readonly Rgba Red = Rgba.Hex(0xFF0000);
    private static readonly Rgba Blue = Rgba.Hex(0x0000FF);

    /// <summary>
    /// The collector and the list are both new here, so nothing kept from an earlier frame can
    /// affect the result. Tests about kept state make their own collector instead.
    /// </summary>
    private static DrawList Collect(Action<Scene> build)
    {
        var world = DesktopScenes.Build(build);
        var list = new DrawList();
        new SceneCollector().Collect(world.ActiveScene, list);
        return list;
    }

    /// <summary>
    /// Gives the object back so that a caller can move, hide or parent it; until then it stands at
    /// its parent's origin, or at the scene's when there is no parent.
    /// </summary>
    private static SceneObject Shape(Scene scene, string name, Rgba color, ShapeKind kind = ShapeKind.Box, Node? parent = null, float glow = 0)
    {
        var obj = scene.Create(name, parent);
        obj.Add(new Shape(kind, color) { Glow = glow });
        return obj;
    }

    /// <summary>
    /// Single throws unless exactly one full-detail batch exists for the kind, so a kind with no
    /// shapes must still have its batch, with a count of 0.
    /// </summary>
    private static ShapeBatch Batch(DrawList list, ShapeKind kind) => list.Solid.Single(b => b.Kind == kind && b.Detail == MeshDetail.Full);

    [Fact]
    public void Solid_shapes_go_into_one_batch_per_mesh_kind_whatever_their_colours()
    {
        var list = Collect(scene =>
        {
            for (int i = 0; i < 5; i++) Shape(scene, $"red box {i}", Red);
            Shape(scene, "red sphere", Red, ShapeKind.Sphere);
            Shape(scene, "blue box", Blue);
            Shape(scene, "glowing red box", Red, glow: 1f);
        });
        // Five red boxes, one sphere, one blue box and one glowing box make 8; the boxes alone are
        // 5 + 1 + 1 = 7, since neither colour nor glow splits a batch.
        Assert.Equal(8, list.ShapeCount);
        Assert.Equal(7, Batch(list, ShapeKind.Box).Count);
        Assert.Equal(1, Batch(list, ShapeKind.Sphere).Count);
        Assert.Equal(0, Batch(list, ShapeKind.Capsule).Count);
    }

    [Fact]
    public void Each_instance_carries_its_pose_colour_and_glow()
    {
        var teal = new Rgba(12, 200, 180);
        var list = Collect(scene =>
        {
            var parent = scene.Create("parent");
            parent.Node.LocalPosition = new Vector3(10, 0, 0);
            parent.Node.LocalEulerAngles = new Vector3(0, 90, 0);
            var obj = scene.Create("screen", parent.Node);
            obj.Node.LocalPosition = new Vector3(0, 2, 0);
            obj.Add(new Shape(ShapeKind.Box, teal, new Vector3(4, 2, 0.1f), new Vector3(0, 1, 0)) { Glow = 0.75f });
        });
        var shape = list.Solid[0];
        var packed = shape.Instances[0];
        Assert.Equal(teal, InstancePacking.ColorOf(packed));
        Assert.Equal(0.75f, InstancePacking.GlowOf(packed));
        var world = InstancePacking.WorldOf(packed);
        // The unit box's top centre lands where the scene put the shape: offset, then the parents' poses.
        var top = Vector3.Transform(new Vector3(0, 0.5f, 0), world);
        // The height adds up as 0.5 × 2 from the size, 1 from the offset and 2 from the node,
        // which is 4. The parent's quarter turn is about the vertical axis through this point, so
        // only its shift of 10 shows in X.
        Assert.Equal(10f, top.X, 4);
        Assert.Equal(4f, top.Y, 4);
        Assert.Equal(0f, top.Z, 4);
    }

    /// <summary>
    /// Picks how the wall is made in the test below: whole and square to the view, turned by 8
    /// degrees, see-through with an alpha of 200, or a post only 1.2 wide.
    /// </summary>
    public enum Occluder { Solid, Turned, SeeThrough, Tiny }

    // A wall 6 wide and 4 high across the view, its front at z = -0.15, and a small blue box somewhere
    // about it: the box is left out only where the wall hides every line of sight to it.
    [Theory]
    [InlineData(0f, 2f, 3f, Occluder.Solid, -10f, true)]     // straight behind it
    [InlineData(0f, 2f, 25f, Occluder.Solid, -10f, true)]    // far behind it
    [InlineData(3.8f, 2f, 3f, Occluder.Solid, -10f, false)]  // behind it, but seen past its end
    [InlineData(0f, 4.3f, 3f, Occluder.Solid, -10f, false)]  // behind it, over its top
    [InlineData(0f, 2f, -3f, Occluder.Solid, -10f, false)]   // in front of it
    [InlineData(0f, 2f, 0.05f, Occluder.Solid, -10f, false)] // inside it, past its front
    [InlineData(0f, 2f, 3f, Occluder.Turned, -10f, false)]   // behind a turned wall
    [InlineData(0f, 2f, 3f, Occluder.SeeThrough, -10f, false)]
    [InlineData(0f, 2f, 3f, Occluder.Tiny, -10f, false)]     // a post too small to hide much is not asked
    [InlineData(0f, 2f, 3f, Occluder.Solid, -0.4f, false)]   // the eye so near that the near plane cuts the wall
    public void A_solid_shape_is_left_out_only_when_a_wall_hides_it_whole(float x, float y, float z, Occluder wall, float eyeZ, bool hidden)
    {
        // For the case at x = 3.8, the wall's front edge is 3 to the side at a distance of 9.85
        // from the eye. That sight line has spread to about 3.88 at the box's near face, 12.75
        // away, while the box reaches 4.05, so its end can be seen.
        var list = Collect(scene =>
        {
            var eye = scene.Create("camera");
            eye.Node.LocalPosition = new Vector3(0, 2, eyeZ);
            eye.Add(new Camera { FieldOfView = 90 });
            var slab = scene.Create("wall");
            slab.Node.LocalPosition = new Vector3(0, 2, 0);
            if (wall == Occluder.Turned) slab.Node.LocalEulerAngles = new Vector3(0, 8, 0);
            // The post would in fact cover the box: its half width of 0.6 spreads to about 0.78 at
            // the box's near face, against 0.25. The box is expected to be drawn because a post
            // this small is not used to hide things.
            slab.Add(new Shape(ShapeKind.Box, wall == Occluder.SeeThrough ? Red with { A = 200 } : Red,
                wall == Occluder.Tiny ? new Vector3(1.2f, 4, 0.3f) : new Vector3(6, 4, 0.3f)));
            var box = Shape(scene, "box", Blue).Node;
            box.LocalPosition = new Vector3(x, y, z);
            box.LocalScale = new Vector3(0.5f);
        });
        var boxes = Batch(list, ShapeKind.Box);
        // An opaque wall shares the box batch with the small box, so a count would not tell which
        // one was drawn; the blue colour does.
        bool drawn = Enumerable.Range(0, boxes.Count).Any(i => InstancePacking.ColorOf(boxes.Instances[i]) == Blue);
        Assert.Equal(!hidden, drawn);
    }

    // Only a box wholly at or under the floor's top moves to the end of the draw: anything that
    // reaches above it may meet another surface there, and must keep its place in the order.
    [Theory]
    [InlineData(ShapeKind.Box, -0.1f, 0.2f, 0f, true)]     // the floor slab, its top at 0
    [InlineData(ShapeKind.Box, -0.3f, 0.2f, 0f, true)]     // the lawn under it
    [InlineData(ShapeKind.Box, 0.5f, 1f, 0f, false)]       // a counter standing on the floor
    [InlineData(ShapeKind.Box, -0.1f, 0.21f, 0f, false)]   // a slab just proud of the floor
    [InlineData(ShapeKind.Box, -0.15f, 0.2f, 30f, false)]  // a tipped slab: a corner rises past the floor
    [InlineData(ShapeKind.Box, -2f, 4.2f, 0f, false)]      // a post sunk deep, standing up through the floor
    [InlineData(ShapeKind.Plane, -0.01f, 1f, 0f, false)]   // only boxes are ground
    public void Only_boxes_wholly_under_the_floor_are_drawn_as_ground(ShapeKind kind, float centreY, float height, float tilt, bool ground)
    {
        // A piece's top is its centre plus half its height: -0.1 + 0.1 = 0 is ground, -0.1 + 0.105
        // = 0.005 is not. Tipped by 30 degrees, the slab's half depth of 2 lifts an edge by 1, to
        // about 0.94 above the floor.
        var list = Collect(scene =>
        {
            scene.Create("camera").Add(new Camera());
            var obj = scene.Create("piece");
            obj.Node.LocalPosition = new Vector3(0, centreY, 4);
            obj.Node.LocalEulerAngles = new Vector3(tilt, 0, 0);
            obj.Add(new Shape(kind, Red, new Vector3(4, height, 4)));
        });
        var batch = Batch(list, kind);
        // A piece is held in one place only: the batch's own count leaves out what went to Ground,
        // so the two counts swap between 1 and 0.
        Assert.Equal(ground ? 1 : 0, batch.Ground.Count);
        Assert.Equal(ground ? 0 : 1, batch.Count);
    }

    /// <summary>
    /// The rows cover both ends of a channel's range, and 1, 2, 3, 4 gives each channel its own
    /// value so that two swapped channels would show.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 255)]
    [InlineData(255, 255, 255, 255)]
    [InlineData(1, 2, 3, 4)]
    [InlineData(250, 128, 7, 128)]
    public void Packed_colours_come_back_exactly(byte r, byte g, byte b, byte a)
    {
        var packed = InstancePacking.Pack(Matrix4x4.CreateTranslation(1, 2, 3), new Rgba(r, g, b, a), 0.5f);
        Assert.Equal(new Rgba(r, g, b, a), InstancePacking.ColorOf(packed));
        // The packed matrix has its translation in the fourth column, where System.Numerics keeps
        // it in the fourth row, so code that reads a packed instance must go through WorldOf. M44
        // has to stay 1 whatever colour and glow are packed with the pose.
        Assert.Equal(1f, packed.M44);
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(packed.M14, packed.M24, packed.M34));
    }

    [Fact]
    public void Hidden_objects_hide_everything_below_them()
    {
        var list = Collect(scene =>
        {
            var hidden = Shape(scene, "hidden", Red);
            Shape(scene, "child of hidden", Red, parent: hidden.Node).Add(new BlobShadow());
            // Only the parent is switched off, after the child was made. The child's own setting
            // is untouched, so its shape and shadow can drop out only through the parent's state.
            hidden.SetActive(false);
            var shown = Shape(scene, "shown", Blue);
            // Here the component is disabled while its object stays active under a shown parent,
            // which must leave out this one shape and not the parent's.
            Shape(scene, "disabled shape", Red, parent: shown.Node).Get<Shape>()!.Enabled = false;
            scene.Create("empty label").Add(new WorldLabel { Text = "" });
        });
        Assert.Equal(1, list.ShapeCount);
        Assert.Equal(Blue, InstancePacking.ColorOf(Batch(list, ShapeKind.Box).Instances[0]));
        Assert.Empty(list.Shadows);
        Assert.Empty(list.WorldLabels);
    }

    [Fact]
    public void See_through_shapes_are_drawn_farthest_first_after_the_solid_ones()
    {
        var list = Collect(scene =>
        {
            var camera = scene.Create("camera");
            camera.Add(new Camera());
            // The depths are neither rising nor falling, so the order of creation, or its reverse,
            // cannot pass for a sort by distance.
            foreach (float z in new[] { 5f, 20f, 10f })
                Shape(scene, $"glass {z}", Red with { A = 100 }).Node.LocalPosition = new Vector3(0, 0, z);
            Shape(scene, "invisible", Red with { A = 0 });
        });
        // The glass must be missing from the solid batch, and the exact list of three depths that
        // follows also proves that the shape with an alpha of 0 was dropped.
        Assert.Equal(0, Batch(list, ShapeKind.Box).Count);
        Assert.Equal([20f, 10f, 5f], list.Blended.Select(b => InstancePacking.WorldOf(b.Instance).Translation.Z));
        Assert.All(list.Blended, b => Assert.Equal(100, InstancePacking.ColorOf(b.Instance).A));
    }

    [Fact]
    public void Shapes_out_of_the_camera_s_view_are_left_out()
    {
        var list = Collect(scene =>
        {
            scene.Create("camera").Add(new Camera());
            Shape(scene, "ahead", Red).Node.LocalPosition = new Vector3(0, 0, 10);
            Shape(scene, "behind", Red).Node.LocalPosition = new Vector3(0, 0, -10);
            var shadowBehind = scene.Create("shadow behind");
            shadowBehind.Node.LocalPosition = new Vector3(0, 0, -10);
            shadowBehind.Add(new BlobShadow());
        });
        Assert.Equal(1, list.ShapeCount);
        // Two things lie behind the camera but the count is 1: the shape is counted as culled,
        // while the shadow is left out without being counted.
        Assert.Equal(1, list.CulledCount);
        Assert.Empty(list.Shadows);
    }

    [Fact]
    public void Canvas_elements_are_ordered_by_canvas_then_tree_and_kept_out_of_the_world()
    {
        var list = Collect(scene =>
        {
            // The canvas with the higher SortOrder is made first, so items listed in order of
            // creation would come out wrong.
            var top = scene.Create("top canvas");
            top.Add(new Canvas { SortOrder = 5 });
            scene.Create("top text", top.Node).Add(new TextLabel { Text = "top" });

            var bottom = scene.Create("bottom canvas");
            bottom.Add(new Canvas { SortOrder = 0 });
            var panel = scene.Create("panel", bottom.Node);
            panel.Add(new Image { Sprite = "panel" });
            panel.Add(new Shape(ShapeKind.Box, Red));   // a shape under a canvas is not drawn in the world
            var label = scene.Create("label", panel.Node);
            // An image and a text on the same object become one canvas item, which is why five
            // drawable components give only four items.
            label.Add(new Image { Sprite = "coin" });
            label.Add(new TextLabel { Text = "12" });
            scene.Create("icon", bottom.Node).Add(new Image { Sprite = "gear" });

            scene.Create("world coin").Add(new Image { Sprite = "coin" });
        });

        // The canvas with order 0 comes first, walked parent before child and then on to the next
        // sibling: panel, coin, gear. The last item belongs to the canvas with order 5 and has
        // text but no image, hence the null.
        Assert.Equal(["panel", "coin", "gear", null], list.CanvasItems.Select(i => i.Image?.Sprite));
        Assert.Equal("12", list.CanvasItems[1].Text!.Text);
        Assert.Equal("top", list.CanvasItems[3].Text!.Text);
        Assert.Equal(0, list.ShapeCount);
        Assert.Equal("coin", list.WorldImages.Single().Sprite);
    }

    [Fact]
    public void Shadows_lie_on_the_floor_under_their_node()
    {
        var list = Collect(scene =>
        {
            var figure = scene.Create("figure");
            figure.Node.LocalPosition = new Vector3(3, 1.5f, -2);
            figure.Add(new BlobShadow { Radius = 0.6f, Strength = 0.4f });
            // A radius of 0 must give no shadow; a second entry would make Single throw below.
            scene.Create("no radius").Add(new BlobShadow { Radius = 0 });
        });
        var shadow = list.Shadows.Single();
        // X and Z come from the node, while its height of 1.5 is replaced by ShadowHeight.
        Assert.Equal(new Vector3(3, SceneCollector.ShadowHeight, -2), shadow.Centre);
        Assert.Equal(0.6f, shadow.Radius);
        Assert.Equal(0.4f, shadow.Strength);
    }

    [Fact]
    public void A_burst_draws_its_sparks_while_it_lives_and_nothing_after()
    {
        var world = DesktopScenes.Build(scene =>
        {
            var obj = scene.Create("burst");
            obj.Node.LocalPosition = new Vector3(0, 1, 0);
            obj.Add(new ParticleBurst { Count = 12, Lifetime = 0.5f });
        });
        var list = new DrawList();
        var collector = new SceneCollector();
        // One step of 0.1 leaves the burst well inside its lifetime of 0.5, so each of the 12
        // sparks counts as a shape.
        world.Step(0.1f);
        collector.Collect(world.ActiveScene, list);
        Assert.Equal(12, list.ShapeCount);
        var sparks = Batch(list, ShapeKind.Box);
        Assert.All(Enumerable.Range(0, sparks.Count), i => Assert.Equal(1f, InstancePacking.GlowOf(sparks.Instances[i])));

        // Ten more steps bring the time to 1.1, past the lifetime, and the same list must then
        // come back empty.
        for (int i = 0; i < 10; i++) world.Step(0.1f);
        collector.Collect(world.ActiveScene, list);
        Assert.Equal(0, list.ShapeCount);
    }

    [Fact]
    public void Collecting_again_starts_from_an_empty_list()
    {
        var world = DesktopScenes.Build(scene => Shape(scene, "box", Red));
        var list = new DrawList();
        var collector = new SceneCollector();
        collector.Collect(world.ActiveScene, list);
        collector.Collect(world.ActiveScene, list);
        // If the second pass added to the first one's entries, both counts would be 2.
        Assert.Equal(1, list.ShapeCount);
        Assert.Equal(1, Batch(list, ShapeKind.Box).Count);
    }

    [Fact]
    public void A_collector_kept_across_frames_follows_shapes_that_are_moved_hidden_or_destroyed()
    {
        SceneObject a = null!, b = null!, c = null!, hiddenParent = null!, canvas = null!;
        var world = DesktopScenes.Build(scene =>
        {
            a = Shape(scene, "a", Red);
            b = Shape(scene, "b", Red);
            c = Shape(scene, "c", Red);
            hiddenParent = scene.Create("hidden parent");
            hiddenParent.SetActive(false);
            canvas = scene.Create("canvas");
            canvas.Add(new Canvas());
            scene.Create("sign", canvas.Node).Add(new Image { Sprite = "sign" });
        });
        var list = new DrawList();
        var collector = new SceneCollector();
        // Collects with the same collector and list on each call, so each count below depends on
        // how the collector updates what it kept from the call before.
        int Count()
        {
            collector.Collect(world.ActiveScene, list);
            return list.ShapeCount;
        }
        Assert.Equal(3, Count());
        Assert.Empty(list.WorldImages);

        // The parent is inactive, so a drops out and leaves b and c. Showing the parent brings a
        // back without a itself having been touched.
        a.Node.SetParent(hiddenParent.Node);
        Assert.Equal(2, Count());
        hiddenParent.SetActive(true);
        Assert.Equal(3, Count());
        b.SetActive(false);
        Assert.Equal(2, Count());
        world.Destroy(c);
        // A destroyed object must be gone from the next collection, before the world has stepped;
        // the step after it must not change the count again.
        Assert.Equal(1, Count());
        world.Step(0.02f);
        Assert.Equal(1, Count());
        a.Node.SetParent(canvas.Node);   // under a canvas a shape is no longer drawn in the world
        Assert.Equal(0, Count());
        // Disabling the canvas component alone, with its object still active, turns both a and the
        // sign back into things of the world.
        canvas.Get<Canvas>()!.Enabled = false;   // without its canvas the subtree is world again
        Assert.Equal(1, Count());
        Assert.Equal("sign", list.WorldImages.Single().Sprite);
        Assert.Empty(list.CanvasItems);
    }

    /// <summary>
    /// Each name must match a case of the switch in the test below. A name without a case would
    /// change nothing, and the test would fail at its last check.
    /// </summary>
    private static readonly string[] ChangeNames =
    [
        "shape moves", "parent moves", "top turns", "colour", "see-through", "fully clear", "size", "offset", "glow", "kind",
        "hidden", "parent hidden", "shown again", "shape disabled", "destroyed", "shape added", "shape removed",
        "moved to another tree", "other tree's top moves", "top under another tree",
    ];

    // Each change with the stale shapes taken by this thread, and shared among threads (from 0 stale shapes).
    public static TheoryData<string, int> Changes()
    {
        var data = new TheoryData<string, int>();
        foreach (var change in ChangeNames)
        {
            // Each change runs twice: with the default threshold, and with 0, which makes even
            // this small scene take the shared path.
            data.Add(change, KeptShapes.DefaultParallelFrom);
            data.Add(change, 0);
        }
        return data;
    }

    // A collector that kept last frame's shapes must draw what a fresh one draws after any change.
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_collector_draws_what_a_fresh_one_draws_after_a_change(string change, int parallelFrom)
    {
        // The tree is top, then parent, then child and sibling, with a hidden cylinder under top
        // and other as a tree of its own. Their kinds differ for the most part, so a shape that
        // goes missing shows up in its own batch.
        SceneObject top = null!, parent = null!, child = null!, other = null!, hidden = null!;
        var world = DesktopScenes.Build(scene =>
        {
            top = Shape(scene, "top", Red);
            parent = scene.Create("parent", top.Node);
            parent.Node.LocalPosition = new Vector3(0, 1, 0);
            child = Shape(scene, "child", Blue, ShapeKind.Sphere, parent.Node);
            child.Node.LocalPosition = new Vector3(1, 0, 0);
            Shape(scene, "sibling", Red, ShapeKind.Capsule, parent.Node);
            other = Shape(scene, "other", Blue);
            other.Node.LocalPosition = new Vector3(-4, 0, 0);
            hidden = Shape(scene, "hidden", Red, ShapeKind.Cylinder, top.Node);
            hidden.SetActive(false);
        });
        var kept = new SceneCollector(parallelFrom);
        var list = new DrawList();
        // This first pass fills the collector's kept state; without it the later pass would have
        // nothing stale to get wrong.
        kept.Collect(world.ActiveScene, list);
        var before = Drawn(list);
        var shape = child.Get<Shape>()!;
        switch (change)
        {
            case "shape moves": child.Node.LocalPosition = new Vector3(2, 0, 0); break;
            case "parent moves": parent.Node.LocalPosition = new Vector3(0, 3, 0); break;
            case "top turns": top.Node.LocalEulerAngles = new Vector3(0, 45, 0); break;
            case "colour": shape.Color = Red; break;
            case "see-through": shape.Color = Blue with { A = 100 }; break;
            case "fully clear": shape.Color = Blue with { A = 0 }; break;
            case "size": shape.Size = new Vector3(2, 1, 1); break;
            case "offset": shape.Offset = new Vector3(0, 0.5f, 0); break;
            case "glow": shape.Glow = 1; break;
            case "kind": shape.Kind = ShapeKind.Box; break;
            case "hidden": child.SetActive(false); break;
            case "parent hidden": parent.SetActive(false); break;
            case "shown again": hidden.SetActive(true); break;
            case "shape disabled": shape.Enabled = false; break;
            case "destroyed": world.Destroy(parent); world.Step(0.02f); break;
            case "shape added": Shape(world.ActiveScene, "new", Red, ShapeKind.Plane, parent.Node); break;
            case "shape removed": child.RemoveComponent(shape); world.Step(0.02f); break;
            // Keeping the local pose makes the subtree jump by other's offset of -4 in X, so the
            // change of parent is itself visible in the output.
            case "moved to another tree": parent.Node.SetParent(other.Node, keepWorldPose: false); break;
            // The extra pass lets the collector take the shapes in under their new tree first.
            // What is then tested is whether a move of that tree's top reaches shapes that were
            // adopted earlier.
            case "other tree's top moves": parent.Node.SetParent(other.Node); kept.Collect(world.ActiveScene, list); other.Node.LocalPosition = new Vector3(-6, 0, 0); break;
            // As above, but here the node that moves under another tree was itself the top of one,
            // so its whole tree must now follow other.
            case "top under another tree": top.Node.SetParent(other.Node); kept.Collect(world.ActiveScene, list); other.Node.LocalPosition = new Vector3(-6, 2, 0); break;
        }
        kept.Collect(world.ActiveScene, list);
        var fresh = new DrawList();
        new SceneCollector().Collect(world.ActiveScene, fresh);
        Assert.Equal(Drawn(fresh), Drawn(list));
        // Guards the test itself: a change that left the picture as it was would let a collector
        // that ignores changes pass.
        Assert.NotEqual(before, Drawn(list));
    }

    // A top node put under another tree reads that tree's count of changes from then on; when the
    // count happens to equal the one kept for its shapes, they must still be taken again.
    [Theory]
    [InlineData(KeptShapes.DefaultParallelFrom)]
    [InlineData(0)]
    public void A_tree_put_under_another_whose_count_matches_the_kept_one_is_still_taken_again(int parallelFrom)
    {
        SceneObject a = null!, b = null!;
        var world = DesktopScenes.Build(scene =>
        {
            a = Shape(scene, "a", Red);
            b = Shape(scene, "b", Blue, ShapeKind.Sphere);
        });
        // Moving a raises its tree's count well above b's, which leaves room for b's count to
        // climb up to it later.
        for (int i = 1; i <= 40; i++) a.Node.LocalPosition = new Vector3(i, 0, 0);
        var kept = new SceneCollector(parallelFrom);
        var list = new DrawList();
        kept.Collect(world.ActiveScene, list);
        int seen = a.Node.TreeVersion;
        a.Node.SetParent(b.Node);
        // Once a hangs under b it reads b's count, so moving b raises the number until it meets
        // the kept one. Each round uses a new position, so each is a real change.
        for (int i = 1; a.Node.TreeVersion < seen; i++) b.Node.LocalPosition = new Vector3(0, 0, i);
        // Makes sure the loop stopped exactly on the kept count; past it, the case this test is
        // about would not arise.
        Assert.Equal(seen, a.Node.TreeVersion);
        // A collector that trusted the count alone would still draw a at (40, 0, 0), although b
        // has since carried it along Z.
        kept.Collect(world.ActiveScene, list);
        var fresh = new DrawList();
        new SceneCollector().Collect(world.ActiveScene, fresh);
        Assert.Equal(Drawn(fresh), Drawn(list));
    }

    // Enough trees for several chunks of shared work, with trees met in two places in the scene's
    // list and shapes and whole trees moving between trees while their old trees move too.
    [Fact]
    public void Shapes_taken_by_threads_match_a_fresh_collector_across_chunks_and_moves_between_trees()
    {
        var tops = new List<SceneObject>();
        var arms = new List<Node>();
        var limbs = new List<SceneObject>();
        var world = DesktopScenes.Build(scene =>
        {
            for (int t = 0; t < 150; t++)
            {
                var top = Shape(scene, $"top {t}", Red);
                // Sets the 150 trees out on a grid of 15 by 10: tree 47, for example, stands at
                // (2, 0, 3).
                top.Node.LocalPosition = new Vector3(t % 15, 0, t / 15);
                var arm = scene.Create($"arm {t}", top.Node);
                arm.Node.LocalPosition = new Vector3(0, 1, 0);
                arms.Add(arm.Node);
                limbs.Add(Shape(scene, $"hand {t}", Blue, ShapeKind.Sphere, arm.Node));
                Shape(scene, $"foot {t}", Red, ShapeKind.Capsule, top.Node);
                tops.Add(top);
            }
            // Shapes of early trees made last, so those trees are met again at the list's end.
            for (int t = 0; t < 10; t++) Shape(scene, $"hat {t}", Blue, ShapeKind.Cylinder, tops[t].Node);
        });
        // A threshold of 0 shares the work from the first frame on, and the one collector is kept
        // through all four frames.
        var kept = new SceneCollector(parallelFrom: 0);
        var list = new DrawList();
        for (int frame = 0; frame < 4; frame++)
        {
            // Turning each top and each arm makes every tree stale in every frame. Adding t gives
            // each tree an angle of its own, so a pose taken from the wrong tree would show.
            for (int t = 0; t < tops.Count; t++)
            {
                tops[t].Node.LocalEulerAngles = new Vector3(0, frame * 30 + t, 0);
                arms[t].LocalEulerAngles = new Vector3(frame * 10, 0, 0);
            }
            // One hand and one whole tree move to trees far later in the list, after their old
            // trees were turned in this same frame. Tree 7 also has a hat made at the end, so its
            // shapes sit in two places of the list.
            if (frame == 1)
            {
                limbs[3].Node.SetParent(tops[140].Node);
                tops[7].Node.SetParent(tops[120].Node);
            }
            // This move goes the other way, from a late tree to an early one, and keeps the local
            // pose. Frame 3 then moves nothing between trees and checks that the new arrangement
            // was kept properly.
            if (frame == 2) limbs[100].Node.SetParent(tops[5].Node, keepWorldPose: false);
            kept.Collect(world.ActiveScene, list);
            var fresh = new DrawList();
            new SceneCollector().Collect(world.ActiveScene, fresh);
            Assert.Equal(Drawn(fresh), Drawn(list));
        }
    }

    /// <summary>
    /// Turns solid shapes, distant figures and see-through shapes into text, one line for each
    /// instance, so that two lists can be compared as strings and a failed test shows where they
    /// part. Solid shapes stay in slot order, so a kept collector must match a fresh one in order
    /// as well as in content.
    /// </summary>
    internal static string Drawn(DrawList list)
    {
        var lines = new List<string>();
        foreach (var batch in list.Solid)
            for (int i = 0; i < batch.Count; i++) lines.Add($"{batch.Kind} {batch.Detail} {batch.Instances[i]}");
        // Distant figures keep their slots, not the scene's order; solid and depth-tested, their order does not show.
        var figures = new List<string>();
        // The pose number is written into the line, so a figure filed under the wrong pose still
        // differs after sorting.
        for (int pose = 0; pose < list.Figures.Count; pose++)
            for (int i = 0; i < list.Figures[pose].Count; i++) figures.Add($"figure {pose} {list.Figures[pose].Instances[i]}");
        figures.Sort(StringComparer.Ordinal);
        lines.AddRange(figures);
        // These lines are not sorted, because see-through shapes are blended in list order and a
        // different order is a different picture.
        foreach (var blended in list.Blended) lines.Add($"see-through {blended.Kind} {blended.Instance}");
        return string.Join("\n", lines);
    }
}

/// <summary>
/// Measures allocation rather than content: one collector and one list are warmed up on a scene
/// where every copy is hidden, then must serve growing numbers of shown copies without taking new
/// memory.
/// </summary>
public class SceneCollectorRoomTests
{
    // The pools' copies wait hidden in the scene; as play shows more of them at once than any frame
    // showed before, no list of the frame may grow (a frame of play makes nothing).
    [Fact]
    public void Showing_more_of_the_hidden_copies_than_ever_before_makes_nothing()
    {
        const int Copies = 300;
        var hidden = new List<SceneObject>();
        var world = DesktopScenes.Build(scene =>
        {
            var eye = scene.Create("camera");
            // From this height, tilted down by 45 degrees, the camera looks at the middle of the
            // grid, so the copies are in view and are not culled.
            eye.Node.LocalPosition = new Vector3(0, 30, -30);
            eye.Node.LocalEulerAngles = new Vector3(45, 0, 0);
            eye.Add(new Camera { FieldOfView = 60 });
            for (int i = 0; i < Copies; i++)
            {
                var copy = scene.Create($"copy {i}");
                copy.Node.LocalPosition = new Vector3(i % 20 - 10, 0.5f, i / 20 - 7);
                // Each copy brings a solid shape, a see-through shape, a shadow and a label, so
                // the lists for all four are put under pressure together.
                copy.Add(new Shape(ShapeKind.Box, Rgba.Hex(0x3366CC)));
                copy.Add(new Shape(ShapeKind.Sphere, Rgba.Hex(0xCC3366) with { A = 128 }));
                copy.Add(new BlobShadow());
                var label = scene.Create($"label {i}", copy.Node);
                label.Add(new WorldLabel { Text = "+10" });
                copy.SetActive(false);
                hidden.Add(copy);
            }
        });
        var collector = new SceneCollector();
        var list = new DrawList();
        // This pass may allocate. Whatever room the lists need for all 300 copies must be made
        // here, while none of them is shown.
        collector.Collect(world.ActiveScene, list);
        // Doubling gives 1, 2, 4 and so on up to 256, so each round shows more copies than any
        // round before it.
        for (int shown = 1; shown <= Copies; shown *= 2)
        {
            for (int i = 0; i < shown; i++) hidden[i].SetActive(true);
            // Read after the copies are switched on, so that only the collector's work is
            // measured. The counter covers this thread alone.
            long before = GC.GetAllocatedBytesForCurrentThread();
            collector.Collect(world.ActiveScene, list);
            // The difference is taken before the assertion, whose message is a new string and
            // would otherwise be counted.
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(made == 0, $"{made} bytes made collecting {shown} shown copies");
            // Shows that the copies really were collected; a pass that skipped them would also
            // allocate nothing.
            Assert.Equal(shown, list.Shadows.Count);
        }
    }
}
