using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>The world matrices of one batch this frame; the array is kept and reused between frames.</summary>
internal sealed class ShapeBatch(ShapeBatchKey key)
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public ShapeBatchKey Key { get; } = key;
    public int Count { get; private set; }
    public ReadOnlySpan<Matrix4x4> Transforms => _transforms.AsSpan(0, Count);

    public void Add(in Matrix4x4 world)
    {
        if (Count == _transforms.Length) Array.Resize(ref _transforms, Count * 2);
        _transforms[Count++] = world;
    }

    public void Clear() => Count = 0;
}
