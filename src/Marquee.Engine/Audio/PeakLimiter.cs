namespace Marquee.Engine.Audio;

/// <summary>
/// Keeps the mix under a ceiling without clipping: the signal is delayed by a short look-ahead, so
/// the gain has come down by the time a peak leaves; it holds while peaks keep coming, then
/// recovers slowly. A last clamp at the ceiling catches what the gain curve misses.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float _ceiling;
    private readonly float[] _delay;
    private readonly float _release;
    private int _at;
    private float _hold = 1f;
    private float _gain = 1f;
    private float _attackStep;
    private int _holdLeft;

    /// <param name="ceiling">The highest sample value let out, 0 to 1.</param>
    /// <param name="lookAheadSamples">The delay, and how many samples the gain takes to come down.</param>
    /// <param name="releaseSamples">The time constant, in samples, of the recovery.</param>
    public PeakLimiter(float ceiling, int lookAheadSamples, float releaseSamples)
    {
        if (!(ceiling > 0f && ceiling <= 1f)) throw new ArgumentOutOfRangeException(nameof(ceiling));
        ArgumentOutOfRangeException.ThrowIfLessThan(lookAheadSamples, 1);
        if (!(releaseSamples >= 1f)) throw new ArgumentOutOfRangeException(nameof(releaseSamples));
        _ceiling = ceiling;
        _delay = new float[lookAheadSamples];
        _release = 1f - MathF.Exp(-1f / releaseSamples);
    }

    public float Ceiling => _ceiling;

    /// <summary>The gain now applied (1 when nothing is being held down).</summary>
    public float Gain => _gain;

    /// <summary>Limits <paramref name="mix"/> into 16-bit samples; the output lags the input by the look-ahead.</summary>
    public void Process(ReadOnlySpan<float> mix, Span<short> output)
    {
        if (output.Length < mix.Length) throw new ArgumentException("the output is shorter than the mix", nameof(output));
        int look = _delay.Length;
        for (int i = 0; i < mix.Length; i++)
        {
            float x = mix[i];
            float size = MathF.Abs(x);
            float need = size > _ceiling ? _ceiling / size : 1f;
            if (need <= _hold)
            {
                _hold = need;
                _attackStep = (_gain - _hold) / look;
            }
            if (need < 1f) _holdLeft = look + 1;
            else if (_holdLeft > 0) _holdLeft--;
            else _hold += (1f - _hold) * _release;

            _gain = _gain > _hold ? MathF.Max(_hold, _gain - _attackStep) : _hold;
            float delayed = _delay[_at];
            _delay[_at] = x;
            _at = _at + 1 == look ? 0 : _at + 1;
            float y = Math.Clamp(delayed * _gain, -_ceiling, _ceiling);
            output[i] = (short)MathF.Round(y * short.MaxValue);
        }
    }
}
