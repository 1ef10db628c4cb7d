using System.Globalization;

namespace Marquee.Game.Control;

/// <summary>
/// The short count format (999, 1.2K, 3.4M) behind a prefix, each text made once and kept: the money
/// counter rolls through hundreds of counts a second and a popup or "NEED" shows a new one often, so
/// a label that changes every frame takes a kept string instead of making one. Counts that show the
/// same text share one entry (1,200 to 1,299 are all "1.2K"), so the table is at most 32,475 long;
/// <see cref="Fill"/> makes the texts up to a count ahead of play, the rest are made on first use.
/// </summary>
public sealed class CountTexts
{
    private const int Small = 1_000;
    private const int Thousands = 10_000; // 1.0K to 999.9K, by hundreds
    private const int Millions = int.MaxValue / 100_000 + 1; // 1.0M up, by hundred-thousands

    /// <summary>The heads-up counters and price labels.</summary>
    public static readonly CountTexts Plain = new("");
    /// <summary>What a sale or visit earns, rising as a popup.</summary>
    public static readonly CountTexts Earned = new("+");
    /// <summary>How much is missing for a zone the player stands on.</summary>
    public static readonly CountTexts Needed = new("NEED ");
    /// <summary>The tickets the character carries ("x7").</summary>
    public static readonly CountTexts Carried = new("x");

    private readonly string _prefix;
    private readonly string?[] _small = new string?[Small];
    private readonly string?[] _thousands = new string?[Thousands];
    private string?[]? _millions;

    public CountTexts(string prefix)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        _prefix = prefix;
    }

    /// <summary>The prefix and the count in the short format. A count below 0 (the little debt) is written out each time.</summary>
    public string Of(int count)
    {
        if (count < 0) return _prefix + count.ToString(CultureInfo.InvariantCulture);
        ref string? kept = ref Entry(count);
        return kept ??= _prefix + Format(count);
    }

    /// <summary>Makes every text from 0 to <paramref name="upTo"/> now, so showing them later makes nothing.</summary>
    public void Fill(int upTo)
    {
        for (int count = 0; count <= upTo && count >= 0; count = Next(count)) Of(count);
    }

    /// <summary>The short count format: digits are cut, never rounded.</summary>
    public static string Format(int count)
    {
        if (count >= 1_000_000)
            return string.Create(CultureInfo.InvariantCulture, $"{count / 1_000_000}.{count % 1_000_000 / 100_000}M");
        if (count < 1_000) return count.ToString(CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture, $"{count / 1_000}.{count % 1_000 / 100}K");
    }

    private ref string? Entry(int count)
    {
        if (count < Small) return ref _small[count];
        if (count < 1_000_000) return ref _thousands[count / 100];
        _millions ??= new string?[Millions];
        return ref _millions[count / 100_000];
    }

    // The first count of the next entry, past int.MaxValue as a negative.
    private static int Next(int count) => count < Small ? count + 1 : count < 1_000_000 ? (count / 100 + 1) * 100 : (count / 100_000 + 1) * 100_000;
}
