using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.Autoplay;
using Marquee.Game.Control;
using Marquee.Game.Player;

namespace Marquee.Game.Tutorials;

/// <summary>
/// Once the guide is done, the arrow keeps helping: when the player has done nothing useful for
/// <see cref="IdleSeconds"/> (no money earned or spent, no ticket taken or handed over), it shows
/// again and points at the next useful thing, until the player does something. The money the staff
/// move (a hired cashier's sales, the runner's payments) is not the player's doing. With the arrow,
/// one short line in the order band names the thing ("BUY ARCADE 1.6K"), unless another order speaks there.
/// </summary>
public class NextGoalArrow : Behaviour
{
    public const float IdleSeconds = 4f;

    public TutorialController Tutorial = null!;
    public SceneObject Arrow = null!;
    public StackPlayer Stacks = null!;
    public NextUsefulThing Next = null!;
    /// <summary>The band that says what the arrow points at, and its text.</summary>
    public SceneObject? Line;
    public TextLabel? LineText;
    /// <summary>Other orders in the same band: while one shows, the guide's line waits.</summary>
    public List<SceneObject> SpeaksFirst = new();

    private NextUsefulThing.NextThing _said;
    // Each answer's line made once: the arrow goes back and forth between a few of them.
    private readonly Dictionary<NextUsefulThing.NextThing, string> _lines = new(64);
    private bool _prepared;

    private (long coins, int carried) _last = (long.MinValue, -1);
    private float _idle;

    public bool IsPointing { get; private set; }
    public Vector3 Target { get; private set; }

    public override void AfterFrame()
    {
        var gc = World.Controller();
        if (gc == null || Tutorial.CurrentTutorialLevel < TutorialController.FinishedLevel) return;
        // Not over the end panel or the pause menu.
        if (gc.state != GameController.STATE.Play) { Show(false); return; }
        // Once play runs (the saved prices are in): every line the arrow can say, made before it says one.
        if (!_prepared)
        {
            _prepared = true;
            Next.EachAnswer(thing => _lines.TryAdd(thing, NextUsefulThing.Line(thing)));
        }
        // Money earned or spent and the tickets carried; the counter's own pile and the staff's money
        // are left out, since customers, the cashier and the runner change them while the player stands still.
        var now = (gc.CoinCount - gc.StaffMoney, Stacks.StackTicketCount);
        if (now != _last)
        {
            _last = now;
            _idle = 0f;
            Show(false);
            return;
        }
        _idle += DeltaTime;
        if (_idle < IdleSeconds) return;
        var from = gc.Player.Node.Position;
        if (!Next.TryNext(from, out var target, out var thing)) { Show(false); return; }
        Say(thing);
        Target = target;
        var direction = new Vector3(target.X - from.X, 0, target.Z - from.Z);
        if (direction.LengthSquared() > 1e-4f)
            Arrow.Node.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(direction.X, direction.Z), 0f, 0f);
        Show(true);
    }

    private void Say(NextUsefulThing.NextThing thing)
    {
        // Built only when the answer changes: the line is read every frame the arrow shows.
        if (LineText == null || (thing == _said && LineText.Text.Length > 0)) return;
        _said = thing;
        if (!_lines.TryGetValue(thing, out var line)) _lines[thing] = line = NextUsefulThing.Line(thing);
        LineText.Text = line;
    }

    private void Show(bool show)
    {
        IsPointing = show;
        if (Arrow.ActiveSelf != show) Arrow.SetActive(show);
        if (Line == null) return;
        bool speak = show;
        foreach (var other in SpeaksFirst)
            if (other.ActiveSelf) speak = false;
        if (Line.ActiveSelf != speak) Line.SetActive(speak);
    }
}
