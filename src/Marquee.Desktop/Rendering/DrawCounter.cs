using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Counts the GL draws of a frame: mesh draws as they are issued, and rlgl's batched shapes and text
/// by reading the frame's own render batch before each flush (one draw per run of the same texture
/// and mode). The batch is large enough that a lobby frame never flushes it on its own.
/// </summary>
internal sealed unsafe class DrawCounter : IDisposable
{
    private const int BatchQuads = 32768;
    private readonly RenderBatch* _batch;

    public DrawCounter()
    {
        // rlgl keeps a pointer to the active batch, so it lives outside the moving heap.
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(1, BatchQuads);
    }

    /// <summary>Draws counted since <see cref="Begin"/>.</summary>
    public int Count { get; private set; }

    public void Begin()
    {
        Count = 0;
        Rlgl.SetRenderBatchActive(_batch);
    }

    public void AddDraws(int draws) => Count += draws;

    /// <summary>Draws what is batched so far, counting its draws.</summary>
    public void Flush()
    {
        CountBatched();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Flushes and hands drawing back to raylib's own batch.</summary>
    public void End()
    {
        CountBatched();
        Rlgl.SetRenderBatchActive(null);
    }

    private void CountBatched()
    {
        for (int i = 0; i < _batch->DrawCounter; i++)
            if (_batch->Draws[i].VertexCount > 0) Count++;
    }

    public void Dispose()
    {
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
    }
}
