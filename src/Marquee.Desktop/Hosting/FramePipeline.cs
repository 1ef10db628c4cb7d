using Marquee.Desktop.Rendering;
using Marquee.Engine.Scenes;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// Two frames in flight: while the GL's thread draws one, a worker steps the world to the next and
/// reads and lays it out (<see cref="FrameRenderer.Prepare"/>), so a frame costs the longer of the
/// two rather than their sum. The world is only ever touched by one thread at a time: the worker
/// between <see cref="BeginStep"/> and <see cref="EndStep"/>, the caller otherwise. What the player
/// does reaches the screen one frame later than it would drawn in turn.
/// </summary>
internal sealed class FramePipeline : IDisposable
{
    private readonly FrameRenderer _renderer;
    private readonly World _world;
    private readonly Action _step;
    private readonly Action _job;
    private readonly FrameWorker _worker = new();
    private PreparedFrame _shown = new(), _next = new();

    /// <param name="step">Moves the world one frame on; run on the worker, or here by <see cref="StepNow"/>.</param>
    public FramePipeline(FrameRenderer renderer, World world, Action step)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(step);
        _renderer = renderer;
        _world = world;
        _step = step;
        // Made once: a delegate made per frame would allocate.
        _job = StepAndPrepare;
    }

    /// <summary>Bytes the last step and prepare allocated on the worker.</summary>
    public long LastStepAllocatedBytes => _worker.LastAllocatedBytes;

    /// <summary>Steps and prepares the next frame on this thread: the first frame, or the first after frames not drawn.</summary>
    public void StepNow()
    {
        _worker.Wait();
        StepAndPrepare();
        (_shown, _next) = (_next, _shown);
    }

    /// <summary>Starts stepping and preparing the next frame on the worker; the world is the worker's until <see cref="EndStep"/>.</summary>
    public void BeginStep() => _worker.Start(_job);

    /// <summary>Draws the frame prepared last, reading nothing of the world.</summary>
    public void Draw(NoticeBanner banner) => _renderer.Draw(_shown, banner);

    /// <summary>Waits for the worker (throwing what it threw); the frame it prepared is the one drawn next.</summary>
    public void EndStep()
    {
        if (!_worker.Busy) return;
        _worker.Wait();
        (_shown, _next) = (_next, _shown);
    }

    /// <summary>Waits for the worker, if it runs, forgetting what it threw: for an ending already under way.</summary>
    public void Settle() => _worker.Settle();

    private void StepAndPrepare()
    {
        // What the step reaches through the world's static names before the world's own step sets it (the input's routing).
        _world.MakeCurrent();
        _step();
        _renderer.Prepare(_world, _next);
    }

    public void Dispose() => _worker.Dispose();
}
