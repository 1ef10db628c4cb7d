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
    [ThreadStatic] private static World? s_world;

    public STATE state = STATE.Pause;

    /// <summary>
    /// The active scene's controller. A cached instance that was destroyed (a reloaded scene) is
    /// searched for again in the world the last controller was created in.
    /// </summary>
    public static T? Instance
    {
        get
        {
            var cached = s_instance;
            if (cached != null && !cached.IsDestroyed && !cached.Owner.IsDestroyed && cached.World == s_world) return cached;
            var world = s_world;
            if (world == null || world.IsDisposed) return null;
            s_instance = world.ActiveScene.FindFirstActive<T>();
            return s_instance;
        }
    }

    public override void OnCreate()
    {
        // The instance is not registered here, only made findable: the first caller searches.
        if (s_world != World)
        {
            s_world = World;
            s_instance = null;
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
