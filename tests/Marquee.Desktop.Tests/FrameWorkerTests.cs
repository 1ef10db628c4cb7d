using Marquee.Desktop.Hosting;

namespace Marquee.Desktop.Tests;

public class FrameWorkerTests
{
    [Fact]
    public void Jobs_run_one_at_a_time_off_the_callers_thread_and_bring_back_what_they_threw()
    {
        using var worker = new FrameWorker();
        int caller = Environment.CurrentManagedThreadId, ran = -1, runs = 0;
        void Job() { ran = Environment.CurrentManagedThreadId; runs++; }
        for (int i = 0; i < 3; i++)
        {
            worker.Start(Job);
            Assert.Throws<InvalidOperationException>(() => worker.Start(Job));
            worker.Wait();
        }
        Assert.Equal(3, runs);
        Assert.NotEqual(caller, ran);

        worker.Start(() => throw new FormatException("bad save"));
        var thrown = Assert.Throws<FormatException>(worker.Wait);
        Assert.Equal("bad save", thrown.Message);
        // The fault is handed over once: the worker goes on.
        worker.Wait();
        worker.Start(Job);
        worker.Wait();
        Assert.Equal(4, runs);

        // Settled, a fault is dropped: the caller is already ending on its own.
        worker.Start(() => throw new FormatException());
        worker.Settle();
        worker.Wait();
    }
}
