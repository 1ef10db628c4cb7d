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

    public static void Launch(World world, Template sprite, Vector3 worldFrom, Node icon, string shakeId, Action onLanded)
    {
        var image = world.ActiveScene.Instantiate(sprite);
        var screen = GameController.Instance!.Camera.WorldToScreen(worldFrom);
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
