using Marquee.Engine.Scenes;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Orders objects as a depth-first walk of the scene tree meets them: roots in the scene's order,
/// then children in their order under the parent. Keeps its paths, so sorting allocates nothing.
/// </summary>
internal sealed class TreeOrder : IComparer<SceneObject>
{
    private readonly List<Node> _left = new();
    private readonly List<Node> _right = new();

    public int Compare(SceneObject? a, SceneObject? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a is null) return -1;
        if (b is null) return 1;
        PathOf(a.Node, _left);
        PathOf(b.Node, _right);
        if (_left[0] != _right[0]) return SceneIndex(a.Scene, _left[0].Owner).CompareTo(SceneIndex(b.Scene, _right[0].Owner));
        int depth = Math.Min(_left.Count, _right.Count);
        for (int i = 1; i < depth; i++)
        {
            if (_left[i] == _right[i]) continue;
            var parent = _left[i - 1];
            return IndexUnder(parent, _left[i]).CompareTo(IndexUnder(parent, _right[i]));
        }
        // One lies under the other: the one above comes first.
        return _left.Count.CompareTo(_right.Count);
    }

    private static void PathOf(Node node, List<Node> path)
    {
        path.Clear();
        for (var n = node; n != null; n = n.Parent) path.Add(n);
        path.Reverse();
    }

    private static int IndexUnder(Node parent, Node child)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) == child) return i;
        return -1;
    }

    private static int SceneIndex(Scene scene, SceneObject root)
    {
        var objects = scene.AllObjects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] == root) return i;
        return -1;
    }
}
