namespace Marquee.Engine.Storage;

/// <summary>
/// One formatted settings file kept for reuse, and which change of the values it holds: a save fills
/// a kept buffer instead of making a new array each time.
/// </summary>
internal sealed class SaveBuffer(int capacity)
{
    public byte[] Bytes = new byte[capacity];
    public int Length;
    /// <summary>The store's change count when the values were formatted: a higher one is newer.</summary>
    public long Serial;

    public ReadOnlySpan<byte> Content => Bytes.AsSpan(0, Length);
}
