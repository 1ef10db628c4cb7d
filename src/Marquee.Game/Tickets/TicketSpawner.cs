using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;
using Marquee.Game.Control;

namespace Marquee.Game.Tickets;

/// <summary>
/// Throws floor tickets from above a centre onto a square around it, of the kinds the game
/// controller lists (one more kind with each bought hall). They land only where the character can
/// walk: inside the floor rectangle and on a free cell of the walkable grid.
/// </summary>
public class TicketSpawner : Behaviour
{
    public const string SpawnTicketId = "SpawnTicket";
    /// <summary>Tickets set off this high above the spawn centre.</summary>
    public const float LaunchHeight = 2f;
    public const float JumpPower = 2f;
    public const float JumpSeconds = 1f;
    /// <summary>Draws for a landing point before the ticket falls back to the spawn centre.</summary>
    public const int LandingTries = 32;

    public Node SpawnCenter = null!;
    public Node TicketParent = null!;
    /// <summary>The floor (x, z) tickets may land on; left empty, the whole square counts.</summary>
    public Vector2 FloorMin, FloorMax;
    public int State;
    private float _spawnRadius;

    public override void OnFirstFrame() => _spawnRadius = 10f;

    public void SetState(int state) => State = state;

    /// <summary>Throws <paramref name="amount"/> tickets at once; with no ticket kinds listed there is nothing to throw.</summary>
    public void SpawnTicket(int amount)
    {
        var kinds = World.Controller()!.TicketPrefabs;
        if (kinds.Count == 0) return;
        for (int i = 0; i < amount; i++)
        {
            var landing = SpawnPosCalculator();
            var template = kinds[Random.Range(0, kinds.Count)];
            // From the kind's pool: a ticket picked up goes back to it.
            var ticket = Scene.Take(template, SpawnCenter.Position + new Vector3(0, LaunchHeight, 0), template.Rotation, TicketParent);
            World.Tweens.Jump(ticket.Node, landing, JumpPower, 1, JumpSeconds).SetId(SpawnTicketId);
        }
    }

    /// <summary>
    /// A random point of the square around the spawn centre that lies on walkable floor; after
    /// <see cref="LandingTries"/> misses, the centre itself.
    /// </summary>
    public Vector3 SpawnPosCalculator()
    {
        var c = SpawnCenter.Position;
        float r = _spawnRadius;
        for (int i = 0; i < LandingTries; i++)
        {
            float a = Random.Range(-r, r);
            float b = Random.Range(-r, r);
            var p = new Vector3(c.X + a, 0f, c.Z + b);
            if (IsWalkable(p)) return p;
        }
        return new Vector3(c.X, 0f, c.Z);
    }

    private bool IsWalkable(Vector3 p)
    {
        bool bounded = FloorMax.X > FloorMin.X && FloorMax.Y > FloorMin.Y;
        if (bounded && (p.X < FloorMin.X || p.X > FloorMax.X || p.Z < FloorMin.Y || p.Z > FloorMax.Y)) return false;
        var grid = World.Navigation.Grid;
        return grid == null || grid.IsFree(p);
    }
}
