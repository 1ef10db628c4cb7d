/*
 * Interrupts a lobby by quitting or restarting and checks that tickets, pile money, coins and
 * gifts are the same afterwards. After a quit, a second LobbyRun is built on the same settings
 * store, which carries the state across, so Quit must come before the second run. A restart keeps
 * the same world, and the tests look up the controller and the lobby's objects again after each
 * one. One test starts from an older settings text instead, to show that absent keys count as
 * nothing owned.
 */
using Marquee.Engine.Storage;
using Marquee.Game.Control;
using Marquee.Game.Lobby;
using Marquee.Game.Player;
using Marquee.Game.Purchases;
using ZunaTemplate;

namespace Marquee.Game.Tests.Lobby;

/// <summary>What the player paid for and has not used yet outlasts a quit, a relaunch and the restart control.</summary>
public class PaidForItemsTests
{
    /// <summary>Box 0 bought and staffed, so its income pile is in the lobby; the guide half done, so the gifts lie there.</summary>
    private static MemorySettingsStore OpenBoxStore()
    {
        var store = new MemorySettingsStore();
        // A stored cost of 0 means paid in full, for the box and for its staff alike.
        store.SetInt("gameboxcost0", 0);
        store.SetInt("gameboxhired0", 0);
        store.SetInt("tutoriallevel", 1);
        return store;
    }

    /// <summary>
    /// Several boxes can be active, so this one is picked by its owner's name; Single fails the
    /// test if it is missing or there twice.
    /// </summary>
    private static GameBoxPurchasable Box(LobbyRun run) => run.World.ActiveScene.FindActive<GameBoxPurchasable>().Single(b => b.Owner.Name == "GameBox0");

    private static Stack Pile(LobbyRun run) => Box(run).StackScript;

    private static List<Game.Purchases.Money> Gifts(LobbyRun run) => run.World.ActiveScene.FindActive<Game.Purchases.Money>();

    [Fact]
    public void Carried_and_counter_tickets_and_pile_money_come_back_after_a_quit_shown_and_the_counter_tickets_bring_their_customers()
    {
        var store = OpenBoxStore();
        var first = new LobbyRun(store: store);
        first.Run(0.5f);
        first.Find<StackPlayer>().StackTicket(7, null);
        // More than the five-second check's threshold: the check must not order a second wave for them.
        first.Find<Marquee.Game.CashierDesk.Cashier>().StackTicket(14, true);
        Pile(first).StackMoney(40);
        // Read after the pile is filled. The 40 stay on the pile and must not turn up in the coins
        // as well after the relaunch.
        int money = GameController.Instance!.CoinCount;
        first.World.Quit();

        var next = new LobbyRun(store: store);
        next.Run(0.1f);
        // Fetched again because the second run has its own controller; the first run's would show
        // the state before the quit.
        var gc = GameController.Instance!;
        var carried = next.Find<StackPlayer>();
        Assert.Equal(7, carried.StackTicketCount);
        // Tickets are counted and shown separately: the count is 7, while the stack must hold as
        // many items as PileRules gives for 7 at this PerItem.
        Assert.Equal(PileRules.VisibleItemCount(7, carried.Tickets.PerItem), carried.TicketStack.Count);
        Assert.Equal(14, gc.Cashier.StackTicketCount);
        // The 14 on the counter count here and the 7 still carried do not.
        Assert.Equal(14, gc.TicketCount);
        Assert.NotEmpty(gc.Cashier.TicketStack);
        Assert.Equal(40, Pile(next).StackMoneyCount);
        Assert.NotEmpty(Pile(next).MoneyStack);
        Assert.Equal(money, gc.CoinCount);

        // Twelve seconds take in the five-second check at least twice, so a second wave would push
        // the count past 14.
        next.Run(12f);
        Assert.Equal(14, gc.CustomersSpawned);
        Assert.Equal(0, next.World.Errors.Count);
    }

    [Fact]
    public void Twenty_restarts_change_no_money_give_no_gift_twice_and_keep_what_is_carried()
    {
        var store = OpenBoxStore();
        var run = new LobbyRun(store: store);
        run.Run(0.5f);
        Gifts(run)[0].Collect();
        run.Run(1f);
        run.Find<StackPlayer>().StackTicket(3, null);
        Pile(run).StackMoney(30);
        int money = GameController.Instance!.CoinCount;
        // Starting money plus one gift; the 30 just put on the pile are not part of the coins.
        Assert.Equal(SaveKeys.DefaultMoney + LobbyTuning.PickupValue, money);

        for (int i = 0; i < 20; i++)
        {
            // A restart leads back to the start button, so each round runs a moment for it to
            // appear, presses it, and then lets play begin before checking.
            GameManager.instance!.RestartScene();
            run.Run(0.05f);
            GameBoot.FindStartButton(run.World)!.Click();
            run.Run(0.2f);
            Assert.Equal(money, GameController.Instance!.CoinCount);
            // The gift taken before the loop must stay missing in each round, and the others must
            // still lie there.
            Assert.Equal(LobbyPickups.PickupPlaces.Length - 1, Gifts(run).Count);
            Assert.Equal(3, run.Find<StackPlayer>().StackTicketCount);
            Assert.Equal(30, Pile(run).StackMoneyCount);
        }
        Assert.Equal(1, store.Values["welcomegifts"]);
        Assert.Equal(0, run.World.Errors.Count);
    }

    [Fact]
    public void A_gift_taken_before_a_quit_is_not_laid_out_again_and_the_others_still_are()
    {
        var store = new MemorySettingsStore();
        var first = new LobbyRun(store: store);
        first.Run(0.5f);
        var gifts = Gifts(first);
        // Taking gifts from the middle shows that the places are remembered and not just how many
        // were taken: with 2 and 4 gone, exactly 0, 1, 3 and 5 must remain.
        gifts[2].Collect();
        gifts[4].Collect();
        first.Run(1f);
        first.World.Quit();

        var next = new LobbyRun(store: store);
        next.Run(0.1f);
        var names = Gifts(next).Select(g => g.Node.Parent!.Owner.Name).ToList();
        Assert.Equal(new[] { "Money Pickup 0", "Money Pickup 1", "Money Pickup 3", "Money Pickup 5" }, names);
        Assert.Equal(SaveKeys.DefaultMoney + 2 * LobbyTuning.PickupValue, GameController.Instance!.CoinCount);
    }

    /// <summary>A settings file as the game wrote it before the paid-for keys existed, from a seeded 900 s run.</summary>
    private const string StoreBeforePaidForKeys = """
        marquee-settings 1
        cashiercost=0
        cinemacost0=0
        cinemacost1=0
        gameboxcost0=0
        gameboxcost1=0
        gameboxcost2=0
        gameboxcost3=0
        gameboxhired0=0
        gameboxhired1=0
        gameboxhired2=0
        gameboxhired3=0
        gameboxstock0=4
        gameboxstock1=8
        gameboxstock2=4
        gameboxstock3=2
        money=257
        tutorial-sample=1
        tutoriallevel=3
        end a28330e5 18

        """;

    [Fact]
    public void A_store_written_before_the_paid_for_keys_loads_whole_and_they_count_as_none()
    {
        var folder = Directory.CreateTempSubdirectory("marquee-old-store-").FullName;
        try
        {
            // A raw string takes the line endings of its source, so they are made plain newlines
            // to give the same file on any checkout.
            File.WriteAllText(Path.Combine(folder, FileSettingsStore.FileName), StoreBeforePaidForKeys.ReplaceLineEndings("\n"));
            var store = new FileSettingsStore(folder, _ => { });
            // Checked first, so that the zeros below come from absent keys and not from a store
            // that failed to load.
            Assert.Null(store.LoadProblem);
            var run = new LobbyRun(store: store);
            run.Run(1f);

            var gc = GameController.Instance!;
            Assert.Equal(257, gc.CoinCount);
            Assert.Equal(4, Box(run).Stock);
            Assert.Equal(0, gc.TicketCount);
            Assert.Equal(0, run.Find<StackPlayer>().StackTicketCount);
            Assert.Equal(0, gc.Cashier.StackTicketCount);
            Assert.Equal(0, Pile(run).StackMoneyCount);
            Assert.Empty(Gifts(run));
            Assert.Equal(0, gc.CustomersSpawned);
            Assert.Equal(0, run.World.Errors.Count);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
    /// <summary>The runner on its way to the counter with a paid batch when the game quits; the relaunch finds the money as left, or none.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_batch_the_runner_carries_comes_back_after_a_quit_and_reaches_the_counter(bool noMoneyLeft)
    {
        var store = new MemorySettingsStore();
        store.SetInt("money", 600);
        store.SetInt("cashiercost", 0);
        store.SetInt("runnercost", 0);
        var first = new LobbyRun(store: store);
        var runner = first.Find<Game.Tickets.TicketRunner>();
        // Steps for up to 60 seconds until the runner has its batch and heads for the counter; the
        // next assertion tells reaching that leg from running out of time.
        for (int i = 0; i < 60 * 60 && runner.Current != Game.Tickets.TicketRunner.Leg.ToCounter; i++) first.Game.Step();
        Assert.Equal(Game.Tickets.TicketRunner.Leg.ToCounter, runner.Current);
        int batch = runner.Carried.Count;
        Assert.True(batch > 0);
        // Tickets already on the counter bring customers after the relaunch too, so they are added
        // to the batch in the final check.
        int counterTickets = GameController.Instance!.Cashier.StackTicketCount;
        first.World.Quit();
        // Written after the quit, so the first run cannot put its own amount over it.
        if (noMoneyLeft) store.SetInt("money", 0);

        var next = new LobbyRun(store: store);
        next.Run(0.1f);
        var back = next.Find<Game.Tickets.TicketRunner>();
        Assert.Equal(batch, back.Carried.Count);
        Assert.Equal(PileRules.VisibleItemCount(batch, back.Carried.PerItem), back.Carried.Items.Count);
        next.Run(20f);
        // Paid before the quit: the batch is handed over, whether or not the money pays for another.
        Assert.True(back.TicketsDelivered >= batch, $"{back.TicketsDelivered} of the {batch} tickets carried");
        // A lower bound, because with money left the runner may buy and deliver further batches
        // within the 20 seconds.
        Assert.True(GameController.Instance!.CustomersSpawned >= counterTickets + batch);
        Assert.Equal(0, next.World.Errors.Count);
    }
    [Fact]
    public void Tickets_on_their_way_from_the_kiosk_when_the_game_quits_are_carried_after_the_relaunch()
    {
        var store = new MemorySettingsStore();
        store.SetInt("money", 600);
        var first = new LobbyRun(store: store);
        first.Run(0.2f);
        var seller = first.Find<Game.Tickets.TicketSeller>();
        var carried = first.Find<StackPlayer>();
        // Puts the player in the kiosk's zone so that it starts handing out tickets.
        GameController.Instance!.Player.Node.Position = seller.Node.Position + LobbySeller.SellerZoneOffset;
        // Stops on a frame when more tickets have been handed out than have arrived, for instance
        // 3 handed and 2 carried. The quit must fall in that gap, and the relaunch must then show
        // all 3 as carried.
        for (int i = 0; i < 5 * 60 && !(seller.IsHanding && seller.TicketsHanded > carried.StackTicketCount); i++) first.Game.Step();
        int paidFor = seller.TicketsHanded;
        Assert.True(paidFor > carried.StackTicketCount, "a ticket in the air");
        first.World.Quit();

        var next = new LobbyRun(store: store);
        next.Run(0.1f);
        Assert.Equal(paidFor, next.Find<StackPlayer>().StackTicketCount);
    }
}
