using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;
using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>
/// A coin lying in the lobby: touched, it vanishes and its image flies into the money counter,
/// where the money arrives with the image. It never touches the carried pile.
/// </summary>
public class Money : Behaviour
{
    public const float FlightSeconds = IconFlight.Seconds;
    public const float EffectSeconds = 5f;

    public Template MoneySprite = null!;
    public Template MoneyCollectParticle = null!;
    public int ValueOfMoney;
    private bool _isCollected;
    private Node? _target;

    public bool IsCollected => _isCollected;

    public override void OnFirstFrame() => _target = GameController.Instance!.UiControl.CoinUI.Node;

    public override void OnTriggerEnter(BoxCollider other)
    {
        if (other.Owner.CompareTag(Tags.Player)) Collect();
    }

    public void Collect()
    {
        if (_isCollected) return;
        _isCollected = true;
        var gc = GameController.Instance!;
        var target = _target ?? gc.UiControl.CoinUI.Node;
        int value = ValueOfMoney;
        var world = World;
        IconFlight.Collect(this, MoneyCollectParticle, MoneySprite, target, EffectSeconds, () =>
        {
            GameController.Instance?.IncrementCoinCount(value);
            FloorTally.Of(world).PickupArrived(value);
        });
    }
}
