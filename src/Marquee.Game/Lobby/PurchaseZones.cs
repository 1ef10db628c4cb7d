using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Purchases;

namespace Marquee.Game.Lobby;

/// <summary>
/// The parts every purchase zone shares: the floor marking with its title, the price label, the
/// lock marker, the zone's trigger volume and the burst that plays when it is bought. An open zone
/// shows its price and takes the player; a locked one shows its lock and ignores everyone.
/// </summary>
public static class PurchaseZones
{
    /// <param name="does">What the purchase does (<see cref="ZoneLines"/>), shown under the price once the zone is open.</param>
    public static PurchaseZone Build(LobbyContext ctx, SceneObject root, string title, int cost, Vector2 size, bool open, string does = "")
    {
        var scene = ctx.Scene;
        var n = root.Node;

        var marking = SceneKit.Empty(scene, "Zone Marking", n);
        SceneKit.FloorMark(scene, "Zone Edge", marking.Node, Vector3.Zero, size.X + 0.2f, size.Y + 0.2f, LobbyPalette.Gold, glow: 0.25f);
        SceneKit.FloorMark(scene, "Zone Fill", marking.Node, new Vector3(0, 0.005f, 0), size.X, size.Y, LobbyPalette.Zone);
        // A long title ("CLAW MACHINE") would be wider than its zone: it takes two rows, raised by half a row to keep clear of the price.
        bool twoRows = title.Length > LongTitle && title.Contains(' ');
        SceneKit.Label(scene, "Zone Title", marking.Node, new Vector3(0, twoRows ? 1.25f + HalfTitleRow : 1.25f, 0),
            twoRows ? Purchasable.TwoRows(title) : title, TitleFontSize, LobbyPalette.Gold, LabelRanks.Title);

        var price = SceneKit.Label(scene, "Price", n, new Vector3(0, 0.45f, 0), GameController.CountString(cost), 64f, rank: LabelRanks.Price);
        price.Owner.SetActive(open);

        var lockMark = SceneKit.Empty(scene, "Lock", n);
        SceneKit.FloorMark(scene, "Lock Shade", lockMark.Node, new Vector3(0, 0.01f, 0), size.X, size.Y, LobbyPalette.ZoneLocked);
        var padlock = SceneKit.Piece(scene, "Padlock", lockMark.Node, new Vector3(0, 0.75f, 0), ShapeKind.Box, new Vector3(0.5f, 0.42f, 0.2f), LobbyPalette.Metal);
        SceneKit.Piece(scene, "Shackle", padlock.Node, new Vector3(0, 0.3f, 0), ShapeKind.Capsule, new Vector3(0.32f, 0.34f, 0.08f), LobbyPalette.Metal.Scale(0.8f));
        lockMark.SetActive(!open);

        var zone = SceneKit.Trigger(root, size.X, size.Y);
        zone.Enabled = open;

        // Under the price, on the camera's side whichever way the zone is turned; it goes with the marking.
        var line = SceneKit.Label(scene, "Zone Line", marking.Node, Vector3.Zero, open ? Purchasable.TwoRows(does) : "", LineFontSize, LobbyPalette.ZoneLine, LabelRanks.ZoneLine);
        line.Node.Position = n.Position + LineOffset;

        return new PurchaseZone(ctx.Templates.CoinSprite, price, marking, ctx.HudCanvas, lockMark)
        {
            Title = title,
            Does = does,
            Line = line,
            Cost = cost,
            TicketCountPlus = LobbyTuning.TicketCountPlus,
            TicketIncrement = LobbyTuning.TicketIncrement,
        };
    }

    public const float LineFontSize = 24f;
    private const float TitleFontSize = 34f;
    /// <summary>Titles longer than this many letters are wider than a 2 m zone at the title's size.</summary>
    private const int LongTitle = 10;
    /// <summary>Half a title row in metres at the reference distance (34 of the 720 canvas units across a 45 degree view at 17 m).</summary>
    private const float HalfTitleRow = 0.33f;
    private static readonly Vector3 LineOffset = new(0, 0.1f, -0.8f);

    /// <summary>Each locked zone names what opens it: the zone before it in its chain, the runner the cashier's hire.</summary>
    public static void NameOpeners(LobbyContext ctx)
    {
        foreach (var area in ctx.AllAreas())
        {
            if (area.NextSlot is { } next) next.LockedLine = ZoneLines.After(area.Title);
        }
        if (ctx.Runner != null) ctx.Runner.LockedLine = ZoneLines.After(ZoneLines.CashierTitle);
        foreach (var area in ctx.AllAreas()) area.ShowLine();
        KeepFarZonesQuiet(ctx);
    }

    /// <summary>A zone whose opener is itself locked shows only its lock until that opener goes on sale.</summary>
    private static void KeepFarZonesQuiet(LobbyContext ctx)
    {
        foreach (var area in ctx.AllAreas())
        {
            if (area.NextSlot is { } next) Watch(next, area);
        }
        foreach (var hire in ctx.Staff)
        {
            if (hire is BranchUnlock branch) Watch(branch, branch.OpensAfter);
        }
    }

    private static void Watch(Purchasable zone, Purchasable opener)
    {
        if (zone.isBought || zone.IsDestroyed) return;
        zone.Owner.Add(new ZoneSight { Zone = zone, Opener = opener });
    }

    /// <summary>The zone answers a player who walks in without the money: its price shakes over a red "NEED N".</summary>
    public static T Answering<T>(LobbyContext ctx, T area) where T : Purchasable
    {
        area.Owner.Add(new PriceShake { Area = area, Price = area.CostTMP, Missing = MissingLine(ctx.Scene, area.Node, new Vector3(0, 0.45f, -0.75f)) });
        return area;
    }

    /// <summary>The red "NEED N" under a price, shown when the player walks in without the money.</summary>
    public static WorldLabel MissingLine(Scene scene, Node parent, Vector3 at) =>
        WithoutFade(SceneKit.Label(scene, "Missing", parent, at, "", 40f, LobbyPalette.Missing, LabelRanks.Need));

    // The line is the answer to the player standing there: it stays whole over the character.
    private static WorldLabel WithoutFade(WorldLabel label)
    {
        label.FadesOverSubject = false;
        return label;
    }

    /// <summary>A particle burst under the area, hidden until the purchase shows it.</summary>
    public static SceneObject Burst(LobbyContext ctx, Node parent, Vector3 at)
    {
        var burst = ctx.Scene.Instantiate(ctx.Templates.BuyParticle, parent);
        burst.Node.LocalPosition = at;
        burst.SetActive(false);
        return burst;
    }
}
