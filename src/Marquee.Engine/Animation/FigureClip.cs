using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Animation;

/// <summary>
/// The procedural clip of a rounded figure: legs and arms swing while the walk bool is true, layer 1
/// holds both arms forward (the carry pose), and the "Give" trigger lifts the right arm briefly.
/// Standing, a figure idles: it breathes, its arms sway a little and it turns slowly from side to
/// side, on the world's clock and its own <see cref="IdlePhase"/>, so a still lobby is never a frozen
/// picture and no random draw is taken for it.
/// </summary>
public sealed class FigureClip : Behaviour
{
    private float _phase;
    private float _swing;
    // The animator's parameters as last read, kept until its version moves: a crowd's figures then
    // reach no parameter table in a frame where nobody changed one.
    private int _readVersion = -1;
    private bool _walking;
    private float _carry;
    private bool _given;
    private double _givenAt;

    public required Animator Animator { get; init; }
    public required Node LeftArm { get; init; }
    public required Node RightArm { get; init; }
    public required Node LeftLeg { get; init; }
    public required Node RightLeg { get; init; }
    public Node? Body { get; init; }
    /// <summary>The bool that means walking ("Run" for the character, "Walk" for customers).</summary>
    public string WalkParameter { get; init; } = "Run";
    public float StepsPerSecond { get; init; } = 2.2f;
    /// <summary>Seconds by which this figure's idling runs ahead of the others', so a queue does not breathe as one.</summary>
    public float IdlePhase { get; init; }
    public const float BreathsPerSecond = 0.45f, BreathBob = 0.025f, BreathArmDegrees = 5f;
    public const float LooksPerSecond = 0.13f, LookDegrees = 9f;

    public override void AfterFrame()
    {
        float dt = World.Clock.DeltaTime;
        var animator = Animator;
        if (animator.Version != _readVersion)
        {
            _readVersion = animator.Version;
            _walking = animator.GetBool(WalkParameter);
            _carry = animator.GetLayerWeight(1);
            _given = animator.TriggerTime("Give", out _givenAt);
        }
        bool walking = _walking;
        _swing = MoveTowards(_swing, walking ? 1f : 0f, dt * 6f);
        if (_swing > 0f) _phase += dt * StepsPerSecond * MathF.Tau;
        float s = MathF.Sin(_phase) * 40f * _swing;

        float carry = _carry;
        float give = _given ? (float)(World.Clock.Time - _givenAt) : float.PositiveInfinity;
        float lift = give < 0.35f ? MathF.Sin(give / 0.35f * MathF.PI) * 70f : 0f;

        float idle = 1f - _swing;
        float idleTime = (float)(World.Clock.Time % 10000.0) + IdlePhase;
        float breath = MathF.Sin(idleTime * BreathsPerSecond * MathF.Tau) * idle;
        float breathArm = breath * BreathArmDegrees * (1f - carry);

        SetPitch(LeftLeg, s);
        SetPitch(RightLeg, -s);
        float armSwing = -s * (1f - carry);
        SetPitch(LeftArm, Lerp(armSwing, -80f, carry) + breathArm);
        SetPitch(RightArm, Lerp(-armSwing, -80f, carry) - lift - breathArm);
        if (Body != null)
        {
            float bob = MathF.Abs(MathF.Sin(_phase)) * 0.06f * _swing + (breath + idle) * BreathBob * 0.5f;
            var p = Body.LocalPosition;
            Body.LocalPosition = new Vector3(p.X, BodyRest + bob, p.Z);
            // Not while carrying: the pile stays with the figure, the arms would leave it.
            float look = MathF.Sin(idleTime * LooksPerSecond * MathF.Tau) * LookDegrees * idle * (1f - carry);
            Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, look * MathF.PI / 180f);
        }
    }

    public float BodyRest { get; init; }

    internal override void Renew()
    {
        base.Renew();
        _phase = _swing = _carry = 0f;
        _readVersion = -1;
        _walking = _given = false;
        _givenAt = 0;
    }

    private static void SetPitch(Node limb, float degrees) =>
        limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float MoveTowards(float v, float target, float step) =>
        v < target ? MathF.Min(v + step, target) : MathF.Max(v - step, target);
}
