/*
 * Drives a whole lobby through `LobbyRun` and reads the feedback it shows the player. The zone
 * tests place the character in a collider's centre, let time run and inspect the label or hint,
 * with run times picked to land during or after an effect. The counter test changes the money and
 * follows the rolling number, while the popup test calls `PopupSpread` directly with its own clock
 * values and needs no lobby.
 */
using Marquee.Game.Tutorials;
using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Purchases;
using Marquee.Game.Tickets;

namespace Marquee.Game.Tests.Lobby;

/// <summary>What the lobby says back: a price that cannot be paid, the kiosk's step-out line, the rolling counter, the popup fan.</summary>
public class ZoneAnswerTests
{
    /// <summary>
    /// Places the character at the spot instead of steering it, then runs the lobby so that the
    /// zone there can react. The character is found through `GameController.Instance`, so the run
    /// must already have its controller.
    /// </summary>
    private static void WalkTo(LobbyRun run, Vector3 to, float seconds = 0.3f)
    {
        GameController.Instance!.Player.Node.Position = to;
        run.Run(seconds);
    }

    [Fact]
    public void Entering_a_zone_without_the_money_shakes_its_price_and_says_what_is_missing_without_buying()
    {
        var run = new LobbyRun();
        run.Run(0.5f);
        var gc = GameController.Instance!;
        var hire = run.Find<CashierHire>();
        var shake = hire.Owner.Require<PriceShake>();
        var rest = shake.Price.Node.LocalPosition;
        gc.SetCoinCount(400);

        // The short stay catches the shake in progress: the price must be off its resting place
        // here, and back exactly on it once `ShowSeconds` have passed.
        WalkTo(run, ZoneCentre(hire.Owner.Require<BoxCollider>()), 0.15f);
        Assert.True(shake.IsShowing);
        Assert.True(shake.Missing.Owner.ActiveInHierarchy);
        // A purchase needs one coin more than the price, hence the + 1: at a price of 1000,
        // holding 400 leaves 601 missing.
        Assert.Equal("NEED " + GameController.CountString(hire.Cost - 400 + 1), shake.Missing.Text);
        Assert.NotEqual(rest, shake.Price.Node.LocalPosition);
        Assert.False(hire.isBought);
        Assert.Equal(400, gc.CoinCount);

        run.Run(PriceShake.ShowSeconds);
        Assert.Equal(rest, shake.Price.Node.LocalPosition);
        Assert.False(shake.Missing.Owner.ActiveInHierarchy);
    }

    // The line is read while money comes in (a sale at the counter): it counts down with it, and goes once the price can be paid.
    [Theory]
    [InlineData(300, "NEED 301")]
    [InlineData(600, "NEED 1")]     // money equal to the price does not buy: one more is missing
    [InlineData(601, "")]
    public void What_is_missing_follows_the_money_while_the_line_shows_and_stays_whole_over_the_character(int earned, string line)
    {
        var run = new LobbyRun();
        run.Run(0.5f);
        var gc = GameController.Instance!;
        var hire = run.Find<CashierHire>();
        var shake = hire.Owner.Require<PriceShake>();
        gc.SetCoinCount(400);
        WalkTo(run, ZoneCentre(hire.Owner.Require<BoxCollider>()), 0.15f);
        Assert.False(shake.Missing.FadesOverSubject);
        // The earnings come on top of the 400 set before. The rows imply a price of 1000: 700 held
        // leaves 301 missing, 1000 leaves 1, and 1001 clears the line.
        gc.SetCoinCount(400 + earned);
        run.Run(0.05f);
        Assert.Equal(line != "", shake.Missing.Owner.ActiveInHierarchy);
        if (line != "") Assert.Equal(line, shake.Missing.Text);
    }

    // During the guide's steps the guide alone gives orders: one line at a time.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void After_its_batch_the_kiosk_says_to_step_out_and_back_in_while_the_character_stays_once_the_guide_is_done(bool guideDone, bool says)
    {
        var run = new LobbyRun();
        run.Run(0.5f);
        if (guideDone) run.Find<TutorialController>().SetLevel(TutorialController.FinishedLevel);
        var seller = run.Find<TicketSeller>();
        var hint = seller.Owner.Require<StepOutHint>();
        // After 0.1 s the batch is still being handed out, so the hint must be hidden in both
        // rows; the 3 s that follow let the batch end with the character still inside.
        WalkTo(run, ZoneCentre(seller.Owner.Require<BoxCollider>()), 0.1f);
        Assert.True(seller.IsHanding);
        Assert.False(hint.Line.ActiveSelf);
        run.Run(3f);
        Assert.False(seller.IsHanding);
        Assert.Equal(says, hint.Line.ActiveSelf);
        WalkTo(run, new Vector3(0, 0, -2));
        Assert.False(hint.Line.ActiveSelf);
    }

    [Fact]
    public void The_money_counter_rolls_to_the_exact_count_in_about_a_third_of_a_second()
    {
        var run = new LobbyRun();
        run.Run(0.5f);
        var roll = run.Find<MoneyCounterRoll>();
        var gc = GameController.Instance!;
        int from = gc.CoinCount;
        gc.SetCoinCount(from + 600);
        // The owned count jumps at once while the shown number is still strictly between the old
        // and new values. Running the full `Seconds` on top of this 0.1 s puts the last check past
        // the end of the roll.
        run.Run(0.1f);
        Assert.InRange(roll.Shown, from + 1, from + 599);
        Assert.Equal(from + 600, gc.CoinCount);
        run.Run(MoneyCounterRoll.Seconds);
        Assert.Equal(GameController.CountString(from + 600), roll.Text.Text);
    }

    [Fact]
    public void Popups_of_one_place_in_quick_succession_take_different_spots_and_a_later_one_starts_again()
    {
        var spread = new PopupSpread(lifetime: 0.9f);
        // The six requests fall at 0 to 0.5 s, all inside the 0.9 s lifetime, so no earlier spot
        // has been freed yet. `ToList` makes the calls once and in time order.
        var spots = Enumerable.Range(0, 6).Select(i => spread.Next(place: 0, now: i * 0.1)).ToList();
        Assert.Equal(6, spots.Distinct().Count());
        // Another place keeps its own count, so it begins at zero offset even while place 0 is
        // crowded. By 5.0 s the last popup of place 0, made at 0.5 s, has long run out at 1.4 s.
        Assert.Equal(Vector3.Zero, spread.Next(place: 1, now: 0.5));
        Assert.Equal(Vector3.Zero, spread.Next(place: 0, now: 5.0));
    }

    /// <summary>
    /// Turns the collider's local centre into a world position and drops its height to 0, so that
    /// the character is put on the floor and not in mid-air.
    /// </summary>
    private static Vector3 ZoneCentre(BoxCollider zone)
    {
        var p = zone.Owner.Node.TransformPoint(zone.Center);
        return new Vector3(p.X, 0, p.Z);
    }
}
