using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Game.Levels;
using Marquee.Game.Purchases;

namespace Marquee.Game.Lobby;

/// <summary>
/// The level's progress in a thin strip just under the heads-up strip: a bar of the purchases bought
/// with their count over it, then the next unlock and its line. The strip counts as heads-up, so world
/// labels stay below it.
/// </summary>
public static class LobbyProgressBar
{
    public const string StripName = "Progress Strip";
    public const float StripHeight = 44f;
    private const float BarLeft = 30f, BarWidth = 240f, BarHeight = 20f, CountLeft = 284f, TextLeft = 370f, TextWidth = 1500f;

    /// <summary>From the top edge of the canvas to the strip's lower edge: where a band under the heads-up begins.</summary>
    public const float Reach = LobbyInterface.TopBandHeight + StripHeight;

    public static void Place(LobbyContext ctx)
    {
        var scene = ctx.Scene;
        var hud = ctx.HudCanvas;
        float y = -LobbyInterface.TopBandHeight - StripHeight / 2;
        var strip = SceneKit.Rect(scene, StripName, hud, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(12000, StripHeight));
        SceneKit.Sprite(strip, "band", LobbyPalette.HeadsUpStrip);
        ctx.HudBands.Add(strip);

        var track = SceneKit.Rect(scene, "Progress Track", hud, new Vector2(0, 1f), new Vector2(BarLeft, y), new Vector2(BarWidth, BarHeight), new Vector2(0, 0.5f));
        SceneKit.Sprite(track, "panel", LobbyPalette.HeadsUpBox);
        var fill = SceneKit.Rect(scene, "Progress Fill", hud, new Vector2(0, 1f), new Vector2(BarLeft, y), new Vector2(0, BarHeight), new Vector2(0, 0.5f));
        SceneKit.Sprite(fill, "panel", LobbyPalette.Gold);
        var count = SceneKit.Text(SceneKit.Rect(scene, "Progress Count", hud, new Vector2(0, 1f), new Vector2(CountLeft, y), new Vector2(TextLeft - CountLeft, StripHeight), new Vector2(0, 0.5f)),
            "", 28f, align: Engine.Interface.TextAlign.Left);
        var next = SceneKit.Text(SceneKit.Rect(scene, "Next Unlock", hud, new Vector2(0, 1f), new Vector2(TextLeft, y), new Vector2(TextWidth, StripHeight), new Vector2(0, 0.5f)),
            "", 28f, LobbyPalette.ZoneLine, Engine.Interface.TextAlign.Left);

        var bar = strip.Owner.Add(new LevelProgressBar { Record = ctx.Record, Fill = fill, FullWidth = BarWidth, CountText = count, NextText = next });
        if (ctx.Runner != null) bar.Unlocks.Add(ctx.Runner);
        bar.Unlocks.AddRange(ctx.Upgrades);
        bar.Unlocks.AddRange(ctx.Attractions);
        bar.Unlocks.AddRange(ctx.Staff);
    }
}
