using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Tickets;

/// <summary>Throws floor tickets from above a centre onto a square around it.</summary>
public class TicketSpawner : Behaviour
{
    public Node SpawnCenter = null!;
    public Node TicketParent = null!;
    public int State;
    private float _spawnRadius;
    private float _spawnRadiusMin;
    private float _spawnRadiusMax;

    public void SetState(int state) => State = state;

    public void UpdateSpawnRadius() => _spawnRadius = _spawnRadiusMin;

    public void SpawnTicket(int amount) { }

    public Vector3 SpawnPosCalculator() => SpawnCenter.Position;
}
