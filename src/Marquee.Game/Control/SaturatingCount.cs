namespace Marquee.Game.Control;

/// <summary>
/// Counts of money and items stop at the 32-bit limit instead of wrapping round to a negative
/// number, which would refuse the income or empty a pile.
/// </summary>
public static class SaturatingCount
{
    public static int Add(int count, int amount) => (int)Math.Clamp((long)count + amount, int.MinValue, int.MaxValue);
}
