namespace Marquee.Balance.Running;

/// <summary>The money in hand, and all money collected so far, at one moment of a seed's run.</summary>
internal readonly record struct MoneySample(double Seconds, int Coins, int Collected);
