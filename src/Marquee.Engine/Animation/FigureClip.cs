using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Animation;

/// <summary>
/// The procedural clip of a rounded figure: legs and arms swing while the walk bool is true, layer 1
/// holds both arms forward (the carry pose), and the "Give" trigger lifts the right arm briefly.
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

        SetPitch(LeftLeg, s);
        SetPitch(RightLeg, -s);
        float armSwing = -s * (1f - carry);
        SetPitch(LeftArm, Lerp(armSwing, -80f, carry));
        SetPitch(RightArm, Lerp(-armSwing, -80f, carry) - lift);
        if (Body != null)
        {
            float bob = MathF.Abs(MathF.Sin(_phase)) * 0.06f * _swing;
            var p = Body.LocalPosition;
            Body.LocalPosition = new Vector3(p.X, BodyRest + bob, p.Z);
        }
    }

    public float BodyRest { get; init; }

    private static void SetPitch(Node limb, float degrees) =>
        limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float MoveTowards(float v, float target, float step) =>
        v < target ? MathF.Min(v + step, target) : MathF.Max(v - step, target);
}
