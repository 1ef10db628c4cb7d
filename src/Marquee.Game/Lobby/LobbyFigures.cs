/*
 * Builds a jointed figure out of primitive shapes and returns the handles a caller needs to drive
 * it. Build nests three levels: an unscaled root for position and components, a model node that
 * carries the height scale, and a body node for torso, head and arms. Limb supplies the four
 * joints, which Build hands to the FigureClip together with the Animator. No state is kept between
 * calls.
 */
using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Lobby;

/// <summary>The rounded figures of the lobby: capsule body, sphere head, limbs that swing while walking.</summary>
public static class LobbyFigures
{
    public sealed record Figure(SceneObject Root, Animator Animator, FigureClip Clip, Node Chest);

    public static Figure Build(Scene scene, string name, Node? parent, Vector3 position, Rgba shirt, Rgba pants, Rgba hair,
        string walkParameter, float height = 1f)
    {
        var root = SceneKit.Empty(scene, name, parent, position);
        var model = SceneKit.Empty(scene, "Model", root.Node, Vector3.Zero);
        model.Node.LocalScale = new Vector3(height);
        // The 0.95 rest height is repeated as the clip's BodyRest below, so change both together.
        var body = SceneKit.Empty(scene, "Body", model.Node, new Vector3(0, 0.95f, 0));
        body.Add(new Shape(ShapeKind.Capsule, shirt, new Vector3(0.62f, 0.8f, 0.42f), new Vector3(0, 0.1f, 0)));
        SceneKit.Piece(scene, "Head", body.Node, new Vector3(0, 0.78f, 0), ShapeKind.Sphere, new Vector3(0.46f), LobbyPalette.Skin);
        SceneKit.Piece(scene, "Hair", body.Node, new Vector3(0, 0.9f, -0.04f), ShapeKind.Sphere, new Vector3(0.48f, 0.3f, 0.48f), hair);
        SceneKit.Piece(scene, "Nose", body.Node, new Vector3(0, 0.76f, 0.22f), ShapeKind.Sphere, new Vector3(0.09f), LobbyPalette.Skin.Scale(0.92f));
        var leftArm = Limb(scene, "Left Arm", body.Node, new Vector3(-0.38f, 0.38f, 0), 0.55f, 0.15f, shirt, LobbyPalette.Skin);
        var rightArm = Limb(scene, "Right Arm", body.Node, new Vector3(0.38f, 0.38f, 0), 0.55f, 0.15f, shirt, LobbyPalette.Skin);
        // Legs hang from the model, not the body, so moving the body node leaves them in place.
        // Joint height equals limb length, 0.62, which puts the leg's lower end at floor level.
        var leftLeg = Limb(scene, "Left Leg", model.Node, new Vector3(-0.15f, 0.62f, 0), 0.62f, 0.19f, pants, pants.Scale(0.6f));
        var rightLeg = Limb(scene, "Right Leg", model.Node, new Vector3(0.15f, 0.62f, 0), 0.62f, 0.19f, pants, pants.Scale(0.6f));
        var animator = root.Add(new Animator());
        // The absolute value keeps IdlePhase from 0 up to 10, since % keeps the sign; root.Id
        // separates figures built at equal local positions.
        var clip = root.Add(new FigureClip
        {
            Animator = animator, LeftArm = leftArm, RightArm = rightArm, LeftLeg = leftLeg, RightLeg = rightLeg,
            Body = body.Node, BodyRest = 0.95f, WalkParameter = walkParameter,
            // From where the figure was made: figures side by side idle out of step, with no random draw.
            IdlePhase = MathF.Abs(position.X * 1.7f + position.Z * 2.3f + root.Id * 0.61f) % 10f,
        });
        root.Add(new BlobShadow { Radius = 0.55f * height });
        // The chest sits outside the scaled model, so height is multiplied in here: 1.2 gives
        // 1.26.
        var chest = SceneKit.Empty(scene, "Chest", root.Node, new Vector3(0, 1.05f * height, 0));
        return new Figure(root, animator, clip, chest.Node);
    }

    /// <summary>A limb hangs from its joint node, so turning the joint swings it.</summary>
    private static Node Limb(Scene scene, string name, Node parent, Vector3 joint, float length, float thickness, Rgba color, Rgba end)
    {
        var pivot = SceneKit.Empty(scene, name, parent, joint);
        pivot.Add(new Shape(ShapeKind.Capsule, color, new Vector3(thickness, length, thickness), new Vector3(0, -length / 2, 0)));
        SceneKit.Piece(scene, name + " End", pivot.Node, new Vector3(0, -length + 0.02f, 0.02f), ShapeKind.Sphere, new Vector3(thickness * 1.1f), end);
        return pivot.Node;
    }
}
