using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tweening;

// Placeholder until the tweening module lands.
public sealed class TweenEngine
{
    private readonly World _world;
    internal TweenEngine(World world) => _world = world;
    internal void Advance(float dt) { }
    internal void KillOwnedBy(SceneObject obj) { }
    internal void KillAllExceptOwnedBy(HashSet<SceneObject> keep) { }
    public void KillAll(bool complete) { }
}
