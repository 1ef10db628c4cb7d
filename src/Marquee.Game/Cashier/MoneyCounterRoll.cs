using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace Marquee.Game.CashierDesk;

/// <summary>
/// The heads-up money label's one writer: it listens to the wallet and counts to each new value over
/// <see cref="RollSeconds"/> instead of jumping, so a sale or a purchase reads as one. Only the text
/// rolls: the money itself changes at once, and the roll ends on the exact count. It keeps its own
/// timer, so nothing of play depends on it.
/// </summary>
public class MoneyCounterRoll : Behaviour
{
    public const float Seconds = 0.3f;

    public TextLabel Text = null!;
    public Wallet Wallet = null!;
    /// <summary>0 writes each count at once (a scene without the roll's look).</summary>
    public float RollSeconds = Seconds;

    private int _target;
    private float _from;
    private float _elapsed;
    private int _written = int.MinValue;

    public float Shown { get; private set; }

    public override void OnCreate()
    {
        Wallet.Changed += OnChanged;
        Snap();
    }

    /// <summary>The stored money was applied before this: the label starts on it rather than rolling up from 0.</summary>
    public override void OnFirstFrame() => Snap();

    public override void AfterFrame()
    {
        if (_elapsed >= RollSeconds) return;
        _elapsed = MathF.Min(RollSeconds, _elapsed + DeltaTime);
        float t = _elapsed / RollSeconds;
        // Eases out: fast at first, settling on the count.
        float eased = 1f - (1f - t) * (1f - t);
        Shown = _elapsed >= RollSeconds ? _target : _from + (_target - _from) * eased;
        Write();
    }

    private void OnChanged(int count)
    {
        if (count == _target || IsDestroyed) return;
        _target = count;
        if (RollSeconds <= 0f) { Snap(); return; }
        _from = Shown;
        _elapsed = 0f;
    }

    private void Snap()
    {
        _target = Wallet.Count;
        _elapsed = RollSeconds;
        Shown = _from = _target;
        Write();
    }

    /// <summary>The text is made only when the shown count changes.</summary>
    private void Write()
    {
        int rounded = (int)MathF.Round(Shown);
        if (rounded == _written) return;
        _written = rounded;
        Text.Text = GameController.CountString(rounded);
    }
}
