using System.Numerics;

namespace Marquee.Engine.Scenes;

/// <summary>One part of a pooled copy as its recipe built it: its local pose and whether it showed.</summary>
internal readonly record struct NodeRest(Node Node, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Shown)
{
    /// <summary>Every part below the root, depth first (the root's pose is the taker's to set).</summary>
    public static NodeRest[] Of(SceneObject root)
    {
        var parts = new List<NodeRest>();
        Collect(root.Node, parts);
        return parts.ToArray();
    }

    private static void Collect(Node node, List<NodeRest> into)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            into.Add(new NodeRest(c, c.LocalPosition, c.LocalRotation, c.LocalScale, c.Owner.ActiveSelf));
            Collect(c, into);
        }
    }

    public void Restore()
    {
        Node.LocalPosition = Position;
        Node.LocalRotation = Rotation;
        Node.LocalScale = Scale;
        Node.Owner.SetActive(Shown);
    }
}
