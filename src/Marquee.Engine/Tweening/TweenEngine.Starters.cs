using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tweening;

// Starting tweens. A node tween belongs to the node's object and targets the node; start values are
// read when the tween first plays, after its delay. A dead target or owner gives a default handle.
public sealed partial class TweenEngine
{
    /// <summary>Moves the node's world position to <paramref name="worldTo"/>.</summary>
    public Tween Move(Node node, Vector3 worldTo, float duration) =>
        StartNode(TweenKind.Move, node, new Vector4(worldTo, 0f), duration);

    public Tween LocalMove(Node node, Vector3 to, float duration) =>
        StartNode(TweenKind.LocalMove, node, new Vector4(to, 0f), duration);

    /// <summary>Moves to <paramref name="worldTo"/> in <paramref name="jumps"/> hops that rise <paramref name="power"/> above the straight line.</summary>
    public Tween Jump(Node node, Vector3 worldTo, float power, int jumps, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(jumps);
        CheckFinite(power, nameof(power));
        var tween = StartNode(TweenKind.Jump, node, new Vector4(worldTo, 0f), duration);
        if (Resolve(tween, out int s))
        {
            _slots[s].Param = new Vector4(power, 0f, 0f, 0f);
            _slots[s].Count = jumps;
        }
        return tween;
    }

    public Tween Scale(Node node, Vector3 to, float duration) =>
        StartNode(TweenKind.Scale, node, new Vector4(to, 0f), duration);

    public Tween Scale(Node node, float uniform, float duration) =>
        StartNode(TweenKind.Scale, node, new Vector4(uniform, uniform, uniform, 0f), duration);

    /// <summary>Tweens the X scale only, leaving Y and Z to whatever else sets them.</summary>
    public Tween ScaleX(Node node, float to, float duration) =>
        StartNode(TweenKind.ScaleX, node, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>
    /// Shakes the scale around its start value and lands back on it exactly. About
    /// <paramref name="vibrato"/> shakes a second; <paramref name="randomness"/> (degrees, 0 to 180)
    /// is how far each shake may turn from a straight back-and-forth; fadeOut calms it towards the end.
    /// </summary>
    public Tween ShakeScale(Node node, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        CheckFinite(randomness, nameof(randomness));
        var tween = StartNode(TweenKind.ShakeScale, node, default, duration);
        if (Resolve(tween, out int s))
        {
            ref var t = ref _slots[s];
            t.Param = new Vector4(strength, Math.Clamp(randomness, 0f, 180f));
            // Segments of the zigzag: one more than the shakes, so that even a short shake turns once.
            t.Count = Math.Max(2, (int)MathF.Round(vibrato * duration) + 1);
            t.Flag = fadeOut;
            // One draw from the world's seeded random: the same seed shakes the same way.
            t.Seed = _world.Random.NextULong();
        }
        return tween;
    }

    /// <summary>Turns the node's local rotation to the Euler angles <paramref name="eulerTo"/> (degrees).</summary>
    public Tween LocalRotate(Node node, Vector3 eulerTo, float duration, RotateMode mode = RotateMode.Shortest)
    {
        if (mode == RotateMode.FullAngle)
            return StartNode(TweenKind.RotateEuler, node, new Vector4(eulerTo, 0f), duration);
        if (mode != RotateMode.Shortest) throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown rotate mode.");
        return StartNode(TweenKind.RotateShortest, node, EulerAngles.ToQuaternion(eulerTo).AsVector4(), duration);
    }

    /// <summary>Turns by <paramref name="eulerBy"/> degrees from wherever the node faces when it starts.</summary>
    public Tween LocalRotateBy(Node node, Vector3 eulerBy, float duration)
    {
        var tween = StartNode(TweenKind.RotateBy, node, default, duration);
        if (Resolve(tween, out int s)) _slots[s].Param = new Vector4(eulerBy, 0f);
        return tween;
    }

    /// <summary>Turns the node so that its forward (+Z) faces <paramref name="worldPoint"/>; verticalAxisOnly keeps it upright.</summary>
    public Tween LookAt(Node node, Vector3 worldPoint, float duration, bool verticalAxisOnly = false)
    {
        var tween = StartNode(TweenKind.LookAt, node, default, duration);
        if (Resolve(tween, out int s))
        {
            _slots[s].Param = new Vector4(worldPoint, 0f);
            _slots[s].Flag = verticalAxisOnly;
        }
        return tween;
    }

    /// <summary>Feeds values from <paramref name="from"/> to <paramref name="to"/> to <paramref name="onValue"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> onValue, SceneObject? owner = null)
    {
        CheckFinite(from, nameof(from));
        CheckFinite(to, nameof(to));
        return StartValue(TweenKind.Float, owner, onValue, null, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration);
    }

    /// <summary>Like Float, rounding each value to the nearest integer.</summary>
    public Tween Int(int from, int to, float duration, Action<int> onValue, SceneObject? owner = null) =>
        StartValue(TweenKind.Int, owner, onValue, null, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Tweens whatever the getter and setter reach; the start is read when the tween first plays.</summary>
    public Tween To(SceneObject owner, Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(getter);
        CheckFinite(to, nameof(to));
        return StartValue(TweenKind.FloatTo, owner, setter, getter, default, new Vector4(to, 0f, 0f, 0f), duration);
    }

    /// <summary>The two-component form of To, for anchored positions and sizes of interface rectangles.</summary>
    public Tween ToVector2(SceneObject owner, Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(getter);
        return StartValue(TweenKind.Vector2To, owner, setter, getter, default, new Vector4(to, 0f, 0f), duration);
    }

    private Tween StartNode(TweenKind kind, Node node, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        CheckSeconds(duration, nameof(duration));
        if (node.Owner.IsDestroyed) return default;
        int s = Allocate(kind, node.Owner, node, duration);
        ref var t = ref _slots[s];
        t.Node = node;
        t.To = to;
        return Handle(s);
    }

    private Tween StartValue(TweenKind kind, SceneObject? owner, Delegate setter, Delegate? getter, Vector4 from, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        CheckSeconds(duration, nameof(duration));
        if (owner is { IsDestroyed: true }) return default;
        int s = Allocate(kind, owner, null, duration);
        ref var t = ref _slots[s];
        t.Setter = setter;
        t.Getter = getter;
        t.From = from;
        t.To = to;
        return Handle(s);
    }

    private static void CheckFinite(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, "Expected a finite number.");
    }
}
