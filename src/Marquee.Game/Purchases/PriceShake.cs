using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>
/// A purchase zone the player cannot afford answers when entered: its price shakes and a red line
/// under it says how much is missing, for a moment. It only shows; buying stays the zone's.
/// </summary>
public class PriceShake : Behaviour
{
    public const float ShakeSeconds = 0.45f;
    public const float ShowSeconds = 1.6f;
    public const float Amplitude = 0.12f;
    public const float Wiggles = 5f;

    /// <summary>One of the two: an area for sale, or the cashier to hire.</summary>
    public Purchasable? Area;
    public CashierHire? Hire;
    public WorldLabel Price = null!;
    public WorldLabel Missing = null!;

    private Vector3 _rest;
    private float _left;
    private int _missing;

    public bool IsShowing => _left > 0f;

    public override void OnFirstFrame()
    {
        _rest = Price.Node.LocalPosition;
        Missing.Owner.SetActive(false);
    }

    public override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.Owner.CompareTag(Tags.Player)) return;
        var gc = World.Controller();
        if (gc == null) return;
        if (!IsMissing(gc, out int missing)) return;
        Say(missing);
        Missing.Owner.SetActive(Price.Owner.ActiveSelf);
        _left = ShowSeconds;
    }

    /// <summary>The zones buy with strictly more money than the price: that much more is what is missing.</summary>
    private bool IsMissing(GameController gc, out int missing)
    {
        (bool bought, int cost) = Area != null ? (Area.isBought, Area.Cost) : (Hire?.isBought ?? true, Hire?.Cost ?? 0);
        missing = cost - gc.CoinCount + 1;
        return !bought && missing > 0;
    }

    private void Say(int missing)
    {
        if (missing == _missing && Missing.Text.Length > 0) return;
        _missing = missing;
        Missing.Text = CountTexts.Needed.Of(missing);
    }

    public override void AfterFrame()
    {
        if (_left <= 0f) return;
        _left -= DeltaTime;
        // Money that comes in while the line shows (a sale, a pickup) shortens it; enough ends it.
        if (World.Controller() is { } gc)
        {
            if (IsMissing(gc, out int missing)) Say(missing);
            else _left = 0f;
        }
        float shaking = ShowSeconds - _left;
        Price.Node.LocalPosition = shaking < ShakeSeconds
            ? _rest + new Vector3(MathF.Sin(shaking / ShakeSeconds * Wiggles * MathF.Tau) * Amplitude * (1f - shaking / ShakeSeconds), 0, 0)
            : _rest;
        if (_left > 0f) return;
        Price.Node.LocalPosition = _rest;
        Missing.Owner.SetActive(false);
    }
}
