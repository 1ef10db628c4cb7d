using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Game.CashierDesk;

/// <summary>On worker figures: how fast the figure moved over the last frame. Nothing in play reads it.</summary>
public class Worker : Behaviour
{
    private Vector3 _previous;
    public float Speed { get; private set; }

    public override void OnFirstFrame() => _previous = Node.Position;

    public override void OnFrame()
    {
        var p = Node.Position;
        Speed = DeltaTime > 0 ? Vector3.Distance(p, _previous) / DeltaTime : 0f;
        _previous = p;
    }
}
