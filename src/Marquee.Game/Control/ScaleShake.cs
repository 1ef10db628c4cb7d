using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace Marquee.Game.Control;

/// <summary>
/// The game's one shake: an icon or model wobbles its scale for a quarter second. Shakes that share
/// an id never stack: the running one is finished first, so the scale comes back to rest.
/// </summary>
public static class ScaleShake
{
    public const string Computer = "ComputerShake";
    public const string CoinUI = "CoinUIShake";
    public const string TicketUI = "TicketUIShake";
    public const string Purchasable = "PurchasableShake";

    public const float Duration = 0.25f;
    public static readonly Vector3 Strength = new(1f / 7f);

    public static Tween Play(Node node, string id)
    {
        ArgumentNullException.ThrowIfNull(node);
        var tweens = node.Owner.World.Tweens;
        tweens.CompleteById(id, withCallbacks: false);
        return tweens.ShakeScale(node, Duration, Strength, vibrato: 10, randomness: 90f, fadeOut: true).SetId(id);
    }
}
