using System.Numerics;
using Marquee.Desktop.Hosting;
using Marquee.Desktop.Input;
using Marquee.Engine.Physics;
using Marquee.Game.Autoplay;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Player;
using Marquee.Game.Purchases;
using Marquee.Game.Tickets;
using Raylib_cs;

namespace Marquee.Desktop.Tests;

/// <summary>
/// A player at the devices, scripted: taps Enter to start, then holds the mouse down in the middle of
/// the screen and drags toward the ticket kiosk, then the counter, then the cheapest area it can buy.
/// It watches the world to steer, as a person watches the screen; what it does reaches the game
/// only as mouse and key input.
/// </summary>
internal sealed class ScriptedLobbyPlayer : IFrameSource
{
    public const int Width = 1280, Height = 720;
    private static readonly Vector2 Centre = new(Width / 2f, Height / 2f);

    private readonly FrameInput _frame = new() { FrameTime = 1f / 60f, ScreenWidth = Width, ScreenHeight = Height };
    private readonly List<Vector3> _path = new();
    private readonly float _maxSeconds;
    private int _count;
    private int _stage;
    private float _stageSeconds;
    private Purchasable? _buying;

    public ScriptedLobbyPlayer(float maxSeconds) => _maxSeconds = maxSeconds;

    /// <summary>0 before the kiosk, 1 walking to the counter, 2 buying, 3 done.</summary>
    public int Stage => _stage;
    public Purchasable? Bought => _buying is { isBought: true } ? _buying : null;

    public FrameInput? Next(GameSession session)
    {
        _count++;
        var world = session.World;
        if (world.Clock.Time >= _maxSeconds) return null;
        _frame.KeysPressed.Clear();
        _frame.MousePressed = false;
        _frame.MouseReleased = false;
        // Frame time wobbles as a real window's does.
        _frame.FrameTime = _count % 3 == 0 ? 0.0211f : 0.0153f;
        if (_count == 2) { _frame.KeysPressed.Add(KeyboardKey.Enter); return _frame; }

        var gc = GameController.Instance;
        if (gc == null || gc.state != GameController.STATE.Play || _stage >= 3) return Release();
        var target = Target(world.ActiveScene, gc, out bool arrived);
        _stageSeconds += _frame.FrameTime;
        if (arrived || _stageSeconds > 12f) { _stage++; _stageSeconds = 0; return Release(); }

        var here = gc.Player.Owner.Node.Position;
        world.Navigation.FindPath(here, target, _path);
        var next = _path.Count > 1 ? _path[1] : target;
        var dir = new Vector2(next.X - here.X, next.Z - here.Z);
        if (dir.LengthSquared() < 1e-6f) return Release();
        dir = Vector2.Normalize(dir);
        if (!_frame.MouseDown) { _frame.MousePressed = true; _frame.MouseDown = true; _frame.Mouse = Centre; return _frame; }
        // Screen pixels grow downward; the stick's forward is up.
        _frame.Mouse = Centre + new Vector2(dir.X, -dir.Y) * 120f;
        return _frame;
    }

    private Vector3 Target(Engine.Scenes.Scene scene, GameController gc, out bool arrived)
    {
        var here = gc.Player.Owner.Node.Position;
        switch (_stage)
        {
            case 0:
                var seller = scene.FindFirstActive<TicketSeller>()!;
                arrived = scene.FindFirstActive<StackPlayer>() is { StackTicketCount: > 0 } || Near(here, Zone(seller.Owner.Require<BoxCollider>()), 0.4f);
                return Zone(seller.Owner.Require<BoxCollider>());
            case 1:
                var counter = Zone(scene.FindFirstActive<Cashier>()!.Owner.Require<BoxCollider>()) + new Vector3(1.6f, 0, -0.2f);
                arrived = Near(here, counter, 0.4f);
                return counter;
            default:
                if (_buying == null)
                    foreach (var area in scene.FindActive<Purchasable>())
                        if (area.IsOpenForSale && (_buying == null || area.Cost < _buying.Cost)) _buying = area;
                arrived = _buying == null || _buying.isBought;
                return _buying == null ? here : Zone(_buying.Owner.Require<BoxCollider>());
        }
    }

    private FrameInput Release()
    {
        if (_frame.MouseDown) { _frame.MouseDown = false; _frame.MouseReleased = true; }
        return _frame;
    }

    private static Vector3 Zone(BoxCollider zone) => ZoneApproach.Centre(zone);

    private static bool Near(Vector3 a, Vector3 b, float radius) => new Vector2(a.X - b.X, a.Z - b.Z).Length() <= radius;
}
