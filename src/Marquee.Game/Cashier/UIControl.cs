using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;
using Marquee.Game.Control;

namespace Marquee.Game.CashierDesk;

/// <summary>The heads-up counters and their icons, and the ticket flight from the character to the till.</summary>
public class UIControl : Behaviour
{
    public const float FlightSeconds = 0.5f;

    public SceneObject CoinUI = null!;
    public SceneObject TicketUI = null!;
    public SceneObject Player = null!;
    public Template TicketSprite = null!;
    public Node CashierCanvas = null!;
    public Node CashierPos = null!;
    public Node Computer = null!;
    public TextLabel CoinTMP = null!;
    public TextLabel TicketTMP = null!;

    /// <summary>
    /// One ticket image spins once on its way from the character's place on the screen to the
    /// counter's, and shakes the till when it lands. The end point is fixed when it sets off.
    /// </summary>
    public void DeliverTicketToCashier()
    {
        var camera = World.Controller()!.Camera;
        var image = Scene.Take(TicketSprite);
        var node = image.Node;
        node.LocalScale /= 3f;
        node.Position = OnCanvas(camera.WorldToScreen(Player.Node.Position));
        node.SetParent(CashierCanvas, keepWorldPose: true);
        var end = OnCanvas(camera.WorldToScreen(CashierPos.Position));

        World.Tweens.LocalRotate(node, new Vector3(0, 360, 0), FlightSeconds, RotateMode.FullAngle).SetEase(Ease.Linear);
        World.Tweens.Move(node, end, FlightSeconds).SetEase(Ease.Linear).OnComplete(image, static i =>
        {
            if (i.World.Controller() is { } gc) ScaleShake.Play(gc.UiControl.Computer, ScaleShake.Computer);
            i.World.Release(i);
        });
    }

    /// <summary>A projected point as a canvas position: the depth the camera reports is not a place.</summary>
    private static Vector3 OnCanvas(Vector3 screen) => new(screen.X, screen.Y, 0f);
}
