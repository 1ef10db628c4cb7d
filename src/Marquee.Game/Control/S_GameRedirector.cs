using System.Numerics;
using Marquee.Engine.Scenes;
using ZunaTemplate;

namespace Marquee.Game.Control;

/// <summary>
/// The generic base of the one shared coordinator: the game state and the cached instance, found in
/// the active scene by the first caller.
/// </summary>
public abstract class S_GameRedirector<T> : Behaviour where T : S_GameRedirector<T>
{
    public enum STATE { Play = 0, Pause = 1, Win = 2, Lose = 3 }

    [ThreadStatic] private static T? s_instance;

    public STATE state = STATE.Pause;

    /// <summary>
    /// The active scene's controller. The instance is not registered: the first caller searches the
    /// running world's scene, and a cached one that was destroyed (a reloaded scene) is searched again.
    /// </summary>
    public static T? Instance
    {
        get
        {
            var world = World.Current;
            var cached = s_instance;
            if (cached != null && !cached.IsDestroyed && !cached.Owner.IsDestroyed && cached.World == world) return cached;
            if (world == null || world.IsDisposed) return null;
            s_instance = world.ActiveScene.FindFirstActive<T>();
            return s_instance;
        }
    }

    protected void Win()
    {
        state = STATE.Win;
        LevelManager.instance?.Success();
    }

    protected void Lose()
    {
        state = STATE.Lose;
        LevelManager.instance?.Fail();
    }

    /// <summary>The pointer as a fraction of the screen on each axis.</summary>
    public Vector2 GetMousePosition()
    {
        var p = World.Platform.Pointer.Position;
        var size = World.Screen.CanvasSize;
        return new Vector2(size.X <= 0 ? 0 : p.X / size.X, size.Y <= 0 ? 0 : p.Y / size.Y);
    }
}
