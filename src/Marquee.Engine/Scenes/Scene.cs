using System.Numerics;
using System.Runtime.CompilerServices;

namespace Marquee.Engine.Scenes;

/// <summary>One loaded level: the objects it owns, with a name and a build index.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Objects = new();
    // Built on the first query for a kind, then kept as components come and go.
    private readonly Dictionary<Type, ComponentRoster> _rosters = new();
    private readonly List<ComponentRoster> _rosterList = new();
    private readonly Dictionary<Template, TemplatePool> _pools = new();
    private long _nextOrder;

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public World World { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public int ObjectCount => Objects.Count;
    public IReadOnlyList<SceneObject> AllObjects => Objects;

    /// <summary>Creates an empty object, optionally under a parent (keeping a local pose of identity).</summary>
    public SceneObject Create(string name, Node? parent = null)
    {
        var obj = new SceneObject(this, name);
        Adopt(obj);
        if (parent != null) obj.Node.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>Copies a template under <paramref name="parent"/> at the template's own pose; on-creation hooks run now.</summary>
    public SceneObject Instantiate(Template template, Node? parent = null)
    {
        var root = World.BuildTemplate(this, template);
        root.Node.LocalRotation = template.Rotation;
        root.Node.LocalScale = template.Scale;
        if (parent != null) root.Node.SetParent(parent, keepWorldPose: false);
        World.CreateTree(root);
        return root;
    }

    /// <summary>Copies a template at a world position and rotation; with a parent the world pose is kept.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var root = World.BuildTemplate(this, template);
        root.Node.LocalScale = template.Scale;
        root.Node.Position = position;
        root.Node.Rotation = rotation;
        if (parent != null) root.Node.SetParent(parent, keepWorldPose: true);
        World.CreateTree(root);
        return root;
    }

    /// <summary>
    /// <see cref="Instantiate(Template, Node?)"/> through the template's pool: a released copy is made
    /// fresh again (<see cref="World.Release"/>) and shown at the template's pose under
    /// <paramref name="parent"/>, else a new one is built.
    /// </summary>
    public SceneObject Take(Template template, Node? parent = null)
    {
        var pool = PoolOf(template);
        var obj = pool.TakeSpare() ?? Build(pool);
        var node = obj.Node;
        node.LocalPosition = Vector3.Zero;
        node.LocalRotation = template.Rotation;
        node.LocalScale = template.Scale;
        if (parent != null) node.SetParent(parent, keepWorldPose: false);
        return Wake(obj);
    }

    /// <summary><see cref="Instantiate(Template, Vector3, Quaternion, Node?)"/> through the template's pool (see <see cref="Take(Template, Node?)"/>).</summary>
    public SceneObject Take(Template template, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var pool = PoolOf(template);
        var obj = pool.TakeSpare() ?? Build(pool);
        var node = obj.Node;
        node.LocalScale = template.Scale;
        node.Position = position;
        node.Rotation = rotation;
        if (parent != null) node.SetParent(parent, keepWorldPose: true);
        return Wake(obj);
    }

    /// <summary>
    /// Builds hidden copies into the template's pool until it has made <paramref name="copies"/> in all,
    /// so that play takes them without making any (a scene fills its pools while it is built).
    /// </summary>
    public void Prefill(Template template, int copies)
    {
        var pool = PoolOf(template);
        while (pool.Made < copies)
        {
            var obj = Build(pool);
            // Built long before it is taken: its components join the end of the rules' orders when it is.
            obj.Born = true;
            obj.SetActive(false);
            pool.Put(obj);
        }
    }

    // A new copy for the pool, its parts' poses noted as the recipe left them, before any hook ran.
    private SceneObject Build(TemplatePool pool)
    {
        pool.Made++;
        var obj = World.BuildTemplate(this, pool.Template);
        obj.Pool = pool;
        obj.Rest = NodeRest.Of(obj);
        obj.Resting = true;
        return obj;
    }

    // A new copy runs its creation hooks as an instantiated one does; one taken again is made fresh first.
    private SceneObject Wake(SceneObject obj)
    {
        obj.Pool!.Takes++;
        if (obj.Born) World.Rebirth(obj);
        obj.Born = true;
        obj.Resting = false;
        obj.SetActive(true);
        World.CreateTree(obj);
        return obj;
    }

    /// <summary>The pool of a template's copies in this scene, made when first asked.</summary>
    public TemplatePool PoolOf(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_pools.TryGetValue(template, out var pool)) _pools.Add(template, pool = new TemplatePool(template));
        return pool;
    }

    public SceneObject? Find(string name)
    {
        for (int i = 0; i < Objects.Count; i++)
            if (!Objects[i].IsDestroyed && Objects[i].Name == name) return Objects[i];
        return null;
    }

    /// <summary>Every enabled component of type T on a shown object, in creation order.</summary>
    public List<T> FindActive<T>() where T : Component
    {
        var result = new List<T>();
        FindActive(result);
        return result;
    }

    public void FindActive<T>(List<T> into) where T : Component
    {
        into.Clear();
        var items = Roster<T>().Items;
        // Room for all of them, hidden ones too (a pool's resting copies): a kept list filled again
        // and again makes room once, not at each new peak of what shows.
        into.EnsureCapacity(items.Count);
        for (int i = 0; i < items.Count; i++)
            if (IsShownAndLive(items[i])) into.Add(Unsafe.As<T>(items[i]));
    }

    public T? FindFirstActive<T>() where T : Component
    {
        var items = Roster<T>().Items;
        for (int i = 0; i < items.Count; i++)
            if (IsShownAndLive(items[i])) return Unsafe.As<T>(items[i]);
        return null;
    }

    /// <summary>
    /// The scene's kept list of components of type T, in the scene's order, as it stands: it may
    /// hold disabled components, ones on hidden objects, and destroyed ones until the frame ends.
    /// For a reader that checks each itself (see <see cref="SceneObject.ShownInHierarchy"/>) and must not allocate.
    /// </summary>
    public IReadOnlyList<Component> ComponentsOf<T>() where T : Component => Roster<T>().Items;

    /// <summary>Does the scene hold any shown, live component of type T? Allocation-free.</summary>
    public bool AnyActive<T>() where T : Component => FindFirstActive<T>() != null;

    /// <summary>Takes an object into this scene's order (created here, or moved here by a load).</summary>
    internal void Adopt(SceneObject obj)
    {
        obj.SceneOrder = ++_nextOrder;
        Objects.Add(obj);
        var comps = obj.ComponentList;
        for (int c = 0; c < comps.Count; c++) Offer(comps[c]);
    }

    /// <summary>Lets an object go to another scene; the rosters are built again when next asked.</summary>
    internal void Release(SceneObject obj)
    {
        Objects.Remove(obj);
        World.BumpHierarchy();
        _rosters.Clear();
        _rosterList.Clear();
    }

    internal void Offer(Component component)
    {
        for (int i = 0; i < _rosterList.Count; i++)
            if (_rosterList[i].Accepts(component)) _rosterList[i].Add(component);
    }

    internal void NoteGone(Component component)
    {
        for (int i = 0; i < _rosterList.Count; i++)
            if (_rosterList[i].Accepts(component)) _rosterList[i].NoteGone();
    }

    internal void PurgeRosters()
    {
        for (int i = 0; i < _rosterList.Count; i++) _rosterList[i].Purge();
    }

    private ComponentRoster Roster<T>() where T : Component
    {
        if (_rosters.TryGetValue(typeof(T), out var roster)) return roster;
        roster = new ComponentRoster(static c => c is T);
        for (int i = 0; i < Objects.Count; i++)
        {
            var comps = Objects[i].ComponentList;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is T && !comps[c].IsDestroyed) roster.Items.Add(comps[c]);
        }
        _rosters.Add(typeof(T), roster);
        _rosterList.Add(roster);
        return roster;
    }

    private static bool IsShownAndLive(Component c) =>
        c.Enabled && !c.IsDestroyed && !c.Owner.IsDestroyed && c.Owner.ActiveInHierarchy;
}
