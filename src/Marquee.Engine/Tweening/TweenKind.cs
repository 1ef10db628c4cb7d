namespace Marquee.Engine.Tweening;

/// <summary>What a slot drives; fixes how start values are read and which delegate types it holds.</summary>
internal enum TweenKind : byte
{
    Move,
    LocalMove,
    Jump,
    Scale,
    ScaleX,
    ShakeScale,
    RotateShortest,
    RotateEuler,
    RotateBy,
    LookAt,
    Float,
    Int,
    FloatTo,
    Vector2To,
    Sequence,
    Callback,
}
