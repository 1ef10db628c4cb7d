namespace Marquee.Engine.Navigation;

/// <summary>
/// The open set of a grid search: a binary min-heap of cell indices keyed by estimated cost, over
/// arrays sized once for the grid. Each cell is in the heap at most once, so the arrays never grow.
/// </summary>
internal sealed class CellHeap
{
    private readonly int[] _cells;
    private readonly float[] _keys;
    // Where each cell sits in the heap; only meaningful for cells the caller knows are queued.
    private readonly int[] _position;
    private int _count;

    public CellHeap(int cellCount)
    {
        _cells = new int[cellCount];
        _keys = new float[cellCount];
        _position = new int[cellCount];
    }

    public int Count => _count;

    public void Clear() => _count = 0;

    public void Push(int cell, float key)
    {
        int i = _count++;
        _cells[i] = cell;
        _keys[i] = key;
        _position[cell] = i;
        SiftUp(i);
    }

    /// <summary>Lowers the key of a queued cell.</summary>
    public void DecreaseKey(int cell, float key)
    {
        int i = _position[cell];
        _keys[i] = key;
        SiftUp(i);
    }

    public int Pop()
    {
        int top = _cells[0];
        int last = --_count;
        if (last > 0)
        {
            _cells[0] = _cells[last];
            _keys[0] = _keys[last];
            _position[_cells[0]] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int i)
    {
        int cell = _cells[i];
        float key = _keys[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_keys[parent] <= key) break;
            _cells[i] = _cells[parent];
            _keys[i] = _keys[parent];
            _position[_cells[i]] = i;
            i = parent;
        }
        _cells[i] = cell;
        _keys[i] = key;
        _position[cell] = i;
    }

    private void SiftDown(int i)
    {
        int cell = _cells[i];
        float key = _keys[i];
        int count = _count;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && _keys[child + 1] < _keys[child]) child++;
            if (_keys[child] >= key) break;
            _cells[i] = _cells[child];
            _keys[i] = _keys[child];
            _position[_cells[i]] = i;
            i = child;
        }
        _cells[i] = cell;
        _keys[i] = key;
        _position[cell] = i;
    }
}
