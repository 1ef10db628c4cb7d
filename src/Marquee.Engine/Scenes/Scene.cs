using System.Numerics;

namespace Marquee.Engine.Scenes;

/// <summary>One loaded level: the objects it owns, with a name and a build index.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Objects = new();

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
        Objects.Add(obj);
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
        // Index loops: the read-only list interfaces would box an enumerator per object.
        for (int i = 0; i < Objects.Count; i++)
        {
            var o = Objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var comps = o.ComponentList;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is T t && t.Enabled && !t.IsDestroyed) into.Add(t);
        }
    }

    public T? FindFirstActive<T>() where T : Component
    {
        for (int i = 0; i < Objects.Count; i++)
        {
            var o = Objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var comps = o.ComponentList;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is T t && t.Enabled && !t.IsDestroyed) return t;
        }
        return null;
    }

    /// <summary>Does the scene hold any shown, live component of type T? Allocation-free.</summary>
    public bool AnyActive<T>() where T : Component => FindFirstActive<T>() != null;
}
