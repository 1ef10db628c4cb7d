namespace Marquee.Game.Purchases;

/// <summary>What sets the kinds of attraction apart: which are visited, and what the raisers raise.</summary>
public static class AttractionKinds
{
    public static bool IsStand(Attraction kind) => kind <= Attraction.SodaBar;

    /// <summary>The VIP lounge raises only the counter's sales; the other raisers every taking.</summary>
    public static bool RaisesSalesOnly(Attraction kind) => kind == Attraction.VipLounge;
}
