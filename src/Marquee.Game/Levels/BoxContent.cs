namespace Marquee.Game.Levels;

/// <summary>One game box of a level: its price, its worker's, what a visit pays, its stock and its refill.</summary>
public sealed record BoxContent(int Cost, int WorkerCost, int Income, int Capacity, int ReloadCost);
