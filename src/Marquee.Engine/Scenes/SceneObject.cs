namespace Marquee.Engine.Scenes;

/// <summary>A named, tagged thing in a scene with a node and a list of components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    // Flags derived from the objects above, good while the world's hierarchy stamp is unchanged.
    private long _flagsStamp;
    private bool _shownInHierarchy;
    private bool _underCanvas;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Node = new Node(this);
        Id = scene.World.NextObjectId();
    }

    public int Id { get; }
    /// <summary>Where this object stands in its scene's order: later joiners have larger numbers.</summary>
    internal long SceneOrder { get; set; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Node Node { get; }
    public Scene Scene { get; internal set; }
    public World World => Scene.World;
    public bool IsDestroyed { get; internal set; }
    /// <summary>The template this object was copied from, if any.</summary>
    public Template? Template { get; internal set; }
    /// <summary>The pool a copy taken through <see cref="Scene.Take(Template, Node?)"/> goes back to when released.</summary>
    internal TemplatePool? Pool { get; set; }
    /// <summary>Released and hidden in its pool, waiting to be taken again.</summary>
    public bool Resting { get; internal set; }
    /// <summary>A pooled copy that has been taken once: taking it again makes it fresh first.</summary>
    internal bool Born { get; set; }
    /// <summary>How many times a pooled copy was made fresh again: a delayed release names the use it was asked in.</summary>
    internal int Life { get; set; }

    /// <summary>
    /// Which use of its pooled copy this object (or the copy it is part of) is in; 0 outside any pool. A
    /// reader that keeps something by its object (what it has seen, what it gave up on) keeps it by its
    /// use as well, so a copy taken again is a new thing to it.
    /// </summary>
    public int Use
    {
        get
        {
            for (var n = Node; n != null; n = n.Parent)
                if (n.Owner.Pool != null) return n.Owner.Life;
            return 0;
        }
    }
    /// <summary>A pooled copy's parts as its recipe left them, put back when it is taken again.</summary>
    internal NodeRest[]? Rest { get; set; }
    public IReadOnlyList<Component> Components => _components;
    /// <summary>How many of its behaviours take a trigger contact hook: contacts skip an object without any.</summary>
    internal int ContactListeners { get; private set; }
    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = Node; n != null; n = n.Parent)
                if (!n.Owner._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>
    /// <see cref="ActiveInHierarchy"/>, kept per object until the hierarchy changes: asking for every
    /// shape of a figure walks up to the root once, not once per shape.
    /// </summary>
    public bool ShownInHierarchy
    {
        get { RefreshFlags(); return _shownInHierarchy; }
    }

    /// <summary>Does an enabled canvas sit on this object or one above it? Kept like <see cref="ShownInHierarchy"/>.</summary>
    public bool UnderCanvas
    {
        get { RefreshFlags(); return _underCanvas; }
    }

    private void RefreshFlags()
    {
        long stamp = Scene.World.HierarchyStamp;
        if (_flagsStamp == stamp) return;
        var parent = Node.Parent?.Owner;
        _shownInHierarchy = _activeSelf && !IsDestroyed && (parent == null || parent.ShownInHierarchy);
        _underCanvas = (parent != null && parent.UnderCanvas) || HasEnabledCanvas();
        _flagsStamp = stamp;
    }

    private bool HasEnabledCanvas()
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is Interface.Canvas { Enabled: true, IsDestroyed: false }) return true;
        return false;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Scene.World.OnActivationChanged(this);
    }

    public T Add<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Owner != null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.Owner.Name}'.");
        component.Attach(this);
        component.AttachSerial = Scene.World.NextComponentSerial();
        _components.Add(component);
        if (component is Behaviour b && BehaviourHooks.HearsContacts(b)) ContactListeners++;
        Scene.Offer(component);
        Scene.World.OnComponentAdded(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T? Get<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public bool Has<T>() where T : class => Get<T>() != null;

    /// <summary>Removes one component at once (the object stays).</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Owner != this || component.IsDestroyed) return;
        component.IsDestroyed = true;
        if (component is Behaviour b && BehaviourHooks.HearsContacts(b)) ContactListeners--;
        Scene.NoteGone(component);
        Scene.World.OnComponentRemoved(component);
        _components.Remove(component);
    }

    /// <summary>Looks for a component on this object or any of its descendants, depth first.</summary>
    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own != null) return own;
        foreach (var child in Node.Children)
        {
            var found = child.Owner.GetInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void OnHierarchyChanged() => Scene.World.OnActivationChanged(this);

    public override string ToString() => Name;
}
