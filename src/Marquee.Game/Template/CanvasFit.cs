using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>
/// Keeps a full-screen interface rectangle the size of the canvas as the window changes shape, and
/// its children at their anchored positions, so that elements anchored to a corner stay in it.
/// </summary>
public class CanvasFit : Behaviour
{
    private readonly List<(UiRect rect, Vector2 anchored)> _children = new();

    public override void OnFirstFrame() => Fit();
    public override void OnFrame() => Fit();

    private void Fit()
    {
        var rect = Owner.Get<UiRect>();
        if (rect == null) return;
        var size = World.Screen.CanvasSize;
        if (rect.Size == size) return;
        _children.Clear();
        foreach (var child in Node.Children)
            if (child.Owner.Get<UiRect>() is UiRect r) _children.Add((r, r.AnchoredPosition));
        rect.Size = size;
        foreach (var (r, anchored) in _children) r.AnchoredPosition = anchored;
    }
}
