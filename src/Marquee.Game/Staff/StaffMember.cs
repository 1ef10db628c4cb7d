using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Navigation;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace Marquee.Game.Staff;

/// <summary>
/// A hired hand who walks the lobby on errands: idle at home until there is work, walks only while
/// the game plays, and swings its limbs while it walks.
/// </summary>
public abstract class StaffMember : Behaviour
{
    public const string WalkParameter = "Walk";

    public required NavAgent Agent;
    public Animator? Animator;
    /// <summary>Where the hand waits between errands.</summary>
    public required Vector3 Home;
    /// <summary>Close enough to a point to count as there.</summary>
    public required float ArriveRadius;

    private Vector3 _destination;
    private bool _walking;
    private bool _goingHome;

    /// <summary>Set once hired (bought or restored); before that the hand stands still and hidden.</summary>
    public bool Working { get; private set; }

    public void StartWork() => Working = true;

    public override void OnFrame()
    {
        if (!Working) return;
        var gc = World.Controller();
        bool playing = gc != null && gc.state == GameController.STATE.Play;
        Agent.IsStopped = !playing;
        Animator?.SetBool(WalkParameter, playing && _walking);
        if (!playing) return;
        // On the way home the hand looks out for work; on an errand it finishes the walk first.
        if (_walking && !Near(_destination) && !_goingHome) return;
        if (Near(_destination)) _walking = false;
        Work(gc!);
    }

    /// <summary>The errand's next step, called each playing frame while the hand is not walking.</summary>
    protected abstract void Work(GameController gc);

    protected void WalkTo(Vector3 point)
    {
        _destination = point;
        _walking = true;
        _goingHome = false;
        Agent.SetDestination(point);
    }

    /// <summary>Back home unless there already or on the way.</summary>
    protected void GoHome()
    {
        if (_goingHome || Near(Home)) return;
        WalkTo(Home);
        _goingHome = true;
    }

    protected bool Near(Vector3 point)
    {
        var d = Node.Position - point;
        d.Y = 0;
        return d.Length() <= ArriveRadius;
    }
}
