using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace Marquee.Game.Control;

/// <summary>
/// A pickup's image flying from its place on the screen into a heads-up icon: it turns once on the
/// way, shakes the icon when it lands, and only then is its value counted.
/// </summary>
public static class IconFlight
{
    public const float Seconds = 0.5f;

    /// <summary>
    /// A floor pickup taken: its burst plays where it lay, the whole pickup is hidden, and its image flies
    /// into <paramref name="icon"/>; <paramref name="onLanded"/> is called with <paramref name="landing"/>
    /// when the image lands. Returns the image (from its pool), which the landing releases with the pickup
    /// (see <see cref="PickupRoot"/>), so a pooled pickup is not taken again while its last use is still
    /// landing; the burst goes back to its pool after <paramref name="burstSeconds"/>.
    /// </summary>
    public static SceneObject Collect<T>(Behaviour pickup, Template burst, Template sprite, Node icon, float burstSeconds,
        T landing, Action<T> onLanded) where T : class
    {
        var here = pickup.Node.Position;
        var effect = pickup.Scene.Take(burst, here, burst.Rotation);
        pickup.World.Release(effect, burstSeconds);
        PickupRoot(pickup).SetActive(false);
        return Launch(pickup.World, sprite, here, icon, landing, onLanded);
    }

    /// <summary>What goes when a pickup is taken: the object above the pickup's own, or its own.</summary>
    public static SceneObject PickupRoot(Behaviour pickup) => pickup.Node.Parent?.Owner ?? pickup.Owner;

    /// <summary>An image flying from a point of the world into <paramref name="icon"/>; it turns once on the way.</summary>
    public static SceneObject Launch<T>(World world, Template sprite, Vector3 worldFrom, Node icon, T landing, Action<T> onLanded) where T : class
    {
        var image = world.ActiveScene.Take(sprite);
        var screen = world.Controller()!.Camera.WorldToScreen(worldFrom);
        image.Node.Position = new Vector3(screen.X, screen.Y, 0f);
        image.Node.SetParent(icon, keepWorldPose: true);
        world.Tweens.LocalRotate(image.Node, new Vector3(0, 360, 0), Seconds, RotateMode.FullAngle).SetEase(Ease.Linear);
        world.Tweens.LocalMove(image.Node, Vector3.Zero, Seconds).SetEase(Ease.Linear).OnComplete(landing, onLanded);
        return image;
    }
}
