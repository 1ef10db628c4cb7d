using System.Numerics;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>This frame's instances of one merged group mesh; the mesh is kept, the instances reused between frames.</summary>
internal sealed class GroupBatch(Mesh mesh)
{
    private Matrix4x4[] _instances = new Matrix4x4[16];

    public Mesh Mesh { get; } = mesh;
    public int Count { get; private set; }
    public Matrix4x4[] Instances => _instances;

    public void Add(in Matrix4x4 packed)
    {
        if (Count == _instances.Length) Array.Resize(ref _instances, Count * 2);
        _instances[Count++] = packed;
    }

    public void Clear() => Count = 0;
}
