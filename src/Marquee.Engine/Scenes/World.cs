using Marquee.Engine.Interface;
using Marquee.Engine.Navigation;
using Marquee.Engine.Physics;
using Marquee.Engine.Platform;
using Marquee.Engine.Time;
using Marquee.Engine.Tweening;

namespace Marquee.Engine.Scenes;

/// <summary>
/// The running game: the active scene, the clock and every system, stepped one frame at a time.
///
/// One frame, in order:
///  1. every behaviour whose first frame is due gets its first-frame hook (objects copied during the
///     last frame had their on-creation hook when they were copied);
///  2. physics: as many fixed 0.02 s steps as the clamped frame time holds (at most five). Each step:
///     the physics-step hooks, bodies and agents move, solid boxes push bodies out, then the trigger
///     contacts of this step against the last are reported (enter, stay, exit);
///  3. the every-frame hooks;
///  4. timed sequences whose wait is over resume; repeating calls that are due run;
///  5. tweens advance and their callbacks run;
///  6. the after-every-frame hooks;
///  7. objects destroyed during the frame go, with their tweens, sequences and repeating calls;
///     a scene load asked for during the frame happens here;
///  8. the host draws.
/// A hidden object's behaviours get no hooks and its colliders report nothing; its sequences go on.
/// While <see cref="IsFrozen"/> no simulated time passes: a frame only runs the hooks of behaviours
/// that keep the screen in shape (<see cref="Behaviour.RunsWhileFrozen"/>), with a zero time step.
/// </summary>
public sealed class World : IDisposable
{
    private readonly BehaviourHooks _hooks = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<SceneObject> _reborn = new();
    private readonly List<Component> _rebornComponents = new();
    private readonly List<(SceneObject obj, double at)> _delayedDestroys = new();
    private readonly List<(SceneObject obj, double at, int life)> _delayedReleases = new(16);
    private readonly FixedStepper _stepper = new();
    private int _nextObjectId;
    private long _nextComponentSerial;
    private int _building;
    private bool _hasDestroyed;

    [ThreadStatic] private static World? s_current;

    /// <summary>
    /// The world this thread created or stepped last. It stays only for the design's static names
    /// (the game controller's <c>Instance</c>, the managers' <c>instance</c>), which a test or a tool
    /// holding one world reads; behaviours reach what they share through their own world's
    /// <see cref="Services"/>, so worlds may be stepped in turn on any thread.
    /// </summary>
    public static World? Current => s_current;

    /// <summary>Makes this the calling thread's <see cref="Current"/>: for a host that built the world on another thread.</summary>
    public void MakeCurrent() => s_current = this;

    public World(PlatformServices? platform = null, ErrorPolicy? errors = null, ulong seed = 1)
    {
        s_current = this;
        Platform = platform ?? new PlatformServices();
        Errors = errors ?? ErrorPolicy.ForGame();
        Random = new GameRandom(seed);
        Sequences = new SequenceRunner(this);
        Invokes = new InvokeScheduler(this);
        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Scenes = new SceneManager(this);
        Input = new InterfaceInput(this);
        ActiveScene = new Scene(this, "empty", -1);
    }

    public Clock Clock { get; } = new();
    public GameRandom Random { get; }
    public SequenceRunner Sequences { get; }
    public InvokeScheduler Invokes { get; }
    public TweenEngine Tweens { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public PlatformServices Platform { get; }
    public ErrorPolicy Errors { get; }
    public SceneManager Scenes { get; }
    public ScreenInfo Screen { get; } = new();
    /// <summary>What this world shares, one per type; the game's shared instances live here.</summary>
    public ServiceRegistry Services { get; } = new();
    public InterfaceInput Input { get; }
    public Scene ActiveScene { get; internal set; }
    public bool IsBuilding => _building > 0;
    public bool IsDisposed { get; private set; }
    public int BehaviourCount => _hooks.All.Count;

    /// <summary>Play is frozen (a pause menu, a window without focus): no time, physics, tween or sequence runs.</summary>
    public bool IsFrozen { get; set; }

    /// <summary>
    /// Bumped whenever what is shown where may have changed (an object shown or hidden, moved to
    /// another parent, destroyed, a component added or removed, a canvas switched): flags cached
    /// per object against it stay good until the next bump.
    /// </summary>
    public long HierarchyStamp { get; private set; } = 1;

    internal void BumpHierarchy() => HierarchyStamp++;

    /// <summary>Counts every node's pose change in this world; see <see cref="Node"/>.</summary>
    internal PoseEpoch PoseEpoch { get; } = new();

    /// <summary>Runs one frame of <paramref name="frameTime"/> seconds (clamped against stalls).</summary>
    public void Step(float frameTime)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(World));
        s_current = this;
        if (IsFrozen)
        {
            StepFrozen();
            return;
        }
        float dt = FixedStepper.ClampFrameTime(frameTime);
        Clock.FrameCount++;

        RunFirstFrames();

        int steps = _stepper.Advance(frameTime);
        for (int s = 0; s < steps; s++)
        {
            Clock.DeltaTime = Clock.FixedStep;
            Clock.PhysicsStepCount++;
            var physicsStep = _hooks.PhysicsStep;
            for (int i = 0; i < physicsStep.Count; i++)
            {
                var b = physicsStep[i];
                if (!b.Started || !b.IsActive) continue;
                try { b.OnPhysicsStep(); } catch (Exception ex) { Errors.Report(b.Owner, "physics step", ex); }
            }
            Physics.Step(Clock.FixedStep);
        }

        Clock.Time += dt;
        Clock.DeltaTime = dt;

        var frame = _hooks.Frame;
        for (int i = 0; i < frame.Count; i++)
        {
            var b = frame[i];
            if (!b.Started || !b.IsActive) continue;
            try { b.OnFrame(); } catch (Exception ex) { Errors.Report(b.Owner, "frame", ex); }
        }

        Sequences.Resume();
        Invokes.RunDue();
        Tweens.Advance(dt);

        var afterFrame = _hooks.AfterFrame;
        for (int i = 0; i < afterFrame.Count; i++)
        {
            var b = afterFrame[i];
            if (!b.Started || !b.IsActive) continue;
            try { b.AfterFrame(); } catch (Exception ex) { Errors.Report(b.Owner, "after frame", ex); }
        }

        RunDelayedDestroys();
        FlushDestroyed();
        Scenes.ApplyPendingLoad();
    }

    private void StepFrozen()
    {
        Clock.DeltaTime = 0f;
        for (int i = 0; i < _hooks.All.Count; i++)
        {
            var b = _hooks.All[i];
            if (!b.Started || !b.IsActive || !b.RunsWhileFrozen) continue;
            try { b.OnFrame(); } catch (Exception ex) { Errors.Report(b.Owner, "frame", ex); }
        }
        for (int i = 0; i < _hooks.All.Count; i++)
        {
            var b = _hooks.All[i];
            if (!b.Started || !b.IsActive || !b.RunsWhileFrozen) continue;
            try { b.AfterFrame(); } catch (Exception ex) { Errors.Report(b.Owner, "after frame", ex); }
        }
        FlushDestroyed();
    }

    /// <summary>Destroys an object and its children now, or after a delay in seconds.</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Clock.Time + delay));
            return;
        }
        MarkDestroyed(target);
        target.Node.Parent?.DetachChild(target.Node);
    }

    /// <summary>
    /// Hands a copy taken through <see cref="Scene.Take(Template, Node?)"/> back to its pool: its tweens,
    /// sequences and repeating calls end, and it is taken off its parent and hidden at once, to be made
    /// fresh and shown again by a later take. An object from no pool is destroyed.
    /// </summary>
    public void Release(SceneObject target, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed || target.Resting) return;
        if (delay > 0f)
        {
            _delayedReleases.Add((target, Clock.Time + delay, target.Life));
            return;
        }
        if (target.Pool == null || target.Scene != ActiveScene)
        {
            Destroy(target);
            return;
        }
        // Nothing of it runs on while it waits, as nothing of a destroyed object does.
        Quiet(target);
        target.Node.SetParent(null, keepWorldPose: true);
        target.SetActive(false);
        target.Pool.Put(target);
    }

    /// <summary>
    /// Makes a released copy fresh before it is shown again: nothing of its last use runs on, its parts
    /// are posed and shown as the recipe left them, and its components join the end of every order
    /// the rules walk (the hooks', with new serials, the physics' and the agents'), as a copy
    /// instantiated now would; each component goes back to how it started. Its creation hooks then run
    /// as a new copy's do, and its first frame comes in the next frame. Its objects keep their place
    /// in the scene's order and kept lists, which only queries and the renderer walk: moving them
    /// would have the renderer take every shape after them again.
    /// </summary>
    internal void Rebirth(SceneObject root)
    {
        Quiet(root);
        root.Life++;
        if (root.Rest != null)
            foreach (var part in root.Rest) part.Restore();
        var objects = _reborn;
        objects.Clear();
        Gather(root, objects);
        var components = _rebornComponents;
        components.Clear();
        for (int i = 0; i < objects.Count; i++)
        {
            var comps = objects[i].ComponentList;
            for (int c = 0; c < comps.Count; c++) components.Add(comps[c]);
        }
        // In the order they were attached (the recipe's), whatever the tree's order is.
        for (int i = 1; i < components.Count; i++)
            for (int j = i; j > 0 && components[j].AttachSerial < components[j - 1].AttachSerial; j--)
                (components[j], components[j - 1]) = (components[j - 1], components[j]);
        // New serials keep each object's components in their order, so the kept lists stay sorted.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.AttachSerial = NextComponentSerial();
            c.Renew();
        }
        objects.Clear();
        components.Clear();
        HierarchyStamp++;
    }

    private static void Gather(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i].Owner, into);
    }

    /// <summary>A behaviour of a copy taken again leaves the hook lists and joins them again at their end.</summary>
    internal void Rejoin(Behaviour b)
    {
        _hooks.Remove(b);
        _hooks.Add(b);
    }

    /// <summary>Ends what a released copy still had running (tweens, sequences, repeating calls) before it is taken again.</summary>
    internal void Quiet(SceneObject obj)
    {
        Tweens.KillOwnedBy(obj);
        Sequences.StopOwnedBy(obj);
        Invokes.CancelOwnedBy(obj);
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++) Quiet(children[i].Owner);
    }

    /// <summary>The application lost focus or was minimised (true), or came back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        s_current = this;
        for (int i = 0; i < _hooks.All.Count; i++)
        {
            var b = _hooks.All[i];
            if (!b.Created || !b.IsActive) continue;
            try { b.OnApplicationPause(paused); } catch (Exception ex) { Errors.Report(b.Owner, "application pause", ex); }
        }
    }

    public void Quit()
    {
        s_current = this;
        for (int i = 0; i < _hooks.All.Count; i++)
        {
            var b = _hooks.All[i];
            if (!b.Created || !b.IsActive) continue;
            try { b.OnApplicationQuit(); } catch (Exception ex) { Errors.Report(b.Owner, "application quit", ex); }
        }
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        foreach (var o in ActiveScene.Objects) if (!o.IsDestroyed) MarkDestroyed(o);
        foreach (var o in Scenes.Kept) if (!o.IsDestroyed) MarkDestroyed(o);
        Tweens.KillAll(complete: false);
        Sequences.StopAll();
        Invokes.CancelAll();
        IsDisposed = true;
    }

    internal int NextObjectId() => ++_nextObjectId;

    internal long NextComponentSerial() => ++_nextComponentSerial;

    internal SceneObject BuildTemplate(Scene scene, Template template)
    {
        _building++;
        try
        {
            var root = template.Build(scene);
            root.Template = template;
            return root;
        }
        finally { _building--; }
    }

    internal void BeginBuild()
    {
        s_current = this;
        _building++;
    }
    internal void EndBuild() => _building--;

    /// <summary>Runs the on-creation hooks of an object tree that was just built.</summary>
    internal void CreateTree(SceneObject root)
    {
        if (IsBuilding) return; // the enclosing build creates everything when it ends
        CreateRecursive(root);
    }

    private void CreateRecursive(SceneObject obj)
    {
        // Copy the list: a hook may add components or children.
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) RunCreate(b);
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++) CreateRecursive(children[i].Owner);
    }

    internal void RunCreate(Behaviour b)
    {
        if (b.Created || b.IsDestroyed) return;
        b.Created = true;
        _hooks.NoteStartable();
        try { b.OnCreate(); } catch (Exception ex) { Errors.Report(b.Owner, "creation", ex); }
    }

    internal void Register(Behaviour b)
    {
        _hooks.Add(b);
        if (!IsBuilding && !b.Owner.IsDestroyed && b.Owner.Scene == ActiveScene && Scenes.IsLoaded) RunCreate(b);
    }

    internal void OnBehaviourEnabled() => _hooks.NoteStartable();

    internal void OnComponentAdded(Component c)
    {
        HierarchyStamp++;
        c.Owner.Node.NoteTreeChange();
        c.OnAttached();
    }

    internal void OnComponentRemoved(Component c)
    {
        HierarchyStamp++;
        c.Owner.Node.NoteTreeChange();
        c.OnRemoved();
        _hasDestroyed = true;
    }

    internal void OnActivationChanged(SceneObject obj)
    {
        HierarchyStamp++;
        obj.Node.NoteTreeChange();
        Physics.OnActivationChanged(obj);
    }

    private void RunFirstFrames()
    {
        if (!_hooks.StartDue(HierarchyStamp)) return;
        var unstarted = _hooks.Unstarted;
        bool started = false;
        for (int i = 0; i < unstarted.Count; i++)
        {
            var b = unstarted[i];
            if (b.Started || !b.Created || !b.IsActive) continue;
            b.Started = true;
            _hooks.Start(b);
            started = true;
            try { b.OnFirstFrame(); } catch (Exception ex) { Errors.Report(b.Owner, "first frame", ex); }
        }
        if (started) _hooks.RemoveStarted();
    }

    private void RunDelayedDestroys()
    {
        // A copy taken again before its release was due is another use: the old release is dropped.
        for (int i = _delayedReleases.Count - 1; i >= 0; i--)
        {
            var (obj, at, life) = _delayedReleases[i];
            if (obj.IsDestroyed || obj.Resting || obj.Life != life) { _delayedReleases.RemoveAt(i); continue; }
            if (at <= Clock.Time + 1e-6)
            {
                _delayedReleases.RemoveAt(i);
                Release(obj);
            }
        }
        if (_delayedDestroys.Count == 0) return;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _delayedDestroys[i];
            if (obj.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (at <= Clock.Time + 1e-6)
            {
                _delayedDestroys.RemoveAt(i);
                Destroy(obj);
            }
        }
    }

    private void MarkDestroyed(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        HierarchyStamp++;
        obj.Node.NoteTreeChange();
        _destroyQueue.Add(obj);
        _hasDestroyed = true;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            comps[i].IsDestroyed = true;
            obj.Scene.NoteGone(comps[i]);
            comps[i].OnRemoved();
        }
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].Owner);
    }

    private void FlushDestroyed()
    {
        if (!_hasDestroyed) return;
        _hasDestroyed = false;
        foreach (var obj in _destroyQueue)
        {
            Tweens.KillOwnedBy(obj);
            Sequences.StopOwnedBy(obj);
            Invokes.CancelOwnedBy(obj);
        }
        _destroyQueue.Clear();
        _hooks.RemoveDestroyed();
        ActiveScene.Objects.RemoveAll(static o => o.IsDestroyed);
        ActiveScene.PurgeRosters();
        Scenes.Kept.RemoveAll(static o => o.IsDestroyed);
        Physics.RemoveDestroyed();
        Navigation.RemoveDestroyed();
    }

    internal void UnloadScene(Scene scene, HashSet<SceneObject> keep)
    {
        foreach (var o in scene.Objects)
            if (!o.IsDestroyed && !IsKept(o, keep)) MarkDestroyed(o);
        FlushDestroyed();
    }

    private static bool IsKept(SceneObject o, HashSet<SceneObject> keep)
    {
        for (var n = o.Node; n != null; n = n.Parent)
            if (keep.Contains(n.Owner)) return true;
        return false;
    }

    /// <summary>Calls the on-creation hooks of every object of a freshly built scene, in creation order.</summary>
    internal void CreateScene(Scene scene)
    {
        for (int i = 0; i < scene.Objects.Count; i++)
        {
            var obj = scene.Objects[i];
            var comps = obj.Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is Behaviour b) RunCreate(b);
        }
    }
}
