namespace Marquee.Desktop.Rendering;

/// <summary>
/// A frame's labels and interface as a list of draws, laid out on the thread that read the scene and
/// drawn, in order, on the GL's. Kept between frames: a steady lobby adds to it without allocating.
/// </summary>
internal sealed class FlatCommands
{
    private FlatCommand[] _items = new FlatCommand[256];

    public int Count { get; private set; }

    public ref readonly FlatCommand this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="capacity"/> draws.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _items.Length) Array.Resize(ref _items, capacity);
    }

    public void Add(in FlatCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }
}
