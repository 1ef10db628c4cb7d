using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace Marquee.Game.CashierDesk;

/// <summary>
/// The heads-up money counter counts to a new value over <see cref="Seconds"/> instead of jumping,
/// so a sale or a purchase reads as one. Only the text rolls: the money itself changes at once, and
/// the roll ends on the exact count. It keeps its own timer, so nothing of play depends on it.
/// </summary>
public class MoneyCounterRoll : Behaviour
{
    public const float Seconds = 0.3f;

    public TextLabel Text = null!;

    private int _target;
    private float _from;
    private float _elapsed = Seconds;

    private int _written = int.MinValue;
    private string? _writtenText;

    public float Shown { get; private set; }

    public override void OnFirstFrame()
    {
        _target = GameController.Instance?.CoinCount ?? 0;
        Shown = _from = _target;
    }

    public override void AfterFrame()
    {
        int count = GameController.Instance?.CoinCount ?? 0;
        if (count != _target)
        {
            _from = Shown;
            _target = count;
            _elapsed = 0f;
        }
        if (_elapsed < Seconds)
        {
            _elapsed = MathF.Min(Seconds, _elapsed + DeltaTime);
            float t = _elapsed / Seconds;
            // Eases out: fast at first, settling on the count.
            float eased = 1f - (1f - t) * (1f - t);
            Shown = _from + (_target - _from) * eased;
        }
        else Shown = _target;
        // The text is made only when the shown count changes, or when the counter wrote its own.
        int rounded = (int)MathF.Round(Shown);
        if (rounded == _written && ReferenceEquals(Text.Text, _writtenText)) return;
        _written = rounded;
        _writtenText = Text.Text = GameController.CountString(rounded);
    }
}
