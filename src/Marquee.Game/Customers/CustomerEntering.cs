/*
 * Swings two door leaves between fixed closed and open local rotations. The first frame poses both
 * leaves closed with zero-length tweens, matching the initial false of _isOpen. After that
 * OpenDoor turns them, and _isOpen decides whether a request starts a swing.
 */
using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Customers;

/// <summary>The two entrance doors, swung open and shut on the game controller's request.</summary>
public class CustomerEntering : Behaviour
{
    public const float SwingSeconds = 0.5f;
    public static readonly Vector3 LeftClosed = new(-90, 0, 0);
    public static readonly Vector3 LeftOpen = new(-90, 0, 90);
    public static readonly Vector3 RightClosed = new(-90, 0, -180);
    public static readonly Vector3 RightOpen = new(-90, 0, -270);

    public Node LeftDoor = null!;
    public Node RightDoor = null!;
    private bool _isOpen;
    private readonly List<SceneObject> VisitorsClose = new();

    /// <summary>
    /// Flips when a swing is requested, not when it ends, so it already reads true while the leaves
    /// are still turning open.
    /// </summary>
    public bool IsOpen => _isOpen;

    public override void OnFirstFrame()
    {
        World.Tweens.LocalRotate(LeftDoor, LeftClosed, 0f);
        World.Tweens.LocalRotate(RightDoor, RightClosed, 0f);
    }

    public void OpenDoor(bool open)
    {
        if (open)
        {
            // A repeated request stops here, so asking again does not start the swing over.
            if (_isOpen) return;
            _isOpen = true;
            World.Tweens.LocalRotate(LeftDoor, LeftOpen, SwingSeconds);
            World.Tweens.LocalRotate(RightDoor, RightOpen, SwingSeconds);
            return;
        }
        if (!_isOpen) return;
        World.Tweens.LocalRotate(LeftDoor, LeftClosed, SwingSeconds);
        _isOpen = false;
        World.Tweens.LocalRotate(RightDoor, RightClosed, SwingSeconds);
    }
}
