using System.Globalization;
using Marquee.Game.Purchases;

namespace Marquee.Game.Lobby;

/// <summary>
/// What each zone says under its price, in a few words, from the level's own numbers: what the purchase
/// does once the zone is open, what opens it while it is locked. A new kind of purchase supplies its
/// line here; the zone and the heads-up bar show it.
/// </summary>
public static class ZoneLines
{
    public static string Hall(int saleIncome) => Say($"A SALE PAYS {saleIncome}");

    public static string GameBox(int visitIncome) => Say($"EARNS {visitIncome} A VISIT");

    public const string Worker = "RUNS THE ARCADE";

    public const string Runner = "CARRIES TICKETS";

    /// <summary>What a further unlock does, with the amounts it is built with (<see cref="LobbyTuning"/>).</summary>
    public static string Unlock(Upgrade kind) => kind switch
    {
        Upgrade.BiggerBatch => Say($"+{LobbyTuning.UnlockBatchPlus} TICKETS A BATCH"),
        Upgrade.QuickerWalk => Say($"WALK {Percent(LobbyTuning.UnlockWalkFactor)}% FASTER"),
        Upgrade.BiggerStock => Say($"ARCADES HOLD x{LobbyTuning.UnlockStockFactor:0.#}"),
        Upgrade.QuickerKiosk => Say($"KIOSK READY IN {LobbyTuning.UnlockKioskRest} S"),
        Upgrade.DearerSeats => Say($"SALES PAY x{LobbyTuning.UnlockSaleFactor:0.#}"),
        Upgrade.RunnerTraining => Say($"RUNNER x{LobbyTuning.UnlockRunnerBatchFactor:0.#} BATCH"),
        Upgrade.TrayCollector => "BRINGS THE TRAYS IN",
        Upgrade.Restocker => "REFILLS EMPTY ARCADES",
        Upgrade.LongerAway => Say($"AWAY EARNS UP TO {LobbyTuning.AwayRaisedCapSeconds / 3600:0} H"),
        _ => "",
    };

    /// <summary>What a later level's attraction does: a stand's visit, a raiser's percent.</summary>
    public static string Attraction(Levels.AttractionContent a) =>
        a.IsStand ? GameBox(a.Value)
        : AttractionKinds.RaisesSalesOnly(a.Kind) ? Say($"+{a.Value}% TICKET SALES")
        : Say($"+{a.Value}% ALL TAKINGS");

    /// <summary>A locked zone names what opens it: "AFTER RUNNER".</summary>
    public static string After(string opener) => opener.Length == 0 ? "" : "AFTER " + opener;

    /// <summary>The cashier's hire opens the runner; it is not a zone of its own.</summary>
    public const string CashierTitle = "CASHIER";

    private static int Percent(float factor) => (int)MathF.Round((factor - 1f) * 100f);

    private static string Say(FormattableString line) => line.ToString(CultureInfo.InvariantCulture);
}
