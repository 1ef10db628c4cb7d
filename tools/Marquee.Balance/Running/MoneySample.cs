namespace Marquee.Balance.Running;

/// <summary>The money in hand, and the takings so far, at one moment of a seed's run.</summary>
internal readonly record struct MoneySample(double Seconds, int Coins, Takings Takings);
