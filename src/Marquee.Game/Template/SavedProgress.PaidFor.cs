using Marquee.Game.Control;
using Marquee.Game.Player;
using Marquee.Game.Purchases;

namespace ZunaTemplate;

/// <summary>
/// What the player has paid for or earned and not used yet: the carried tickets, the counter's
/// tickets and the heads-up ticket count, the ticket kinds in circulation, the money waiting on
/// each game box's and stand's pile, the batch the ticket runner carries, and which welcome pickups were taken. A store written before these keys
/// existed lacks them, and each counts as 0.
/// </summary>
public static partial class SavedProgress
{
    private static void AddPaidFor(List<SavedKey> rows, GameController controller, IReadOnlyList<GameBoxPurchasable> boxes, NewPlayerOnly gifts,
        RunnerPurchasable? runner, IReadOnlyList<StandPurchasable>? stands)
    {
        ArgumentNullException.ThrowIfNull(gifts);
        var carried = controller.Player?.Owner.Get<StackPlayer>()
            ?? throw new ArgumentException("the controller has no character with carry piles", nameof(controller));
        var counter = controller.Cashier ?? throw new ArgumentException("the controller has no counter", nameof(controller));

        // A ticket still in the air from the kiosk is paid for: it is saved as carried.
        rows.Add(new() { Key = "carriedtickets", Default = 0, Read = () => carried.TicketsOwned, Write = carried.Tickets.Restore });
        rows.Add(PileRow("countertickets", counter.Tickets));
        rows.Add(new() { Key = "ticketcount", Default = 0, Read = () => controller.TicketCount, Write = controller.SetTicketCount });
        rows.Add(new() { Key = "tickets2d", Default = 0, Read = () => controller.TicketCount2D, Write = v => controller.TicketCount2D = Math.Max(v, 0) });
        rows.Add(new() { Key = "tickets3d", Default = 0, Read = () => controller.TicketCount3D, Write = v => controller.TicketCount3D = Math.Max(v, 0) });
        rows.Add(new() { Key = "tickets4d", Default = 0, Read = () => controller.TicketCount4D, Write = v => controller.TicketCount4D = Math.Max(v, 0) });
        for (int i = 0; i < boxes.Count; i++)
            rows.Add(PileRow($"gameboxpile{i}", boxes[i].StackScript.Money));
        for (int i = 0; i < (stands?.Count ?? 0); i++)
            rows.Add(PileRow($"standpile{i}", stands![i].StackScript.Money));
        if (runner != null)
        {
            // Counted in before any setter runs, so that the runner, restored as hired, takes the batch to the counter first.
            var batch = runner.Runner.Carried;
            rows.Add(new() { Key = "runnertickets", Default = 0, Read = () => batch.Count, Restore = v => batch.Count = Math.Max(v, 0), Write = batch.Restore });
        }
        // Once per save, not once per level: a new level does not hand the welcome money out again.
        rows.Add(new() { Key = "welcomegifts", Default = 0, KeptAcrossLevels = true, Read = () => gifts.Taken, Write = gifts.SetTaken });
    }

    private static SavedKey PileRow(string key, Pile pile) =>
        new() { Key = key, Default = 0, Read = () => pile.Count, Write = pile.Restore };
}
