using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Lobby;

/// <summary>
/// The one place the game tells the player what to do: a dark band just under the heads-up strip and its progress strip,
/// clear of the counters and the gear, and never over the entrance or the character below. The
/// tutorial's steps, the kiosk's step-out line and the guide's next thing each have a band here, and
/// only one shows at a time. A band counts as heads-up, so world labels stay below it.
/// </summary>
public static class LobbyOrderLine
{
    public static readonly Vector2 Size = new(900, 72);
    public const float FontSize = 44f;

    public static (SceneObject Band, TextLabel Text) Build(LobbyContext ctx, string name, string text)
    {
        var parent = ctx.Ui?.gamePanel?.Node ?? ctx.HudCanvas;
        var band = SceneKit.Rect(ctx.Scene, name, parent, new Vector2(0.5f, 1f), new Vector2(0, -LobbyProgressBar.Reach - 42), Size);
        SceneKit.Sprite(band, "panel", LobbyPalette.HeadsUpBand);
        // The text sits on the band itself, centred in it: one object for the line.
        var line = SceneKit.Text(band, text, FontSize, LobbyPalette.Gold);
        ctx.HudBands.Add(band);
        band.Owner.SetActive(false);
        return (band.Owner, line);
    }
}
