using System.Numerics;

namespace Marquee.Engine.Navigation;

/// <summary>
/// The free cells of a padded grid as bits, once by rows and once by columns, so that a straight
/// run of a jump point search tests 64 cells per step: it stops at the first cell that is blocked,
/// or beside which a side cell opens up right after a blocked one (where paths may turn).
/// </summary>
internal sealed class CellBits
{
    private readonly int _stride;
    private readonly int _rows;
    private readonly int _rowWords;
    private readonly int _colWords;
    private readonly ulong[] _byRow;
    private readonly ulong[] _byColumn;

    public CellBits(int stride, int rows)
    {
        _stride = stride;
        _rows = rows;
        _rowWords = (stride + 63) >> 6;
        _colWords = (rows + 63) >> 6;
        _byRow = new ulong[_rowWords * rows];
        _byColumn = new ulong[_colWords * stride];
    }

    public void Refresh(byte[] cells)
    {
        Array.Clear(_byRow);
        Array.Clear(_byColumn);
        for (int z = 0; z < _rows; z++)
        for (int x = 0; x < _stride; x++)
        {
            if (cells[z * _stride + x] != NavGrid.Free) continue;
            _byRow[z * _rowWords + (x >> 6)] |= 1UL << (x & 63);
            _byColumn[x * _colWords + (z >> 6)] |= 1UL << (z & 63);
        }
    }

    /// <summary>
    /// Runs along row z from x in direction dir (±1): the x of the first turning cell, or of the goal
    /// (goalX, -1 if not on this row) when it comes first; -1 when a blocked cell ends the run.
    /// </summary>
    public int ScanRow(int z, int x, int dir, int goalX) =>
        Scan(_byRow, z * _rowWords, (z + 1) * _rowWords, (z - 1) * _rowWords, _rowWords, x, dir, goalX);

    /// <summary>The same along column x, in z.</summary>
    public int ScanColumn(int x, int z, int dir, int goalZ) =>
        Scan(_byColumn, x * _colWords, (x + 1) * _colWords, (x - 1) * _colWords, _colWords, z, dir, goalZ);

    private static int Scan(ulong[] bits, int own, int sideA, int sideB, int words, int from, int dir, int goal)
    {
        if (dir > 0)
        {
            int pos = from + 1;
            for (int w = pos >> 6; w < words; w++)
            {
                ulong a = bits[sideA + w], b = bits[sideB + w];
                // A side cell is a turning cell when it is free and the one behind it (at x - 1) is not.
                ulong aBehind = (a << 1) | (w > 0 ? bits[sideA + w - 1] >> 63 : 0UL);
                ulong bBehind = (b << 1) | (w > 0 ? bits[sideB + w - 1] >> 63 : 0UL);
                ulong stop = ~bits[own + w] | (a & ~aBehind) | (b & ~bBehind);
                if (w == pos >> 6) stop &= ~0UL << (pos & 63);
                if (stop == 0) continue;
                int q = (w << 6) + BitOperations.TrailingZeroCount(stop);
                if (goal > from && goal <= q) return goal;
                return IsSet(bits, own, q) ? q : -1;
            }
        }
        else
        {
            int pos = from - 1;
            for (int w = pos >> 6; w >= 0; w--)
            {
                ulong a = bits[sideA + w], b = bits[sideB + w];
                ulong aBehind = (a >> 1) | (w + 1 < words ? bits[sideA + w + 1] << 63 : 0UL);
                ulong bBehind = (b >> 1) | (w + 1 < words ? bits[sideB + w + 1] << 63 : 0UL);
                ulong stop = ~bits[own + w] | (a & ~aBehind) | (b & ~bBehind);
                if (w == pos >> 6 && (pos & 63) != 63) stop &= (1UL << ((pos & 63) + 1)) - 1;
                if (stop == 0) continue;
                int q = (w << 6) + 63 - BitOperations.LeadingZeroCount(stop);
                if (goal >= 0 && goal < from && goal >= q) return goal;
                return IsSet(bits, own, q) ? q : -1;
            }
        }
        // The padding ring is blocked, so every run ends inside the lane.
        return -1;
    }

    private static bool IsSet(ulong[] bits, int lane, int i) => (bits[lane + (i >> 6)] & (1UL << (i & 63))) != 0;
}
