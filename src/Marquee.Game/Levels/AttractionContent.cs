using Marquee.Game.Purchases;

namespace Marquee.Game.Levels;

/// <summary>
/// One attraction of a level: its kind, its price and its value, which is what a visit pays for a stand
/// and the percent it adds for a piece that raises the takings.
/// </summary>
public sealed record AttractionContent(Attraction Kind, int Cost, int Value)
{
    /// <summary>Customers visit it and each visit pays; the other kinds raise the takings.</summary>
    public bool IsStand => AttractionKinds.IsStand(Kind);
}
