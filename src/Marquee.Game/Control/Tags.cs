namespace Marquee.Game.Control;

/// <summary>The tags behaviours tell their visitors apart by, set on the objects by the lobby.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Customer = "Customer";
}
