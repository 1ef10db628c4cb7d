using ZunaTemplate;

namespace Marquee.Game.Lobby;

public static class LobbySoundCues
{
    /// <summary>The sound list on the sound manager, the watcher that plays it as things happen, and the level's music.</summary>
    public static void Place(LobbyContext ctx)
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
        // On the same object: the lobby's object count is part of a seeded run's report.
        cues.Owner.Add(new LevelMusic { soundName = LobbySounds.Music, clip = LobbyMusic.For(ctx.Level.Level) });
    }
}
