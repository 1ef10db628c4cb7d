namespace Marquee.Balance.Running;

/// <summary>One area bought during play, and when.</summary>
internal sealed record PurchaseEvent(string Name, string Type, int Cost, double Seconds);
