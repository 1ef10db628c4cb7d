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

    public STATE state = STATE.Pause;

    /// <summary>
    /// The controller of the world this thread last created or stepped, for a caller holding no world.
    /// The first one created registers in the world's services; once it is destroyed (a reloaded
    /// scene) the next one created takes its place. Behaviours ask their own world
    /// (<see cref="SharedInWorld.Controller"/>) instead.
    /// </summary>
    public static T? Instance
    {
        get
        {
            var world = World.Current;
            if (world == null || world.IsDisposed) return null;
            var registered = world.Services.Get<T>();
            return registered != null && !registered.IsDestroyed && !registered.Owner.IsDestroyed ? registered : null;
        }
    }

    public override void OnCreate()
    {
        var registered = World.Services.Get<T>();
        if (registered == null || registered.IsDestroyed || registered.Owner.IsDestroyed) World.Services.Set((T)this);
    }

    protected void Win()
    {
        state = STATE.Win;
        World.Services.Live<LevelManager>()?.Success();
    }

    protected void Lose()
    {
        state = STATE.Lose;
        World.Services.Live<LevelManager>()?.Fail();
    }

    /// <summary>The pointer as a fraction of the screen on each axis.</summary>
    public Vector2 GetMousePosition()
    {
        var p = World.Platform.Pointer.Position;
        var size = World.Screen.CanvasSize;
        return new Vector2(size.X <= 0 ? 0 : p.X / size.X, size.Y <= 0 ? 0 : p.Y / size.Y);
    }
}
