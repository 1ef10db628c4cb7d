using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace Marquee.Game.Customers;

/// <summary>A short floating face: grows to full size, then rises two units while it shrinks away.</summary>
public class Emoji : Behaviour
{
    public const float GrowSeconds = 0.5f;
    public const float RiseSeconds = 1.5f;
    public const float TopHeight = 5f;

    // Made with the figure: an emoji taken again from its pool rises through the same delegates.
    private readonly Action _rise, _vanish;

    public Emoji()
    {
        _rise = Rise;
        _vanish = Vanish;
    }

    public override void OnFirstFrame() =>
        World.Tweens.Scale(Node, 1f, GrowSeconds).SetEase(Ease.InOutQuad).OnComplete(_rise);

    private void Rise()
    {
        var p = Node.Position;
        World.Tweens.Move(Node, new Vector3(p.X, TopHeight, p.Z), RiseSeconds).SetEase(Ease.Linear);
        World.Tweens.Scale(Node, 0f, RiseSeconds).SetEase(Ease.Linear).OnComplete(_vanish);
    }

    private void Vanish() => World.Release(Owner);
}
