using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using ZunaTemplate;

namespace Marquee.Game.Lobby;

/// <summary>The screen interface: the heads-up counters, the joystick and the main panel (the other panels have their own builder).</summary>
public static class LobbyInterface
{
    public static void Place(LobbyContext ctx)
    {
        var scene = ctx.Scene;
        var size = new Vector2(Engine.Interface.ScreenInfo.ReferenceWidth, Engine.Interface.ScreenInfo.ReferenceHeight);

        var hud = scene.Create("HUD");
        hud.Add(new Canvas { SortOrder = 0 });
        hud.Add(new UiRect { Size = size, Pivot = Vector2.Zero, Anchor = Vector2.Zero });
        hud.Add(new CanvasFit());
        ctx.HudCanvas = hud.Node;

        // An opaque strip along the top: the counters sit in it, and nothing of the world shows through.
        var band = SceneKit.Rect(scene, TopBandName, hud.Node, new Vector2(0.5f, 1f), new Vector2(0, -TopBandHeight / 2), new Vector2(12000, TopBandHeight));
        SceneKit.Sprite(band, "band", LobbyPalette.HeadsUpBand);
        ctx.HudBands.Add(band);
        var (coinIcon, coinText) = Counter(scene, hud.Node, "Money", "coin", new Vector2(30, -TopBandHeight / 2), "0");
        var (ticketIcon, ticketText) = Counter(scene, hud.Node, "Tickets", "ticket", new Vector2(310, -TopBandHeight / 2), "0");
        Caption(scene, ticketText, TicketCaption);

        hud.Add(new HeadsUpInset()).Bands = ctx.HudBands;

        hud.Add(new MoneyCounterRoll { Text = coinText, Wallet = ctx.Controller.Wallet });

        var joystick = scene.Create("Joystick", hud.Node);
        ctx.Joystick = joystick.Add(new Joystick());

        ctx.Hud = hud.Add(new UIControl
        {
            CoinUI = coinIcon.Owner,
            TicketUI = ticketIcon.Owner,
            TicketSprite = ctx.Templates.TicketSprite,
            CashierCanvas = hud.Node,
            CoinTMP = coinText,
            TicketTMP = ticketText,
        });

        var panels = scene.Create("Panels");
        panels.Add(new Canvas { SortOrder = 10 });
        panels.Add(new UiRect { Size = size, Pivot = Vector2.Zero, Anchor = Vector2.Zero });
        panels.Add(new CanvasFit());
        ctx.PanelsCanvas = panels.Node;
        ctx.Ui.mainPanel = MainPanel(ctx, panels.Node, size);
    }

    public const string TopBandName = "Top Band";
    public const string StarsLineName = "Stars Line";
    /// <summary>The heads-up strip's height in canvas units: the counters and the gear fit inside it.</summary>
    public const float TopBandHeight = 124f;

    /// <summary>What the ticket figure counts: the tickets waiting on the counter, not the ones carried.</summary>
    public const string TicketCaption = "ON COUNTER";
    public const float CaptionFontSize = 24f;

    /// <summary>A small line under a counter's number saying what it counts; the number moves up to make room.</summary>
    private static void Caption(Scene scene, TextLabel number, string caption)
    {
        var numberRect = number.Owner.Require<UiRect>();
        numberRect.AnchoredPosition += new Vector2(0, 12);
        numberRect.Size = new Vector2(numberRect.Size.X, 50);
        number.FontSize = 44f;
        var rect = SceneKit.Rect(scene, "Caption", numberRect.Node.Parent!, new Vector2(0, 0.5f), new Vector2(numberRect.AnchoredPosition.X, -28), new Vector2(160, 26));
        SceneKit.Text(rect, caption, CaptionFontSize, LobbyPalette.Gold);
    }

    /// <summary>A counter box in the top band, its left edge at <paramref name="at"/>: an icon and its number.</summary>
    private static (UiRect icon, TextLabel text) Counter(Scene scene, Node canvas, string name, string sprite, Vector2 at, string text)
    {
        // The rectangle is placed by its centre, so half the width of 260 is added to make the
        // given point its left edge.
        var box = SceneKit.Rect(scene, name + " Box", canvas, new Vector2(0, 1), at + new Vector2(130, 0), new Vector2(260, 92));
        SceneKit.Sprite(box, "panel", LobbyPalette.HeadsUpBox);
        var icon = SceneKit.Rect(scene, name + " Icon", box.Node, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(64, 64));
        SceneKit.Sprite(icon, sprite);
        // Inside the box the icon covers 8 to 72 and the text 90 to 250, which leaves 10 free at
        // the right.
        var label = SceneKit.Rect(scene, name + " Text", box.Node, new Vector2(0, 0.5f), new Vector2(170, 0), new Vector2(160, 64));
        return (icon, SceneKit.Text(label, text, 52f));
    }

    private static MainPanel MainPanel(LobbyContext ctx, Node canvas, Vector2 size)
    {
        var scene = ctx.Scene;
        var rect = SceneKit.Rect(scene, "Main Panel", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 2);
        rect.Owner.Add(new PanelGroup());
        SceneKit.Sprite(rect, "panel", Rgba.Hex(0x120F22, 150));
        var title = SceneKit.Rect(scene, "Title", rect.Node, new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(900, 160));
        SceneKit.Text(title, "MARQUEE", 150f, LobbyPalette.Gold);
        var level = SceneKit.Rect(scene, "Level Text", rect.Node, new Vector2(0.5f, 0.5f), new Vector2(0, 130), new Vector2(600, 70));
        var levelText = SceneKit.Text(level, "LEVEL 1", 60f);
        var money = SceneKit.Rect(scene, "Money Text", rect.Node, new Vector2(0.5f, 0.5f), new Vector2(30, 50), new Vector2(400, 70));
        var moneyText = SceneKit.Text(money, "0", 56f);
        var coin = SceneKit.Rect(scene, "Money Icon", rect.Node, new Vector2(0.5f, 0.5f), new Vector2(-90, 50), new Vector2(56, 56));
        SceneKit.Sprite(coin, "coin");

        // The lasting reward: the stars won so far and what they add to every taking.
        var stars = SceneKit.Rect(scene, StarsLineName, rect.Node, new Vector2(0.5f, 0.5f), new Vector2(0, -25), new Vector2(1000, 56));
        var starsText = SceneKit.Text(stars, "", 42f, LobbyPalette.Gold);

        var start = SceneKit.Rect(scene, LobbyNames.StartButton, rect.Node, new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(480, 130));
        SceneKit.Sprite(start, "button", LobbyPalette.Button);
        var startLabel = SceneKit.Rect(scene, "Start Label", start.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 100));
        SceneKit.Text(startLabel, "PLAY", 72f);
        var panel = rect.Owner.Add(new MainPanel { levelText = levelText, moneyText = moneyText, starsText = starsText });
        Button(start, panel.OnPressStart);
        return panel;
    }

    /// <summary>Makes a rectangle a button that clicks audibly, then does <paramref name="onClick"/>.</summary>
    public static Button Button(UiRect rect, Action onClick)
    {
        var button = rect.Owner.Add(new Button());
        var world = rect.World;
        button.AddListener(() => world.Services.Live<SoundManager>()?.Play(LobbySounds.Button));
        button.AddListener(onClick);
        return button;
    }
}
