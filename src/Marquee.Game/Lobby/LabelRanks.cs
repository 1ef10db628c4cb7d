namespace Marquee.Game.Lobby;

/// <summary>
/// Which world label keeps its spot when two would be drawn over each other (higher first): what the
/// player is told right now, then what they carry, then prices, then the names over them, then the
/// lobby's signs; earning popups rise under everything and give way first.
/// </summary>
public static class LabelRanks
{
    public const int Popup = 0;
    public const int Sign = 1;
    /// <summary>A zone's line under its price gives way to the zone's title and price, as a sign does.</summary>
    public const int ZoneLine = Sign;
    public const int Title = 2;
    public const int Price = 3;
    public const int Carried = 4;
    public const int Need = 5;
}
