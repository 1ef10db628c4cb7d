using System.Numerics;
using System.Runtime.CompilerServices;

namespace Marquee.Engine.Tweening;

// Playback: moving a slot to a point in its time and writing the value that belongs there.
public sealed partial class TweenEngine
{
    /// <summary>Jumps to the end (an endless tween: the end of its current loop), then ends it.</summary>
    private void CompleteSlot(int s, bool withCallbacks)
    {
        if (_slots[s].Completing) return;
        _slots[s].Completing = true;
        int gen = _slots[s].Generation;
        if (!withCallbacks) _suppressCallbacks++;
        try { RenderEnd(s); }
        finally { if (!withCallbacks) _suppressCallbacks--; }
        if (!IsAlive(s, gen)) return; // a callback on the way ended it already
        var onComplete = withCallbacks ? _slots[s].OnComplete : default;
        var owner = _owners[s];
        // Ended before its callback runs: the callback sees it inactive and may start a replacement.
        KillSlot(s);
        Call(onComplete, owner);
    }

    private void RenderEnd(int s)
    {
        ref var t = ref _slots[s];
        if (t.Kind == TweenKind.Callback) return;
        if (t.Kind == TweenKind.Sequence) { FinishSequence(s); return; }
        int loop = t.IsEndless
            ? t.LoopOffset + (t.Time <= t.Delay ? 0 : (int)((t.Time - t.Delay) / t.Duration))
            : Math.Max(t.Loops, 1) - 1;
        t.Time = t.Length;
        if (!t.Started && !Begin(s)) return;
        RenderPlain(s, loop, 1f);
    }

    /// <summary>Moves a tween (not a sequence) to a time counted from its creation, delay included.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void GotoPlain(int s, float time)
    {
        ref var t = ref _slots[s];
        t.Time = time;
        if (time < t.Delay) return;
        if (!t.Started)
        {
            if (!Begin(s)) return;
            t = ref _slots[s]; // a getter may have started tweens and moved the array
        }
        float d = t.Duration;
        int loops = t.Loops;
        float p = time - t.Delay;
        int loop;
        float u;
        if (d <= 0f) { loop = Math.Max(loops, 1) - 1; u = 1f; }
        else
        {
            float loopsPlayed = p / d;
            loop = (int)loopsPlayed;
            if (loops > 0 && loop >= loops) { loop = loops - 1; u = 1f; }
            else u = loopsPlayed - loop;
        }
        RenderPlain(s, t.LoopOffset + loop, u);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void RenderPlain(int s, int loop, float u)
    {
        int gen = _slots[s].Generation;
        Apply(s, loop, u);
        if (_slots[s].OnUpdate is { } onUpdate && IsAlive(s, gen)) Call(onUpdate, _owners[s]);
    }

    /// <summary>Writes the value of loop <paramref name="loop"/> at normalised time <paramref name="u"/>.</summary>
    private void Apply(int s, int loop, float u)
    {
        ref var t = ref _slots[s];
        bool back = t.LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float raw = back ? 1f - u : u;
        float e = Easing.Evaluate(t.Ease, raw);
        // Incremental loops stack the whole change once per finished loop.
        float p = t.LoopType == LoopType.Incremental ? loop + e : e;
        var node = t.Node;
        switch (t.Kind)
        {
            case TweenKind.Move:
                node!.Position = Blend3(t.From, t.To, p);
                break;
            case TweenKind.LocalMove:
                node!.LocalPosition = Blend3(t.From, t.To, p);
                break;
            case TweenKind.Jump:
            {
                var pos = Blend3(t.From, t.To, p);
                // The hops follow plain time, like a thrown thing, while the ground travel is eased.
                float hop = raw * t.Count;
                hop -= MathF.Floor(hop);
                if (raw >= 1f) hop = 0f;
                pos.Y += t.Param.X * 4f * hop * (1f - hop);
                node!.Position = pos;
                break;
            }
            case TweenKind.Scale:
                node!.LocalScale = Blend3(t.From, t.To, p);
                break;
            case TweenKind.ScaleX:
            {
                var scale = node!.LocalScale;
                scale.X = t.From.X + (t.To.X - t.From.X) * p;
                node.LocalScale = scale;
                break;
            }
            case TweenKind.ShakeScale:
                node!.LocalScale = t.From.AsVector3() + ShakeWave.Offset(t.Seed, t.Count, e, t.Param.AsVector3(), t.Param.W, t.Flag);
                break;
            case TweenKind.RotateShortest:
                node!.LocalRotation = Turn(t.From, t.To, p);
                break;
            case TweenKind.RotateEuler:
            case TweenKind.RotateBy:
                node!.LocalEulerAngles = Blend3(t.From, t.To, p);
                break;
            case TweenKind.LookAt:
                node!.Rotation = Turn(t.From, t.To, p);
                break;
            case TweenKind.Float:
            case TweenKind.FloatTo:
                SetFloat(t.Setter!, Blend(t.From.X, t.To.X, p), _owners[s]);
                break;
            case TweenKind.Int:
                SetInt(t.Setter!, (int)Math.Round(Blend(t.From.X, t.To.X, p)), _owners[s]);
                break;
            case TweenKind.Vector2To:
            {
                var v = Blend3(t.From, t.To, p);
                SetVector2(t.Setter!, new Vector2(v.X, v.Y), _owners[s]);
                break;
            }
        }
    }

    /// <summary>Reads the start values, once, when the tween first plays (after its delay). False if that ended it.</summary>
    private bool Begin(int s)
    {
        ref var t = ref _slots[s];
        t.Started = true;
        int gen = t.Generation;
        var node = t.Node;
        switch (t.Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                t.From = new Vector4(node!.Position, 0f);
                break;
            case TweenKind.LocalMove:
                t.From = new Vector4(node!.LocalPosition, 0f);
                break;
            case TweenKind.Scale:
            case TweenKind.ScaleX:
            case TweenKind.ShakeScale:
                t.From = new Vector4(node!.LocalScale, 0f);
                break;
            case TweenKind.RotateShortest:
            {
                // Kept as start and change, so that incremental loops can keep turning by the change.
                var from = node!.LocalRotation;
                t.From = from.AsVector4();
                t.To = (t.To.AsQuaternion() * Quaternion.Conjugate(from)).AsVector4();
                break;
            }
            case TweenKind.RotateEuler:
                t.From = new Vector4(node!.LocalEulerAngles, 0f);
                break;
            case TweenKind.RotateBy:
                t.From = new Vector4(node!.LocalEulerAngles, 0f);
                t.To = t.From + t.Param;
                break;
            case TweenKind.LookAt:
            {
                var from = node!.Rotation;
                var facing = Facing(t.Param.AsVector3() - node.Position, t.Flag, from);
                t.From = from.AsVector4();
                t.To = (facing * Quaternion.Conjugate(from)).AsVector4();
                break;
            }
            case TweenKind.FloatTo:
            {
                float v = GetFloat(t.Getter!, _owners[s]);
                _slots[s].From = new Vector4(v, 0f, 0f, 0f);
                break;
            }
            case TweenKind.Vector2To:
            {
                var v = GetVector2(t.Getter!, _owners[s]);
                _slots[s].From = new Vector4(v.X, v.Y, 0f, 0f);
                break;
            }
        }
        return IsAlive(s, gen);
    }

    /// <summary>The rotation whose forward (+Z) points along <paramref name="direction"/>, upright (no roll).</summary>
    private static Quaternion Facing(Vector3 direction, bool verticalAxisOnly, Quaternion fallback)
    {
        if (verticalAxisOnly) direction.Y = 0f;
        float length = direction.Length();
        if (length < 1e-6f) return fallback;
        direction /= length;
        float yaw = MathF.Atan2(direction.X, direction.Z);
        float pitch = verticalAxisOnly ? 0f : MathF.Asin(Math.Clamp(-direction.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    private static float Blend(float from, float to, float p) => from * (1f - p) + to * p;

    // Written as weights rather than from + change * p, so that p = 0 and p = 1 give the ends exactly.
    private static Vector3 Blend3(Vector4 from, Vector4 to, float p) => (from * (1f - p) + to * p).AsVector3();

    /// <summary>The start rotation turned by a fraction of the change; fractions past 1 keep turning.</summary>
    private static Quaternion Turn(Vector4 from, Vector4 change, float p) =>
        Quaternion.Slerp(Quaternion.Identity, change.AsQuaternion(), p) * from.AsQuaternion();
}
