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
    /// A floor pickup taken: its burst plays where it lay, the whole pickup goes, and its image flies
    /// into <paramref name="icon"/>; <paramref name="onLanded"/> counts it when the image lands.
    /// </summary>
    public static void Collect(Behaviour pickup, Template burst, Template sprite, Node icon, float burstSeconds, Action onLanded)
    {
        var here = pickup.Node.Position;
        var effect = pickup.Scene.Instantiate(burst, here, burst.Rotation);
        pickup.Destroy(effect, burstSeconds);
        pickup.Destroy(pickup.Node.Parent?.Owner ?? pickup.Owner);
        // The landing shares the ticket icon's shake id, so it finishes any such shake first.
        Launch(pickup.World, sprite, here, icon, ScaleShake.TicketUI, onLanded);
    }

    public static void Launch(World world, Template sprite, Vector3 worldFrom, Node icon, string shakeId, Action onLanded)
    {
        var image = world.ActiveScene.Instantiate(sprite);
        var screen = world.Controller()!.Camera.WorldToScreen(worldFrom);
        image.Node.Position = new Vector3(screen.X, screen.Y, 0f);
        image.Node.SetParent(icon, keepWorldPose: true);
        world.Tweens.LocalRotate(image.Node, new Vector3(0, 360, 0), Seconds, RotateMode.FullAngle).SetEase(Ease.Linear);
        world.Tweens.LocalMove(image.Node, Vector3.Zero, Seconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            ScaleShake.Play(icon, shakeId);
            world.Destroy(image);
            onLanded();
        });
    }
}
