using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Time;
using Marquee.Engine.Tweening;
using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>The coin images that fly from the money counter to a bought area, showing the price paid.</summary>
public abstract partial class Purchasable
{
    public const int CoinFlightCount = 3;
    public const float CoinFlightGap = 0.1f;
    public const float CoinFlightSeconds = 0.75f;
    public const float CoinSpinSeconds = 0.5f;
    /// <summary>Coins aim at this height over the area, about the height of its label.</summary>
    public const float CoinTargetHeight = 2f;

    // The coins in the air, oldest first: all fly the same time, so they land in the order they left.
    private readonly Queue<SceneObject> _coinsInFlight = new(CoinFlightCount);
    private readonly Routines<CoinFlight> _coinFlights;

    /// <summary>How many coin images are in the air right now.</summary>
    public int CoinsInFlight => _coinsInFlight.Count;

    /// <summary>Where the coins land, over the area; false when they only shake the money icon.</summary>
    protected virtual bool CoinTarget(out Vector3 target)
    {
        target = default;
        return false;
    }

    protected virtual void OnCoinLanded() { }

    protected void StartCoinFlights()
    {
        // The price was paid before: the flights only show the payment.
        for (int k = 0; k < CoinFlightCount; k++)
            StartSequence(_coinFlights.Idle().Armed(CoinFlightGap * k, PurchasableCanvas));
    }

    /// <summary>One coin: after its delay the money icon shakes and, where the area has a target, a coin flies to it.</summary>
    private sealed class CoinFlight(Purchasable area) : Routine
    {
        private float _delay;
        private Node _canvas = null!;
        private bool _waited;

        public CoinFlight Armed(float delay, Node canvas)
        {
            (_delay, _canvas, _waited) = (delay, canvas, false);
            Arm();
            return this;
        }

        protected override float Step()
        {
            if (!_waited && _delay > 0f)
            {
                _waited = true;
                return _delay;
            }
            area.FlyCoin(_canvas);
            return Done;
        }
    }

    private void FlyCoin(Node canvas)
    {
        var gc = World.Controller()!;
        var icon = gc.UiControl.CoinUI.Node;
        ScaleShake.Play(icon, ScaleShake.CoinUI);

        if (!CoinTarget(out var target)) return; // a worker's flights only shake the money icon
        target.Y = CoinTargetHeight;
        var screen = gc.Camera.WorldToScreen(target);

        var start = icon.Position;
        var coin = Scene.Take(CoinSprite, start, Quaternion.Identity, canvas);
        _coinsInFlight.Enqueue(coin);
        World.Tweens.LocalRotate(coin.Node, new Vector3(0, 360, 0), CoinSpinSeconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        World.Tweens.Move(coin.Node, new Vector3(screen.X, screen.Y, start.Z), CoinFlightSeconds)
            .SetEase(Ease.Linear).OnComplete(this, static p => p.CoinArrived());
    }

    private void CoinArrived()
    {
        OnCoinLanded();
        // A coin that went early (its scene unloading) never lands: it is passed over.
        while (_coinsInFlight.TryDequeue(out var coin))
        {
            if (coin.IsDestroyed) continue;
            World.Release(coin);
            break;
        }
    }
}
