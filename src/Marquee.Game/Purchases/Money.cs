using Marquee.Engine.Scenes;

namespace Marquee.Game.Purchases;

/// <summary>A coin lying in the lobby: touched, it flies into the money counter.</summary>
public class Money : Behaviour
{
    public Template MoneySprite = null!;
    public Template MoneyCollectParticle = null!;
    public int ValueOfMoney;
    private bool _isCollected;
    private Node? _target;

    public bool IsCollected => _isCollected;

    public void Collect() { }
}
