using System.Numerics;

namespace Marquee.Game.Purchases;

/// <summary>
/// Spreads the "+N" popups of one place: each popup shown while the last of its place is still in
/// the air takes the next spot of a small fan (centre, left, right, then a row higher), so quick
/// sales read one by one instead of printing on top of each other.
/// </summary>
public sealed class PopupSpread
{
    public const float Sideways = 0.75f;
    public const float RowHeight = 0.55f;
    private static readonly float[] Columns = { 0f, -1f, 1f };
    private const int Rows = 2;

    private readonly float _lifetime;
    // Room for every place a lobby has (its boxes, the counter, its stands): a first popup somewhere makes none.
    private readonly Dictionary<int, (double at, int index)> _last = new(64);

    public PopupSpread(float lifetime) => _lifetime = lifetime;

    /// <summary>The offset for a popup of <paramref name="place"/> shown at <paramref name="now"/>.</summary>
    public Vector3 Next(int place, double now)
    {
        int index = _last.TryGetValue(place, out var last) && now - last.at < _lifetime ? last.index + 1 : 0;
        _last[place] = (now, index);
        int spot = index % (Columns.Length * Rows);
        return new Vector3(Columns[spot % Columns.Length] * Sideways, spot / Columns.Length * RowHeight, 0f);
    }
}
