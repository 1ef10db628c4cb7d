using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Marquee.Engine.Scenes;

/// <summary>
/// The world's behaviours sorted by the hooks they take. A hook's list holds the started behaviours
/// whose type overrides it, in registration order, so a frame visits those alone, not every
/// behaviour three times over; the behaviours not started yet are looked at again only after
/// something that may start one (a new behaviour, one created or enabled, the hierarchy changed).
/// A crowd's figures then cost a frame only what they do.
/// </summary>
internal sealed class BehaviourHooks
{
    private static readonly Dictionary<Type, Hook> s_overrides = new();

    private bool _startDue;
    private long _startStamp;

    [Flags]
    private enum Hook { None = 0, PhysicsStep = 1, Frame = 2, AfterFrame = 4, Contacts = 8 }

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
        _startDue = true;
        // Found out now, while the scene is built: a type's first start in play then makes nothing,
        // and no hook list ever needs more room than there are behaviours.
        HooksOf(b.GetType());
        int all = All.Count;
        PhysicsStep.EnsureCapacity(all);
        Frame.EnsureCapacity(all);
        AfterFrame.EnsureCapacity(all);
    }

    /// <summary>Takes a behaviour out of every list, to join again at the end (a pooled copy taken again).</summary>
    public void Remove(Behaviour b)
    {
        All.Remove(b);
        PhysicsStep.Remove(b);
        Frame.Remove(b);
        AfterFrame.Remove(b);
        Unstarted.Remove(b);
    }

    /// <summary>A behaviour was created or enabled: it may start at the next first-frame pass.</summary>
    public void NoteStartable() => _startDue = true;

    /// <summary>Is a first-frame pass worth its walk? Only when something changed since the last one.</summary>
    public bool StartDue(long hierarchyStamp)
    {
        if (!_startDue && hierarchyStamp == _startStamp) return false;
        _startDue = false;
        _startStamp = hierarchyStamp;
        return Unstarted.Count > 0;
    }

    /// <summary>Puts a behaviour that starts now into the lists of the hooks it overrides.</summary>
    public void Start(Behaviour b)
    {
        var hooks = HooksOf(b.GetType());
        if ((hooks & Hook.PhysicsStep) != 0) InsertInOrder(PhysicsStep, b);
        if ((hooks & Hook.Frame) != 0) InsertInOrder(Frame, b);
        if ((hooks & Hook.AfterFrame) != 0) InsertInOrder(AfterFrame, b);
    }

    /// <summary>Does the behaviour's type take any trigger contact hook?</summary>
    public static bool HearsContacts(Behaviour b) => (HooksOf(b.GetType()) & Hook.Contacts) != 0;

    public void RemoveStarted() => Unstarted.RemoveAll(static b => b.Started || b.IsDestroyed);

    public void RemoveDestroyed()
    {
        All.RemoveAll(static b => b.IsDestroyed);
        PhysicsStep.RemoveAll(static b => b.IsDestroyed);
        Frame.RemoveAll(static b => b.IsDestroyed);
        AfterFrame.RemoveAll(static b => b.IsDestroyed);
        Unstarted.RemoveAll(static b => b.IsDestroyed);
    }

    // Most behaviours start in the order they came; one held back (disabled at first) goes back to its place.
    private static void InsertInOrder(List<Behaviour> list, Behaviour b)
    {
        int hi = list.Count;
        if (hi == 0 || list[hi - 1].AttachSerial < b.AttachSerial)
        {
            list.Add(b);
            return;
        }
        int lo = 0;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].AttachSerial < b.AttachSerial) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, b);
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
            Type[] contact = [typeof(Physics.BoxCollider)];
            if (Overrides(type, nameof(Behaviour.OnTriggerEnter), contact) || Overrides(type, nameof(Behaviour.OnTriggerStay), contact)
                || Overrides(type, nameof(Behaviour.OnTriggerExit), contact)) hooks |= Hook.Contacts;
            s_overrides[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string hook) =>
        Overrides(type, hook, Type.EmptyTypes);

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string hook, Type[] parameters) =>
        type.GetMethod(hook, BindingFlags.Public | BindingFlags.Instance, parameters)!.DeclaringType != typeof(Behaviour);
}
