namespace Marquee.Game.Purchases;

/// <summary>What a further unlock changes in the lobby once bought.</summary>
public enum Upgrade
{
    /// <summary>The kiosk hands more tickets per batch: a larger carried pile.</summary>
    BiggerBatch = 0,
    /// <summary>The character walks faster.</summary>
    QuickerWalk = 1,
    /// <summary>Every game box holds more stock.</summary>
    BiggerStock = 2,
    /// <summary>The kiosk rests a shorter while between batches.</summary>
    QuickerKiosk = 3,
    /// <summary>Every sale pays more, and so does every hall bought later.</summary>
    DearerSeats = 4,
    /// <summary>The ticket runner carries larger batches and walks faster.</summary>
    RunnerTraining = 5,
    /// <summary>Staff who refill empty game boxes, paying each restock from the money.</summary>
    Restocker = 6,
    /// <summary>Staff who bring the game boxes' trays of money in.</summary>
    TrayCollector = 7,
    /// <summary>Time away earns for longer: the cap on it rises.</summary>
    LongerAway = 8,
}
