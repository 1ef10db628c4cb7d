using System.Runtime.CompilerServices;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Autoplay;

/// <summary>
/// Something the built-in player keeps in mind, as the use of it that it saw: a floor ticket thrown
/// again from its pool is another ticket, never the one it already chased or gave up on.
/// </summary>
public readonly struct UseKey(Component target) : IEquatable<UseKey>
{
    public Component Target { get; } = target;
    public int Use { get; } = target.Owner.Use;

    /// <summary>Is <see cref="Target"/> still in the use this key was made in?</summary>
    public bool IsCurrent => Target.Owner.Use == Use && !Target.IsDestroyed;

    public bool Equals(UseKey other) => ReferenceEquals(Target, other.Target) && Use == other.Use;
    public override bool Equals(object? obj) => obj is UseKey other && Equals(other);
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(Target) * 31 + Use;
}
