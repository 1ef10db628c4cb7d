using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>The two ways a manager registers its shared instance.</summary>
internal static class ManagerRules
{
    /// <summary>The registered instance while it lives in the world this thread runs; otherwise none.</summary>
    public static T? Current<T>(T? instance) where T : Component =>
        instance != null && !instance.IsDestroyed && !instance.Owner.IsDestroyed && instance.World == World.Current ? instance : null;

    /// <summary>An instance counts as registered only while it lives in the same running world.</summary>
    public static bool IsAlive(Component? instance, Component self) =>
        instance != null && !instance.IsDestroyed && !instance.Owner.IsDestroyed && instance.World == self.World && !self.World.IsDisposed;

    /// <summary>
    /// Persistent unique: the first instance registers and survives scene loads; a later copy
    /// removes its own component at once. Returns true when <paramref name="self"/> registered.
    /// </summary>
    public static bool RegisterPersistent<T>(ref T? instance, T self) where T : Component
    {
        if (IsAlive(instance, self) && !ReferenceEquals(instance, self))
        {
            self.Owner.RemoveComponent(self);
            return false;
        }
        instance = self;
        self.World.Scenes.KeepAcrossLoads(self.Owner);
        return true;
    }

    /// <summary>Register if none: only when no live instance is registered; never destroyed by the rule.</summary>
    public static bool RegisterIfNone<T>(ref T? instance, T self) where T : Component
    {
        if (IsAlive(instance, self)) return false;
        instance = self;
        return true;
    }
}
