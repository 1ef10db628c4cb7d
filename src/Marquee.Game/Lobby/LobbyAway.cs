/*
 * Builds a hidden panel and the ledger object that holds its references, in one pass run once per
 * lobby build. The time cap goes to the world's AwayBook first; then the shade, box, texts and
 * button are laid out under the panels canvas, which must already be set on the context. The
 * ledger receives the panel, both texts and the button, and the button's press is routed back to
 * it. LobbyAutoplay later reads the button through the context, so this has to run before it.
 */
using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Game.Away;

namespace Marquee.Game.Lobby;

/// <summary>
/// The "WHILE YOU WERE AWAY" panel over the lobby, shown as play starts while a sum earned away waits:
/// the time away, the sum beside a coin, and COLLECT. The cap on time away is set here.
/// </summary>
public static class LobbyAway
{
    public const string PanelName = "Away Panel";
    public const string CollectButtonName = "Collect Button";

    public static void Place(LobbyContext ctx)
    {
        var scene = ctx.Scene;
        AwayBook.Of(scene.World).CapSeconds = LobbyTuning.AwayCapSeconds;
        var canvas = ctx.PanelsCanvas;
        var panel = SceneKit.Rect(scene, PanelName, canvas, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight));
        panel.Owner.Add(new PanelGroup());
        panel.Owner.Add(new ZunaTemplate.CanvasFit());
        // Twice the reference size and centred, so the shade reaches half a reference screen past
        // the panel on each side.
        var shade = SceneKit.Rect(scene, "Away Shade", panel.Node, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight) * 2);
        SceneKit.Sprite(shade, "panel", Rgba.Hex(0x120F22, 150));
        var box = SceneKit.Rect(scene, "Away Box", panel.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 560));
        SceneKit.Sprite(box, "panel", LobbyPalette.Panel);
        SceneKit.Text(SceneKit.Rect(scene, "Away Title", box.Node, new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(860, 90)),
            "WHILE YOU WERE AWAY", 64f, LobbyPalette.Gold);
        // Starts empty, as does the sum below; both are handed to the ledger as its TimeText and
        // SumText.
        var time = SceneKit.Text(SceneKit.Rect(scene, "Away Time", box.Node, new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(860, 60)),
            "", 48f);
        SceneKit.Sprite(SceneKit.Rect(scene, "Away Coin", box.Node, new Vector2(0.5f, 0.5f), new Vector2(-200, -5), new Vector2(96, 96)), "coin");
        var sum = SceneKit.Text(SceneKit.Rect(scene, "Away Sum", box.Node, new Vector2(0.5f, 0.5f), new Vector2(60, -5), new Vector2(440, 110)),
            "", 96f, LobbyPalette.Money);
        var collect = SceneKit.Rect(scene, CollectButtonName, box.Node, new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(440, 120));
        SceneKit.Sprite(collect, "button", LobbyPalette.Button);
        SceneKit.Text(SceneKit.Rect(scene, "Collect Label", collect.Node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 90)), "COLLECT", 64f);
        panel.Owner.SetActive(false);

        // The ledger sits on its own object, outside the panel, so switching the panel off does
        // not switch the ledger off with it.
        var ledger = SceneKit.Empty(scene, "Away Ledger").Add(new AwayLedger
        {
            AwaySeconds = ctx.Options.AwaySeconds,
            Panel = panel.Owner,
            TimeText = time,
            SumText = sum,
            CollectButton = collect,
            CoinSprite = ctx.Templates.CoinSprite,
            Canvas = canvas,
        });
        LobbyInterface.Button(collect, ledger.OnPressCollect);
        ctx.AwayLedger = ledger;
    }
}
