using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tweening;

/// <summary>
/// One tween, sequence or sequence callback, stored by value in the engine's slot array so that
/// starting one allocates nothing. The owner and target live in parallel arrays, which keeps the
/// scans by owner and target short.
/// </summary>
internal struct TweenSlot
{
    public int Generation;
    public SlotState State;
    public TweenKind Kind;
    public Ease Ease;
    public LoopType LoopType;
    /// <summary>Start values have been read (after the delay).</summary>
    public bool Started;
    /// <summary>Nested: finished (or fired) in the parent's current pass, so it is left alone until the replay.</summary>
    public bool DoneInPass;
    public bool Flag;
    /// <summary>On its way to the end: a callback that completes it again must not start over.</summary>
    public bool Completing;

    /// <summary>Seconds played, delay included.</summary>
    public float Time;
    public float Delay;
    /// <summary>Length of one loop; for a sequence, of one pass through its children.</summary>
    public float Duration;
    /// <summary>Loop count, -1 for endless.</summary>
    public int Loops;
    /// <summary>Loops an endless tween has folded out of <see cref="Time"/> to keep float precision.</summary>
    public int LoopOffset;

    // Start and end of the blend; rotations keep quaternions here (From the start, To the change).
    public Vector4 From;
    public Vector4 To;
    // Settings of one kind or another: jump power, shake strength and randomness, look-at point, rotate-by angles.
    public Vector4 Param;
    public int Count;
    public ulong Seed;

    public Node? Node;
    public Delegate? Getter;
    /// <summary>The value callback, or the action of a sequence callback.</summary>
    public Delegate? Setter;
    public Completion OnComplete;
    public Action? OnUpdate;
    public string? Id;
    public int IdPrev;
    public int IdNext;

    // Sequence tree: a nested slot is driven by its parent, children in the order they were added.
    public int Parent;
    public int FirstChild;
    public int LastChild;
    public int NextSibling;
    public int PrevSibling;
    public float StartInParent;
    public float LengthInParent;
    /// <summary>Sequence: where the last appended item began, for Join.</summary>
    public float LastStart;

    /// <summary>Position in the engine's list of top-level slots, -1 when nested.</summary>
    public int ActiveIndex;

    /// <summary>Delay plus every loop: the time a finite tween takes from its start to its end.</summary>
    public readonly float Length => Delay + Duration * (Loops < 0 ? 1 : Loops);

    /// <summary>Endless tweens never finish on their own (a zero-length one would spin, so it counts as finite).</summary>
    public readonly bool IsEndless => Loops < 0 && Duration > 0f;
}
