using System.Numerics;
using Marquee.Engine.Drawing;

namespace Marquee.Desktop.Rendering;

/// <summary>This frame's packed instances of one mesh kind at one detail; the array is kept and reused between frames.</summary>
internal sealed class ShapeBatch(ShapeKind kind, MeshDetail detail)
{
    private static readonly int DetailCount = Enum.GetValues<MeshDetail>().Length;
    public static readonly int SlotCount = Enum.GetValues<ShapeKind>().Length * DetailCount;

    public static int Slot(ShapeKind kind, MeshDetail detail) => (int)kind * DetailCount + (int)detail;

    private Matrix4x4[] _instances = new Matrix4x4[64];

    public ShapeKind Kind { get; } = kind;
    public MeshDetail Detail { get; } = detail;
    public int Count { get; private set; }
    /// <summary>The backing array; only the first <see cref="Count"/> entries are this frame's.</summary>
    public Matrix4x4[] Instances => _instances;

    public void Add(in Matrix4x4 packed)
    {
        if (Count == _instances.Length) Array.Resize(ref _instances, Count * 2);
        _instances[Count++] = packed;
    }

    public void Clear() => Count = 0;
}
