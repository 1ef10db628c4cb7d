using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The one-mesh figures drawn for walkers too small on screen for the full figure's detail to show:
/// the same proportions as the lobby's rounded figure (in its model's space, feet at the origin,
/// facing +z), at three levels (<see cref="FigureLevel"/>): 128 triangles with hands and shoes for
/// the largest, 65 for the distant ones, 57 for the farthest. Each vertex names the colour it takes
/// (<see cref="FigureColour"/>). The walk is shown by a few poses: the legs at five steps of their
/// swing, the arms swinging against them or held forward to carry.
/// </summary>
internal static class DistantFigureMesh
{
    public const float SwingStepDegrees = 20f;
    public const int SwingSteps = 5;
    public const float CarryDegrees = -80f;
    /// <summary>The poses of one level: walking, then carrying.</summary>
    public static int PosesPerLevel => SwingSteps * 2;
    /// <summary>Every mesh: each level's poses in turn.</summary>
    public static int PoseCount => PosesPerLevel * LevelCount;
    private const int LevelCount = 3;

    /// <summary>The pose nearest to a figure whose left leg is turned this far, carrying or not, at a level.</summary>
    public static int PoseOf(float leftLegDegrees, bool carrying, FigureLevel level)
    {
        int step = (int)MathF.Round(leftLegDegrees / SwingStepDegrees) + SwingSteps / 2;
        return Math.Clamp(step, 0, SwingSteps - 1) + (carrying ? SwingSteps : 0) + (int)level * PosesPerLevel;
    }

    /// <summary>The left leg's angle of a pose, and whether its arms carry.</summary>
    public static (float LeftLegDegrees, bool Carrying) Pose(int pose) =>
        (((pose % SwingSteps) - SwingSteps / 2) * SwingStepDegrees, pose % PosesPerLevel >= SwingSteps);

    public static FigureLevel LevelOf(int pose) => (FigureLevel)(pose / PosesPerLevel);

    public static MeshData Build(int pose)
    {
        var (swing, carrying) = Pose(pose);
        var level = LevelOf(pose);
        // Sides of the body, the head and hair, and the limbs. The middle level's eight-sided body has a
        // corner at each shoulder, where the arms hang, so no gap shows between them at that size.
        var (body, head, limb) = level switch
        {
            FigureLevel.Middle => (8, 6, 4),
            FigureLevel.Distant => (6, 5, 3),
            _ => (5, 4, 3),
        };
        var mesh = new MeshData();
        // Body: a rounded column from the shoulders' top to the hips, open below where the legs hide
        // it; its widest ring at the shoulders' height, so the arms hang from it and not beside it.
        Lathe(mesh, Matrix4x4.Identity, FigureColour.Shirt, body, 0.31f, 0.21f,
            [(1.45f, 0f, 90f), (1.32f, 0.97f, 20f), (0.70f, 0.8f, -30f)]);
        // Head: the face from the widest ring down, open under the chin where the body hides it; the
        // hair, a little wider, covers the rest and is closed by a flat crown.
        // At the middle level the face has a second ring, so the chin rounds off as the sphere's does.
        if (level == FigureLevel.Middle)
            Lathe(mesh, Matrix4x4.Identity, FigureColour.Skin, head, 0.235f, 0.235f, [(1.80f, 0.97f, 10f), (1.66f, 0.9f, -25f), (1.53f, 0.6f, -60f)]);
        else Lathe(mesh, Matrix4x4.Identity, FigureColour.Skin, head, 0.235f, 0.235f, [(1.80f, 0.97f, 10f), (1.55f, 0.7f, -50f)]);
        Lathe(mesh, Matrix4x4.CreateTranslation(0, 0, -0.04f), FigureColour.Hair, head, 0.245f, 0.245f,
            [(2.0f, 0.55f, 60f), (1.80f, 1f, -20f)], closeTop: true);
        float leftArm = carrying ? CarryDegrees : -swing, rightArm = carrying ? CarryDegrees : swing;
        // The arms hang a little nearer the middle than the round figure's: a many-sided body's flat
        // sides are a little inside a round one's, and a gap would show there.
        bool ends = level == FigureLevel.Middle;
        Limb(mesh, new Vector3(-0.34f, 1.33f, 0), leftArm, limb, 0.095f, 0.58f, FigureColour.Shirt, ends ? FigureColour.Skin : null);
        Limb(mesh, new Vector3(0.34f, 1.33f, 0), rightArm, limb, 0.095f, 0.58f, FigureColour.Shirt, ends ? FigureColour.Skin : null);
        Limb(mesh, new Vector3(-0.15f, 0.62f, 0), swing, limb, 0.12f, 0.66f, FigureColour.Trousers, ends ? FigureColour.Shoes : null);
        Limb(mesh, new Vector3(0.15f, 0.62f, 0), -swing, limb, 0.12f, 0.66f, FigureColour.Trousers, ends ? FigureColour.Shoes : null);
        return mesh;
    }

    /// <summary>
    /// A limb hanging from its joint, turned about x like the figure's: a sleeve, its corners a little
    /// out so it looks as thick as the round one, open at the end (the camera looks down on it). A hand
    /// or a shoe is a few pixels at the distant levels; at the middle one the sleeve's last part takes
    /// the end's colour.
    /// </summary>
    private static void Limb(MeshData mesh, Vector3 joint, float degrees, int sides, float radius, float length,
        FigureColour color, FigureColour? end)
    {
        var place = Matrix4x4.CreateRotationX(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(joint);
        // Three corners stand further out than four for the same look of thickness.
        if (sides > 3) radius *= 0.9f;
        // The sleeve starts a little above the joint, inside the body, so no gap shows at the shoulder or hip.
        if (end is not { } endColor)
        {
            Lathe(mesh, place, color, sides, radius, radius, [(0.06f, 1f, 0f), (-length, 1f, 0f)]);
            return;
        }
        const float EndLength = 0.1f;
        Lathe(mesh, place, color, sides, radius, radius, [(0.06f, 1f, 0f), (EndLength - length, 1f, 0f)]);
        Lathe(mesh, place, endColor, sides, radius, radius, [(EndLength - length, 1.05f, 0f), (-length - 0.02f, 0.9f, -30f)]);
    }

    /// <summary>
    /// Rings from the top down (height, share of the radii, and how far the normal tilts up or down
    /// from facing out); a ring of share zero is one point. The first ring may be closed flat
    /// (a fan from its first corner, facing the way its normals tilt). <paramref name="place"/> is rigid.
    /// </summary>
    private static void Lathe(MeshData mesh, Matrix4x4 place, FigureColour color, int segments, float radiusX, float radiusZ,
        ReadOnlySpan<(float Y, float Share, float TiltDegrees)> rows, bool closeTop = false)
    {
        Span<int> first = stackalloc int[rows.Length];
        for (int r = 0; r < rows.Length; r++)
        {
            var (y, share, tilt) = rows[r];
            float t = tilt * MathF.PI / 180f;
            first[r] = mesh.VertexCount;
            if (share <= 0)
            {
                mesh.AddVertex(Vector3.Transform(new Vector3(0, y, 0), place), Vector3.TransformNormal(new Vector3(0, MathF.Sign(t), 0), place), (float)color);
                continue;
            }
            for (int s = 0; s < segments; s++)
            {
                // One corner faces the figure's front (+z), so the outline is the same from both sides.
                float a = MathF.Tau * s / segments + MathF.PI / 2;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var position = new Vector3(dir.X * radiusX * share, y, dir.Z * radiusZ * share);
                var normal = new Vector3(dir.X / radiusX, 0, dir.Z / radiusZ);
                normal = Vector3.Normalize(normal) * MathF.Cos(t) + new Vector3(0, MathF.Sin(t), 0);
                mesh.AddVertex(Vector3.Transform(position, place), Vector3.TransformNormal(normal, place), (float)color);
            }
        }
        if (closeTop)
            for (int s = 1; s + 1 < segments; s++) AddOutward(mesh, first[0], first[0] + s, first[0] + s + 1);
        for (int r = 0; r + 1 < rows.Length; r++)
        {
            bool topPoint = rows[r].Share <= 0, bottomPoint = rows[r + 1].Share <= 0;
            for (int s = 0; s < segments; s++)
            {
                int next = (s + 1) % segments;
                int a = topPoint ? first[r] : first[r] + s, b = topPoint ? first[r] : first[r] + next;
                int d = bottomPoint ? first[r + 1] : first[r + 1] + s, c = bottomPoint ? first[r + 1] : first[r + 1] + next;
                if (topPoint) AddOutward(mesh, a, c, d);
                else if (bottomPoint) AddOutward(mesh, a, b, d);
                else
                {
                    AddOutward(mesh, a, b, d);
                    AddOutward(mesh, b, c, d);
                }
            }
        }
    }

    // Winds a triangle so its face points the way its vertices' normals do: the lathe's direction of
    // travel then does not matter.
    private static void AddOutward(MeshData mesh, int a, int b, int c)
    {
        var pa = mesh.Positions[a];
        var face = Vector3.Cross(mesh.Positions[b] - pa, mesh.Positions[c] - pa);
        var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
        if (Vector3.Dot(face, normal) >= 0) mesh.AddTriangle(a, b, c);
        else mesh.AddTriangle(a, c, b);
    }
}
