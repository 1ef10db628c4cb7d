namespace Marquee.Game.Control;

/// <summary>
/// The lobby's money: the count, its floor, the staff's share, and the one way money is paid. Every
/// change is told once through <see cref="Changed"/>; the heads-up counter is its one reader that draws.
/// </summary>
public sealed class Wallet
{
    /// <summary>Money below this is refused: a little debt is allowed (the kiosk's one ticket), never more.</summary>
    public const int Floor = -10;

    public int Count { get; private set; }

    /// <summary>
    /// The net money the lobby's staff moved without the player: a hired cashier's sales and the
    /// runner's payments at the kiosk. The guide's arrow leaves it out of the player's doing.
    /// </summary>
    public long StaffMoney { get; private set; }

    /// <summary>The new count, after every change (a change of nothing included).</summary>
    public event Action<int>? Changed;

    /// <summary>A count as stored, never below 0.</summary>
    public void Set(int amount) => Show(Math.Max(amount, 0));

    /// <summary>A count as it stands, debt included: a restored value, a scene's starting money.</summary>
    public void Restore(int amount) => Show(amount);

    /// <summary>Adds a signed amount, stopping at the 32-bit limit.</summary>
    /// <returns>False, and nothing changed, when the result would fall below <see cref="Floor"/>.</returns>
    public bool Add(int amount)
    {
        int sum = SaturatingCount.Add(Count, amount);
        if (sum < Floor) return false;
        Show(sum);
        return true;
    }

    /// <summary>Takes a price off the count.</summary>
    /// <returns>Whether it was taken: false only when it would leave the count below <see cref="Floor"/>.</returns>
    public bool Pay(int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        return Add(-price);
    }

    public void CountStaffMoney(int amount) => StaffMoney += amount;

    private void Show(int count)
    {
        Count = count;
        Changed?.Invoke(count);
    }
}
