/*
 * Builds small scenes, collects them into a draw list and checks what lands there: batches of
 * solid shapes, see-through shapes, shadows, labels, images and canvas items. Collect serves the
 * tests that need one pass over a new scene. The burst test and the last one hold the world,
 * collector and list themselves, because they collect twice into the same list. Expected counts
 * come from the scene each test builds, so adding an object to a scene means working out its
 * counts again.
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

    private static DrawList Collect(Action<Scene> build)
    {
        var world = DesktopScenes.Build(build);
        var list = new DrawList();
        new SceneCollector().Collect(world.ActiveScene, list);
        return list;
    }

    /// <summary>
    /// Returns the object so that a test can hang children under its node, move it or switch its
    /// shape off; without a parent it goes to the scene itself.
    /// </summary>
    private static SceneObject Shape(Scene scene, string name, Rgba color, ShapeKind kind = ShapeKind.Box, Node? parent = null, float glow = 0)
    {
        var obj = scene.Create(name, parent);
        obj.Add(new Shape(kind, color) { Glow = glow });
        return obj;
    }

    [Fact]
    public void Shapes_that_share_mesh_colour_and_glow_share_a_batch()
    {
        var list = Collect(scene =>
        {
            for (int i = 0; i < 5; i++) Shape(scene, $"red box {i}", Red);
            Shape(scene, "red sphere", Red, ShapeKind.Sphere);
            Shape(scene, "blue box", Blue);
            Shape(scene, "glowing red box", Red, glow: 1f);
            // A glow of 0.999 must end up under the same key as 1, so nearly equal glows do not
            // each cost a batch.
            Shape(scene, "almost the same glow", Red, glow: 0.999f);
        });
        Assert.Equal(9, list.ShapeCount);
        // The nine shapes fall into red boxes (5), a red sphere (1), a blue box (1) and glowing
        // red boxes (2).
        Assert.Equal(4, list.Batches.Count);
        var redBoxes = list.Batches.Single(b => b.Key == ShapeBatchKey.For(ShapeKind.Box, Red, 0));
        Assert.Equal(5, redBoxes.Count);
        Assert.Equal(2, list.Batches.Single(b => b.Key.Glow == 1f).Count);
    }

    [Fact]
    public void Hidden_objects_hide_everything_below_them()
    {
        var list = Collect(scene =>
        {
            // The child stays active itself and is dropped only through its parent, which is
            // switched off after the child and its shadow have been added.
            var hidden = Shape(scene, "hidden", Red);
            Shape(scene, "child of hidden", Red, parent: hidden.Node).Add(new BlobShadow());
            hidden.SetActive(false);
            var shown = Shape(scene, "shown", Blue);
            // Here only the shape component is off while its object and parent stay active, so the
            // parent's blue box must still be drawn.
            Shape(scene, "disabled shape", Red, parent: shown.Node).Get<Shape>()!.Enabled = false;
            scene.Create("empty label").Add(new WorldLabel { Text = "" });
        });
        Assert.Equal(1, list.ShapeCount);
        Assert.Equal(Blue, list.Batches.Single().Key.Color);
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
            // The depths are created out of order, so neither creation order nor nearest first
            // could give the expected 20, 10, 5.
            foreach (float z in new[] { 5f, 20f, 10f })
                Shape(scene, $"glass {z}", Red with { A = 100 }).Node.LocalPosition = new Vector3(0, 0, z);
            Shape(scene, "invisible", Red with { A = 0 });
        });
        Assert.Empty(list.Batches);
        // Exactly three entries also shows that the shape with alpha 0 is left out of the blended
        // list, as the empty batches show for the solid one.
        Assert.Equal([20f, 10f, 5f], list.Blended.Select(b => b.World.Translation.Z));
    }

    [Fact]
    public void Canvas_elements_are_ordered_by_canvas_then_tree_and_kept_out_of_the_world()
    {
        var list = Collect(scene =>
        {
            // The canvas with the higher sort order is created first, so its text comes last only
            // if the sort order decides.
            var top = scene.Create("top canvas");
            top.Add(new Canvas { SortOrder = 5 });
            scene.Create("top text", top.Node).Add(new TextLabel { Text = "top" });

            var bottom = scene.Create("bottom canvas");
            bottom.Add(new Canvas { SortOrder = 0 });
            var panel = scene.Create("panel", bottom.Node);
            panel.Add(new Image { Sprite = "panel" });
            panel.Add(new Shape(ShapeKind.Box, Red));   // a shape under a canvas is not drawn in the world
            var label = scene.Create("label", panel.Node);
            label.Add(new Image { Sprite = "coin" });
            label.Add(new TextLabel { Text = "12" });
            scene.Create("icon", bottom.Node).Add(new Image { Sprite = "gear" });

            scene.Create("world coin").Add(new Image { Sprite = "coin" });
        });

        // Tree order puts the label, a child of the panel, before the icon, which is the panel's
        // sibling. The label's image and text make one item, and the top text has no image, hence
        // the null.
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
            // The figure stands 1.5 up, so the shadow must keep its X and Z but take its height
            // from the floor; the second shadow, with radius 0, must not appear at all.
            figure.Node.LocalPosition = new Vector3(3, 1.5f, -2);
            figure.Add(new BlobShadow { Radius = 0.6f, Strength = 0.4f });
            scene.Create("no radius").Add(new BlobShadow { Radius = 0 });
        });
        var shadow = list.Shadows.Single();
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
        // One step of 0.1 s is well inside the 0.5 s lifetime, so all 12 sparks are still there,
        // each counted as a shape.
        world.Step(0.1f);
        collector.Collect(world.ActiveScene, list);
        Assert.Equal(12, list.ShapeCount);
        Assert.All(list.Batches, b => Assert.Equal(1f, b.Key.Glow));

        // Ten more steps bring the burst to 1.1 s, past its lifetime. The same list is used again,
        // so a count of 0 also needs the old sparks cleared.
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
        Assert.Equal(1, list.ShapeCount);
        Assert.Equal(1, list.Batches.Single().Count);
    }
}
