using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>This frame's packed instances of one mesh; the array is kept and reused between frames.</summary>
internal class InstanceList
{
    private Matrix4x4[] _instances = new Matrix4x4[64];

    public int Count { get; private set; }
    /// <summary>The backing array; only the first <see cref="Count"/> entries are this frame's.</summary>
    public Matrix4x4[] Instances => _instances;

    public void Add(in Matrix4x4 packed)
    {
        if (Count == _instances.Length) Array.Resize(ref _instances, Count * 2);
        _instances[Count++] = packed;
    }

    public virtual void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="capacity"/> instances, so that as many are added without growing.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _instances.Length) Array.Resize(ref _instances, capacity);
    }

    /// <summary>Drops every instance from <paramref name="count"/> on.</summary>
    public void Truncate(int count) => Count = Math.Clamp(count, 0, Count);
}
