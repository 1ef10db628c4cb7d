using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using ZunaTemplate;

namespace Marquee.Game.Control;

/// <summary>Every haptic tap of the game goes through here, so the vibration switch silences all of them.</summary>
public static class GameHaptics
{
    public static void Tap(World world, HapticKind kind)
    {
        var data = world.Services.Live<DataManager>();
        if (data != null && !data.vibration) return;
        world.Platform.Haptics.Tap(kind);
    }
}
