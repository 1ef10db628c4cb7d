using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Engine.Time;

namespace Marquee.Engine.Scenes;

/// <summary>
/// Game logic attached to a scene object. The runner calls the hooks in the frame order described
/// on <see cref="World"/>; a hidden object's behaviours get none, but their timed sequences go on.
/// </summary>
// The world sorts behaviours by the hooks their type overrides, which a trimmed build must keep.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Behaviour : Component
{
    internal bool Created;
    internal bool Started;

    /// <summary>Once, when the object is created (before any first frame of its scene).</summary>
    public virtual void OnCreate() { }
    /// <summary>Once, before the first every-frame hook.</summary>
    public virtual void OnFirstFrame() { }
    public virtual void OnFrame() { }
    public virtual void OnPhysicsStep() { }
    public virtual void AfterFrame() { }
    public virtual void OnTriggerEnter(BoxCollider other) { }
    public virtual void OnTriggerStay(BoxCollider other) { }
    public virtual void OnTriggerExit(BoxCollider other) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    /// <summary>
    /// True for the few behaviours that keep the screen in shape while play is frozen (layout, the
    /// pause menu): they get their every-frame and after-frame hooks with a zero time step.
    /// </summary>
    public virtual bool RunsWhileFrozen => false;

    protected Clock Clock => World.Clock;
    protected float DeltaTime => World.Clock.DeltaTime;
    protected GameRandom Random => World.Random;

    /// <summary>Starts a timed sequence owned by this behaviour's object; its first step runs now.</summary>
    public SequenceHandle StartSequence(IEnumerator<float> routine) => World.Sequences.Start(Owner, routine);

    public void InvokeRepeating(string name, Action call, float firstDelay, float interval) =>
        World.Invokes.Schedule(Owner, name, call, firstDelay, interval);

    public void CancelInvoke(string name) => World.Invokes.Cancel(Owner, name);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Node? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    public SceneObject Instantiate(Template template, Node? parent = null) =>
        Scene.Instantiate(template, parent);

    public void Destroy(SceneObject target, float delay = 0f) => World.Destroy(target, delay);

    internal override void OnAttached() => World.Register(this);

    internal override void Renew()
    {
        Created = false;
        Started = false;
        World.Rejoin(this);
    }
}
