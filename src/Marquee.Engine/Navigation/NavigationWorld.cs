using Marquee.Engine.Scenes;

namespace Marquee.Engine.Navigation;

// Placeholder until the navigation module lands.
public sealed class NavigationWorld
{
    private readonly World _world;
    internal NavigationWorld(World world) => _world = world;
    internal void Step(float dt) { }
    internal void RemoveDestroyed() { }
    internal void Rebuild(Scene scene) { }
}
