using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Marquee.Engine.Scenes;

/// <summary>
/// The world's behaviours sorted by the hooks they take, each list in registration order: a frame
/// visits the behaviours that override a hook and those whose first frame is still to come, not
/// every behaviour three or four times over. A crowd's figures then cost a frame only what they do.
/// </summary>
internal sealed class BehaviourHooks
{
    private static readonly Dictionary<Type, Hook> s_overrides = new();

    [Flags]
    private enum Hook { None = 0, PhysicsStep = 1, Frame = 2, AfterFrame = 4 }

    /// <summary>Every behaviour, in registration order.</summary>
    public List<Behaviour> All { get; } = new();
    public List<Behaviour> PhysicsStep { get; } = new();
    public List<Behaviour> Frame { get; } = new();
    public List<Behaviour> AfterFrame { get; } = new();
    /// <summary>Behaviours not started yet; ones added while the list is walked come at its end.</summary>
    public List<Behaviour> Unstarted { get; } = new();

    public void Add(Behaviour b)
    {
        All.Add(b);
        Unstarted.Add(b);
        var hooks = HooksOf(b.GetType());
        if ((hooks & Hook.PhysicsStep) != 0) PhysicsStep.Add(b);
        if ((hooks & Hook.Frame) != 0) Frame.Add(b);
        if ((hooks & Hook.AfterFrame) != 0) AfterFrame.Add(b);
    }

    public void RemoveStarted() => Unstarted.RemoveAll(static b => b.Started || b.IsDestroyed);

    public void RemoveDestroyed()
    {
        All.RemoveAll(static b => b.IsDestroyed);
        PhysicsStep.RemoveAll(static b => b.IsDestroyed);
        Frame.RemoveAll(static b => b.IsDestroyed);
        AfterFrame.RemoveAll(static b => b.IsDestroyed);
        Unstarted.RemoveAll(static b => b.IsDestroyed);
    }

    private static Hook HooksOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        lock (s_overrides)
        {
            if (s_overrides.TryGetValue(type, out var hooks)) return hooks;
            hooks = Hook.None;
            if (Overrides(type, nameof(Behaviour.OnPhysicsStep))) hooks |= Hook.PhysicsStep;
            if (Overrides(type, nameof(Behaviour.OnFrame))) hooks |= Hook.Frame;
            if (Overrides(type, nameof(Behaviour.AfterFrame))) hooks |= Hook.AfterFrame;
            s_overrides[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
}
