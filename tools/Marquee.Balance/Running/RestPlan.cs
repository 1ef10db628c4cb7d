namespace Marquee.Balance.Running;

/// <summary>The built-in player stops once <paramref name="AfterPurchase"/> is bought and rests for <paramref name="Seconds"/>; the run ends then.</summary>
internal sealed record RestPlan(string AfterPurchase, double Seconds);
