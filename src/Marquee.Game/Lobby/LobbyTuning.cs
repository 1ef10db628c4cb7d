namespace Marquee.Game.Lobby;

/// <summary>
/// Every tuning value of the lobby in one place, with why it was chosen. The first minutes should
/// give a purchase every loop or two: a loop is buy a batch, carry it, sell it (about 20 seconds).
/// </summary>
public static class LobbyTuning
{
    /// <summary>Walking speed of the character at full stick; crosses the lobby in about five seconds.</summary>
    public const float PlayerSpeed = 6f;
    /// <summary>The width of the glowing ring round the character's feet.</summary>
    public const float PlayerRingSize = 1.7f;

    /// <summary>A ticket costs 2: a batch of five is 10 of the starting 200, so a new player can always buy.</summary>
    public const int TicketCost = 2;
    /// <summary>Three seconds of rest: long enough to see the ring fill, short enough not to wait.</summary>
    public const int SellerWaitTime = 3;

    /// <summary>One money item per 10 carried, one ticket item per ticket: piles grow visibly early on.</summary>
    public const int MoneyPerCoin = 10;
    public const int TicketPerCoin = 1;
    public const int PlayerTicketSlots = 14;
    public const int PlayerMoneySlots = 16;
    public const int CounterTicketSlots = 16;
    public const int CounterMoneySlots = 24;

    /// <summary>A box's income pile shows up to twelve bills. Sales, visits, stocks and prices are the level table's (<see cref="LobbyLevels"/>).</summary>
    public const int IncomePileSlots = 12;

    /// <summary>Each purchase lets the seller hand one more ticket per batch.</summary>
    public const int TicketCountPlus = 1;
    public const int TicketIncrement = 1;

    /// <summary>Customers walk a little slower than the player, so the player can overtake them.</summary>
    public const float CustomerSpeed = 3.6f;
    /// <summary>Customers reach full speed in a third of a second: brisk, but not a jolt.</summary>
    public const float CustomerAcceleration = 10f;
    /// <summary>Close enough to stand at a target; well inside every target's trigger volume.</summary>
    public const float CustomerStoppingDistance = 0.1f;
    /// <summary>Degrees a second: a customer turns round in a third of a second, which reads as natural.</summary>
    public const float CustomerTurnSpeed = 540f;

    /// <summary>The ticket runner walks a little faster than a customer and slower than the player.</summary>
    public const float RunnerSpeed = 4.2f;
    /// <summary>A runner's batch is about a first batch of the player's; counting it out takes a moment.</summary>
    public const int RunnerBatch = 6;
    public const float RunnerLoadSeconds = 1.5f;
    /// <summary>The runner counts as at the kiosk or the counter this close: inside either's volume.</summary>
    public const float RunnerArriveRadius = 0.5f;

    /// <summary>The further unlocks, each a step a player feels at once: four more tickets a kiosk batch...</summary>
    public const int UnlockBatchPlus = 4;
    /// <summary>... a quarter faster walk ...</summary>
    public const float UnlockWalkFactor = 1.25f;
    /// <summary>... twice every box's stock ...</summary>
    public const float UnlockStockFactor = 2f;
    /// <summary>... a kiosk resting one second between batches, and counting the runner's batch out in a third of its time ...</summary>
    public const int UnlockKioskRest = 1;
    public const float UnlockRunnerLoadSeconds = RunnerLoadSeconds / 3f;
    /// <summary>... half as much again for every sale ...</summary>
    public const float UnlockSaleFactor = 1.5f;
    /// <summary>... and a runner carrying twice the batch, walking 30% faster.</summary>
    public const float UnlockRunnerBatchFactor = 2f;
    public const float UnlockRunnerSpeedFactor = 1.3f;

    /// <summary>The hired hands walk at the runner's pace: busy, not racing the player.</summary>
    public const float StaffSpeed = RunnerSpeed;
    public const float StaffArriveRadius = 0.6f;
    /// <summary>The collector fetches a tray from one box visit's worth: a resting lobby's every bill comes in.</summary>
    public const int CollectorTrayWorth = 1;

    /// <summary>Time away earns up to two hours: a lunch or an evening out pays, a week away no more than that.</summary>
    public const double AwayCapSeconds = 2 * 3600;
    /// <summary>... and with AWAY+ bought, four: a working day's half, a night's sleep.</summary>
    public const double AwayRaisedCapSeconds = 4 * 3600;

    /// <summary>Pickups of money placed for a new player to find in the first minute.</summary>
    public const int PickupValue = 20;

    /// <summary>
    /// Each level won leaves a star raising every later level's takings by 3%: felt (a level's last
    /// half hour of purchases comes a minute or so sooner), never a shortcut past a level's content.
    /// </summary>
    public const int StarTakingsPercent = 3;
    /// <summary>The first ten stars raise takings (+30% in all); later levels' numbers rise on their own.</summary>
    public const int StarsThatRaise = 10;

    /// <summary>Count texts ("1.2K", "+40", "NEED 350") made while the scene is built: every one under a million, 10,990 a kind.</summary>
    public const int CountTextsFilled = 999_999;
    /// <summary>Floor tickets of each kind made ahead: a hall's opening throws 5 and one more per purchase of the level, across the kinds on offer.</summary>
    public const int FloorTicketsReadyPerKind = 24;
    /// <summary>Room in each list of the customers a counter, box, stand or door has seen: a busy lobby's crowd, so serving makes none.</summary>
    public const int VisitorsAtOnce = 128;
    /// <summary>Lines of the run's purchase log made room for as a lobby is built: more than any level sells.</summary>
    public const int PurchasesReserved = 64;
    /// <summary>The carried "x7" texts made with them: every count a character's pile shows in play.</summary>
    public const int CarriedTextsFilled = 999;

    /// <summary>Copies made while the scene is built (see LobbyPools): a wave of a busy lobby, about 20 of each look at most, takes them all from the pool.</summary>
    public const int CustomersReadyPerLook = 24;
    public const int EmojisReady = 4;
    public const int PopupsReady = 16;
    /// <summary>The kiosk's tickets and coins in the air at once.</summary>
    public const int FlightsReady = 16;
    /// <summary>A pickup's sparks show five seconds: the ones a thrown handful of tickets leaves at once.</summary>
    public const int BurstsReady = 12;
}
