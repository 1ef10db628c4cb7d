namespace Marquee.Game.Purchases;

/// <summary>
/// The things a later level brings besides the arcades: stands customers visit, each visit paying
/// onto the stand's tray, and pieces that raise the takings.
/// </summary>
public enum Attraction
{
    /// <summary>A snack bar: customers stop for a snack on their way in.</summary>
    SnackBar = 0,
    /// <summary>A photo booth: fewer visit it, each visit pays more.</summary>
    PhotoBooth = 1,
    /// <summary>A claw machine: many try it, for a small sum each.</summary>
    ClawMachine = 2,
    /// <summary>A popcorn cart: most customers buy a bag.</summary>
    PopcornCart = 3,
    /// <summary>A soda bar: a drink for the film.</summary>
    SodaBar = 4,
    /// <summary>Film posters on the walls: every taking of the lobby rises.</summary>
    Posters = 5,
    /// <summary>Strings of neon along the walls: every taking rises.</summary>
    NeonLights = 6,
    /// <summary>A gold statue by the entrance: every taking rises.</summary>
    GoldStatue = 7,
    /// <summary>A VIP lounge: every ticket sale at the counter pays more.</summary>
    VipLounge = 8,
}
