using Marquee.Engine.Scenes;

namespace Marquee.Game.Control;

/// <summary>
/// How a behaviour reaches what its world shares: through its own world, so worlds stepped side by
/// side on one thread, or one world on several threads in turn, never read each other's.
/// </summary>
public static class SharedInWorld
{
    /// <summary>The world's live game controller, or null before one is created or after its scene went.</summary>
    public static GameController? Controller(this World world) => world.Services.Live<GameController>();

    /// <summary>The world's wallet: its live controller's, so a reloaded scene's new one, never a finished scene's.</summary>
    public static Wallet? Wallet(this World world) => world.Controller()?.Wallet;

}
