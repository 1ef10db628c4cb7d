/*
 * Checks what the lobby tells the player about progress: the bar with its count and next unlock,
 * and the line on each zone that is still unbought. Each lobby test writes cost keys into a memory
 * store, starts the lobby through Run and reads the labels; 0 marks an item bought. Tests of a
 * change in play then put the player on a zone, or alter the zone itself, and run on briefly
 * before reading again. A locked zone names what opens it, an open one says what it does, and both
 * texts must follow purchases and price changes.
 */
using Marquee.Engine.Interface;
using Marquee.Engine.Storage;
using Marquee.Game.Control;
using Marquee.Game.Levels;
using Marquee.Game.Lobby;
using Marquee.Game.Purchases;
using Marquee.Game.Tests.Lobby;
using ZunaTemplate;

namespace Marquee.Game.Tests.Levels;

/// <summary>The heads-up bar of the level's purchases and its next unlock, and the line each zone says.</summary>
public class ProgressInSightTests
{
    /// <summary>
    /// The short run lets the lobby load its store and fill its labels before a test reads them.
    /// </summary>
    private static LobbyRun Run(ISettingsStore store)
    {
        var run = new LobbyRun(store: store);
        run.Run(0.3f);
        return run;
    }

    /// <summary>
    /// Looks a zone up by the name of its owner node. Single throws when the name is missing,
    /// doubled or belongs to a zone of another type than T, so a renamed zone fails here and not in
    /// a later assertion.
    /// </summary>
    private static T Zone<T>(LobbyRun run, string name) where T : Purchasable =>
        run.World.ActiveScene.FindActive<T>().Single(z => z.Owner.Name == name);

    /// <summary>A zone's line as one row: the zone shows it in two.</summary>
    private static string Shown(Purchasable area) => area.ZoneLine!.Text.Replace('\n', ' ');

    /// <summary>
    /// The break replaces the space closest to the middle. "+4 TICKETS A BATCH" has 18 characters
    /// and spaces at 2, 10 and 12; 10 is nearest to 9, so the first row is "+4 TICKETS". A line
    /// without a space, or an empty one, stays as it is.
    /// </summary>
    [Theory]
    [InlineData("+4 TICKETS A BATCH", "+4 TICKETS\nA BATCH")]
    [InlineData("AFTER HALL 2", "AFTER\nHALL 2")]
    [InlineData("AFTER RUNNER", "AFTER\nRUNNER")]
    [InlineData("RUNS THE ARCADE", "RUNS THE\nARCADE")]
    [InlineData("STAFF", "STAFF")]
    [InlineData("", "")]
    public void A_zone_shows_its_line_in_two_rows_broken_nearest_the_middle(string line, string shown) =>
        Assert.Equal(shown, Purchasable.TwoRows(line));

    /// <summary>
    /// The next unlock shows its price once it is open and its opener while it is locked: with
    /// nothing bought the runner reads "AFTER CASHIER", with the cashier hired it reads "1.5K".
    /// Boxes, halls and box staff raise the count but are not named as the next unlock in these
    /// cases.
    /// </summary>
    [Theory]
    // keys bought (set to 0 in the store), level, bought, total, the next unlock's line
    [InlineData("", 1, 0, 21, "NEXT: RUNNER  ·  AFTER CASHIER")]
    [InlineData("cashiercost", 1, 1, 21, "NEXT: RUNNER 1.5K  ·  CARRIES TICKETS")]
    [InlineData("cashiercost runnercost gameboxcost0 gameboxhired0", 1, 4, 21, "NEXT: RUNNER+ 2.2K  ·  RUNNER x2 BATCH")]
    [InlineData("cashiercost runnercost upgradecost5 upgradecost4 cinemacost0", 1, 5, 21, "NEXT: BATCH+ 3.0K  ·  +4 TICKETS A BATCH")]
    // The staff branch is named once the chain is bought, so the line never says all is bought while a hand is for sale.
    [InlineData("cashiercost runnercost upgradecost0 upgradecost1 upgradecost2 upgradecost3 upgradecost4 upgradecost5", 1, 8, 21, "NEXT: COLLECTOR 2.6K  ·  BRINGS THE TRAYS IN")]
    [InlineData("cashiercost runnercost upgradecost0 upgradecost1 upgradecost2 upgradecost3 upgradecost4 upgradecost5 collectorcost restockercost awaycapcost", 1, 11, 21, "EVERY UNLOCK BOUGHT")]
    // Level 3: two more arcades on the right wall, their staff and two attractions.
    [InlineData("", 3, 0, 27, "NEXT: RUNNER  ·  AFTER CASHIER")]
    public void The_bar_counts_the_purchases_bought_of_all_the_level_has_and_names_the_next_unlock(string bought, int level, int count, int total, string next)
    {
        var store = new MemorySettingsStore();
        store.SetInt("level", level);
        // The area level is set equal to the level so that the zeros written below count as
        // purchases of this level and not as leftovers of an earlier one.
        store.SetInt("arealevel", level);
        foreach (var key in bought.Split(' ', StringSplitOptions.RemoveEmptyEntries)) store.SetInt(key, 0);
        var run = Run(store);
        var bar = run.Find<LevelProgressBar>();
        Assert.Equal((count, total), run.Find<LevelRecord>().Purchases());
        Assert.Equal($"{count}/{total}", bar.CountText.Text);
        // The full bar is 240 wide. With 4 of 21 bought the fill is 240 * 4 / 21, about 45.714;
        // the float factor comes first, so the division keeps its fraction.
        Assert.Equal(240f * count / total, bar.Fill.Size.X, 3);
        Assert.Equal(next, bar.NextText.Text);
        Assert.Equal(0, run.World.Errors.Count);
    }

    /// <summary>
    /// Starts with the cashier hired, which opens the runner, and 5000 in hand, which covers its
    /// 1.5K. The bar must go from 1/21 to 2/21 and on to the next unlock without a reload.
    /// </summary>
    [Fact]
    public void A_purchase_in_play_moves_the_bar_and_the_next_unlock_at_once()
    {
        var store = new MemorySettingsStore();
        store.SetInt("cashiercost", 0);
        store.SetInt("money", 5000);
        var run = Run(store);
        var bar = run.Find<LevelProgressBar>();
        var runner = run.Find<RunnerPurchasable>();
        Assert.Equal("1/21", bar.CountText.Text);
        GameController.Instance!.Player.Node.Position = runner.Node.Position;
        run.Run(0.5f);
        Assert.True(runner.isBought);
        Assert.Equal("2/21", bar.CountText.Text);
        Assert.Equal("NEXT: RUNNER+ 2.2K  ·  RUNNER x2 BATCH", bar.NextText.Text);
    }

    /// <summary>
    /// Nothing is bought here, so the bar cannot rely on purchases alone to refresh its line: a new
    /// price or a new description must reach it within a tenth of a second. The price also drops
    /// below a thousand, where it is written in full as 900 and not with a K.
    /// </summary>
    [Fact]
    public void The_next_unlocks_line_follows_a_change_of_its_price_or_of_what_it_does()
    {
        var store = new MemorySettingsStore();
        store.SetInt("cashiercost", 0);
        var run = Run(store);
        var bar = run.Find<LevelProgressBar>();
        var runner = run.Find<RunnerPurchasable>();
        Assert.Equal("NEXT: RUNNER 1.5K  ·  CARRIES TICKETS", bar.NextText.Text);

        runner.SetCost(900);
        run.Run(0.1f);
        Assert.Equal("NEXT: RUNNER 900  ·  CARRIES TICKETS", bar.NextText.Text);

        runner.DoesLine = "CARRIES MORE TICKETS";
        run.Run(0.1f);
        Assert.Equal("NEXT: RUNNER 900  ·  CARRIES MORE TICKETS", bar.NextText.Text);
    }

    /// <summary>
    /// The text is read from the label even where the marking is hidden: GameBox1 says "AFTER
    /// STAFF" here although a fresh lobby does not yet show that line.
    /// </summary>
    [Theory]
    // zone, what it says in a fresh level 1 lobby (open zones what they do, locked ones what opens them)
    [InlineData("Cinema2", "A SALE PAYS 22")]
    [InlineData("Cinema3", "AFTER HALL 2")]
    [InlineData("GameBox0", "EARNS 13 A VISIT")]
    [InlineData("Worker0", "AFTER ARCADE")]
    [InlineData("GameBox1", "AFTER STAFF")]
    [InlineData("Runner", "AFTER CASHIER")]
    [InlineData("Upgrade0", "AFTER RUNNER")]
    [InlineData("Upgrade1", "AFTER RUNNER+")]
    [InlineData("Upgrade5", "AFTER STOCK+")]
    public void Each_zone_says_what_it_does_once_open_and_what_opens_it_while_locked(string zone, string line)
    {
        var run = Run(new MemorySettingsStore());
        var area = Zone<Purchasable>(run, zone);
        Assert.Equal(line, Shown(area));
        // Ties the wording to the state: a zone is locked exactly when its line begins with "AFTER
        // ".
        Assert.Equal(area.IsLocked, line.StartsWith("AFTER ", StringComparison.Ordinal));
    }

    /// <summary>
    /// In a fresh lobby Cinema3 is marked because its opener, Cinema2, is for sale, while GameBox1
    /// is not because its own opener is still locked. Hiring the cashier puts the runner up for
    /// sale, which marks Upgrade0; Upgrade1 waits for Upgrade0 and stays unmarked until the runner
    /// is bought.
    /// </summary>
    [Theory]
    // keys bought, zone, whether its marking (title, line) shows: a locked zone shows it only once its opener is for sale
    [InlineData("", "Cinema3", true)]
    [InlineData("", "Worker0", true)]
    [InlineData("", "GameBox1", false)]
    [InlineData("", "Upgrade0", false)]
    [InlineData("", "TrayCollector", false)]
    [InlineData("cashiercost", "Upgrade0", true)]
    [InlineData("cashiercost", "Upgrade1", false)]
    [InlineData("cashiercost", "TrayCollector", true)]
    [InlineData("cashiercost", "Restocker", false)]
    [InlineData("cashiercost runnercost", "Upgrade1", true)]
    [InlineData("gameboxcost0", "GameBox1", true)]
    public void A_zone_further_down_its_chain_shows_only_its_lock_until_its_opener_is_for_sale(string bought, string zone, bool marked)
    {
        var store = new MemorySettingsStore();
        foreach (var key in bought.Split(' ', StringSplitOptions.RemoveEmptyEntries)) store.SetInt(key, 0);
        var run = Run(store);
        var area = Zone<Purchasable>(run, zone);
        // The zone under test is locked in each case, so a marking that shows comes from its
        // opener being for sale and not from the zone having opened.
        Assert.True(area.IsLocked);
        Assert.Equal(marked, area.BackGround.ActiveSelf);
        Assert.Equal(marked, area.ZoneLine!.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// Buying the runner opens Upgrade0, and that in turn makes Upgrade1 the next locked zone.
    /// Upgrade1 must gain its marking while still locked, so a purchase has to refresh zones beyond
    /// the one it opens.
    /// </summary>
    [Fact]
    public void Buying_a_zone_in_play_brings_the_marking_of_the_zone_two_steps_on()
    {
        var store = new MemorySettingsStore();
        store.SetInt("cashiercost", 0);
        store.SetInt("money", 5000);
        var run = Run(store);
        var runner = run.Find<RunnerPurchasable>();
        var twoOn = Zone<Purchasable>(run, "Upgrade1");
        Assert.False(twoOn.BackGround.ActiveSelf);
        GameController.Instance!.Player.Node.Position = runner.Node.Position;
        run.Run(0.5f);
        Assert.True(runner.isBought);
        Assert.True(twoOn.IsLocked);
        Assert.True(twoOn.BackGround.ActiveSelf);
        Assert.Equal("AFTER RUNNER+", Shown(twoOn));
    }

    /// <summary>
    /// Buying Cinema2 does two things at once: its own line disappears, and Cinema3 goes from
    /// "AFTER HALL 2" to what its sale pays. Cinema3 remains unbought, so the level is not won
    /// during the test.
    /// </summary>
    [Fact]
    public void An_unlocked_zone_switches_to_what_it_does_and_a_bought_one_hides_its_line()
    {
        var store = new MemorySettingsStore();
        store.SetInt("money", 9000);
        var run = Run(store);
        var hall = Zone<HallPurchasable>(run, "Cinema2");
        var next = Zone<HallPurchasable>(run, "Cinema3");
        GameController.Instance!.Player.Node.Position = hall.Node.Position;
        run.Run(0.5f);
        Assert.True(hall.isBought);
        Assert.False(hall.ZoneLine!.Owner.ActiveInHierarchy);
        Assert.Equal("A SALE PAYS 35", Shown(next));
        Assert.True(next.ZoneLine!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Every_unlock_kind_says_a_line_and_every_zone_of_every_level_has_one_open_or_locked()
    {
        // Walks the enum itself, so a new unlock kind without a line fails here even if no level
        // uses it yet.
        foreach (var kind in Enum.GetValues<Upgrade>())
            Assert.False(string.IsNullOrEmpty(ZoneLines.Unlock(kind)), $"{kind} says nothing");
        for (int level = 1; level <= LobbyLevels.Count; level++)
        {
            var store = new MemorySettingsStore();
            // No purchases are stored, so each level is looked at from its start, with both open
            // and locked zones to check.
            store.SetInt("level", level);
            var run = Run(store);
            foreach (var area in run.World.ActiveScene.FindActive<Purchasable>().Where(a => !a.isBought))
            {
                Assert.False(string.IsNullOrEmpty(area.DoesLine), $"level {level}: {area.Owner.Name} says nothing of what it does");
                // Shown joins the two rows again, so the label can be compared with the unbroken
                // line.
                Assert.Equal(area.IsLocked ? area.LockedLine : area.DoesLine, Shown(area));
                if (area.IsLocked) Assert.StartsWith("AFTER ", area.LockedLine, StringComparison.Ordinal);
            }
        }
    }

    /// <summary>
    /// The stored purchases lead up to the VIP unlock, leaving it open for sale. Cinema2 pays 22 a
    /// sale in a fresh lobby and 33 after the unlock; its label must be rewritten even though the
    /// hall itself was not touched.
    /// </summary>
    [Fact]
    public void The_vip_unlock_rewrites_the_line_of_a_hall_still_for_sale()
    {
        var store = new MemorySettingsStore();
        store.SetInt("cashiercost", 0);
        store.SetInt("runnercost", 0);
        store.SetInt($"upgradecost{(int)Upgrade.RunnerTraining}", 0);
        store.SetInt("money", 9000);
        var run = Run(store);
        var vip = run.World.ActiveScene.FindActive<UpgradePurchasable>().Single(u => u.Kind == Upgrade.DearerSeats);
        GameController.Instance!.Player.Node.Position = vip.Node.Position;
        run.Run(0.5f);
        Assert.True(vip.isBought);
        var hall = Zone<HallPurchasable>(run, "Cinema2");
        Assert.Equal($"A SALE PAYS {hall.SaleIncome}", Shown(hall));
        // The fixed number is needed: the label check above compares two live values and would
        // also pass if neither had changed.
        Assert.Equal(33, hall.SaleIncome);
    }

    [Fact]
    public void A_takings_raiser_rewrites_the_lines_of_the_halls_and_arcades_still_for_sale()
    {
        // Level 3: the snack bar bought opens the posters, which raise every taking.
        var store = new MemorySettingsStore();
        store.SetInt("level", 3);
        store.SetInt("arealevel", 3);
        store.SetInt("cashiercost", 0);
        store.SetInt("attractioncost0", 0);
        store.SetInt("money", 200000);
        var run = Run(store);
        var posters = Zone<TakingsPurchasable>(run, "Attraction1");
        var hall = Zone<HallPurchasable>(run, "Cinema2");
        var box = Zone<GameBoxPurchasable>(run, "GameBox3");
        // Both incomes are noted before the posters are bought, as the test asks for a rise and
        // not for set amounts.
        int sale = hall.SaleIncome, visit = box.Income;
        GameController.Instance!.Player.Node.Position = posters.Node.Position;
        run.Run(0.5f);
        Assert.True(posters.isBought);
        // Both must rise: one purchase reaches the halls' sales and the arcades' visits alike, and
        // the lines below are then compared with the raised figures.
        Assert.True(hall.SaleIncome > sale && box.Income > visit);
        Assert.Equal($"A SALE PAYS {hall.SaleIncome}", Shown(hall));
        // The fourth arcade is still locked: what it will say once open is already the raised visit.
        Assert.Equal($"EARNS {box.Income} A VISIT", box.DoesLine);
    }
}
