namespace Marquee.Game.Lobby;

public static partial class LobbyBuilder
{
    /// <summary>The sound list on the sound manager, and the watcher that plays it as things happen.</summary>
    static partial void PlaceSounds(LobbyContext ctx)
    {
        ctx.Sound.sounds = LobbySounds.Entries();
        var cues = SceneKit.Empty(ctx.Scene, "Sound Cues").Add(new SoundCues
        {
            Stacks = ctx.Stacks,
            Cashier = ctx.Cashier,
            CashierHire = ctx.CashierHire,
        });
        cues.Areas.AddRange(ctx.Halls);
        cues.Areas.AddRange(ctx.GameBoxes);
        cues.Areas.AddRange(ctx.Workers);
        cues.AngryTemplates.AddRange(ctx.Templates.Emojis);
    }
}
