namespace Marquee.Engine.Scenes;

/// <summary>
/// The scenes of the game by build index and name. A load asked for during a frame happens at the
/// end of that frame; objects marked to be kept move into the new scene.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<(string name, Action<Scene> build)> _scenes = new();
    private int? _pendingIndex;

    internal SceneManager(World world) => _world = world;

    internal readonly List<SceneObject> Kept = new();

    public int Count => _scenes.Count;
    public bool IsLoaded { get; private set; }
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene is built and its on-creation hooks ran, before any first frame.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Adds a scene; its build index is its position in the order of adding.</summary>
    public int Add(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (_scenes.Exists(s => s.name == name)) throw new ArgumentException($"A scene named '{name}' already exists.", nameof(name));
        _scenes.Add((name, build));
        return _scenes.Count - 1;
    }

    /// <summary>Marks an object (and its children) to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Node.Parent != null) obj.Node.SetParent(null, keepWorldPose: true);
        if (!Kept.Contains(obj)) Kept.Add(obj);
    }

    public bool IsKept(SceneObject obj) => Kept.Contains(obj);

    /// <summary>Loads a scene at once; use <see cref="Load(int)"/> from inside a frame.</summary>
    public void LoadNow(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"There is no scene with build index {buildIndex}.");
        var keep = new HashSet<SceneObject>(Kept);
        _world.UnloadScene(_world.ActiveScene, keep);
        _world.Tweens.KillAllExceptOwnedBy(keep);
        _world.Physics.ResetContacts();

        var (name, build) = _scenes[buildIndex];
        var scene = new Scene(_world, name, buildIndex);
        foreach (var k in Kept)
        {
            MoveToScene(k, scene);
        }
        _world.ActiveScene = scene;
        IsLoaded = false;
        _world.BeginBuild();
        try { build(scene); }
        finally { _world.EndBuild(); }
        _world.Navigation.Rebuild(scene);
        _world.CreateScene(scene);
        IsLoaded = true;
        LoadCount++;
        Loaded?.Invoke(scene);
    }

    public void LoadNow(string name) => LoadNow(IndexOf(name));

    /// <summary>Asks for a load at the end of the current frame.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"There is no scene with build index {buildIndex}.");
        _pendingIndex = buildIndex;
    }

    public void Load(string name) => Load(IndexOf(name));

    public int IndexOf(string name)
    {
        int i = _scenes.FindIndex(s => s.name == name);
        if (i < 0) throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
        return i;
    }

    internal void ApplyPendingLoad()
    {
        if (_pendingIndex is not int index) return;
        _pendingIndex = null;
        LoadNow(index);
    }

    private static void MoveToScene(SceneObject obj, Scene scene)
    {
        obj.Scene.Release(obj);
        obj.Scene = scene;
        scene.Adopt(obj);
        foreach (var child in obj.Node.Children) MoveChild(child.Owner, scene);
    }

    private static void MoveChild(SceneObject obj, Scene scene)
    {
        obj.Scene.Release(obj);
        obj.Scene = scene;
        scene.Adopt(obj);
        foreach (var child in obj.Node.Children) MoveChild(child.Owner, scene);
    }
}
