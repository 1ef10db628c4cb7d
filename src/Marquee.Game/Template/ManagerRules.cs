using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>The two ways a manager registers its shared instance in its world's services.</summary>
internal static class ManagerRules
{
    /// <summary>
    /// The instance registered in the world this thread last created or stepped, while it lives: the
    /// managers' static <c>instance</c>, for a caller holding no world. Behaviours ask their own world's services.
    /// </summary>
    public static T? Current<T>() where T : Component
    {
        var world = World.Current;
        if (world == null || world.IsDisposed) return null;
        var instance = world.Services.Get<T>();
        return IsLive(instance) ? instance : null;
    }

    /// <summary>Registers (or, with null, clears) the instance of the world this thread runs.</summary>
    public static void SetCurrent<T>(T? instance) where T : Component => World.Current?.Services.Set(instance);

    private static bool IsLive(Component? instance) => instance != null && !instance.IsDestroyed && !instance.Owner.IsDestroyed;

    /// <summary>
    /// Persistent unique: the first instance registers and survives scene loads; a later copy
    /// removes its own component at once. Returns true when <paramref name="self"/> registered.
    /// </summary>
    public static bool RegisterPersistent<T>(T self) where T : Component
    {
        var instance = self.World.Services.Get<T>();
        if (IsLive(instance) && !ReferenceEquals(instance, self))
        {
            self.Owner.RemoveComponent(self);
            return false;
        }
        self.World.Services.Set(self);
        self.World.Scenes.KeepAcrossLoads(self.Owner);
        return true;
    }

    /// <summary>Register if none: only when no live instance is registered; never destroyed by the rule.</summary>
    public static bool RegisterIfNone<T>(T self) where T : Component
    {
        if (IsLive(self.World.Services.Get<T>())) return false;
        self.World.Services.Set(self);
        return true;
    }
}
