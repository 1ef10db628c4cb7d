namespace Marquee.Engine.Scenes;

/// <summary>Anything attached to a scene object: behaviours, colliders, shapes, interface elements.</summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Owner { get; private set; } = null!;
    public Node Node => Owner.Node;
    public Scene Scene => Owner.Scene;
    public World World => Owner.Scene.World;
    public bool IsDestroyed { get; internal set; }
    /// <summary>Order of attachment across the world: an object's components in the order they were added.</summary>
    internal long AttachSerial { get; set; }

    /// <summary>A disabled component gets no hooks (behaviours) or takes no part in contacts (colliders).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Owner != null)
            {
                if (this is Interface.Canvas) World.BumpHierarchy();
                if (this is Behaviour && value) World.OnBehaviourEnabled();
                Owner.Node.NoteTreeChange();
            }
            OnEnabledChanged();
        }
    }

    /// <summary>Enabled, not destroyed, and its object shown in the hierarchy.</summary>
    public bool IsActive => _enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => Owner = owner;

    protected virtual void OnEnabledChanged() { }

    /// <summary>Called once when the component is attached to an object that already lives in a scene.</summary>
    internal virtual void OnAttached() { }

    internal virtual void OnRemoved() { }

    /// <summary>
    /// A copy taken again from its pool: the component goes back to how a fresh one starts and, where
    /// the world keeps components in order, to the end of that order, as a new one would join it.
    /// Called while its object is still hidden, before the creation hooks run again.
    /// </summary>
    internal virtual void Renew() { }
}
