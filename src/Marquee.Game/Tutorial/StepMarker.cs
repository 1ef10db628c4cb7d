using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace Marquee.Game.Tutorials;

/// <summary>
/// A tutorial step's mark on the floor: a ring that breathes and a pointer that bobs above it.
/// It starts moving the first time its step shows it, so a marker never shown costs nothing.
/// </summary>
public class StepMarker : Behaviour
{
    public Node Ring = null!;
    public Node Pointer = null!;

    public const float PulseScale = 1.15f;
    public const float PulseSeconds = 0.6f;
    public const float BobHeight = 0.35f;
    public const float BobSeconds = 0.5f;

    public override void OnFirstFrame()
    {
        World.Tweens.Scale(Ring, PulseScale, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        World.Tweens.LocalMove(Pointer, Pointer.LocalPosition + new Vector3(0, BobHeight, 0), BobSeconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
