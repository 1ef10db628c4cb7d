using Marquee.Desktop.Rendering;

namespace Marquee.Desktop.Tests;

public class ChunkedWorkTests
{
    // Every chunk runs once per run and is finished when Run returns, whether the helpers were woken
    // ahead, woken by the run, or woken and sent back without work in between.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(300)]
    public void Each_chunk_runs_exactly_once_and_is_done_when_the_run_returns(int count)
    {
        var work = ChunkedWork.Shared;
        for (int round = 0; round < 60; round++)
        {
            var hits = new int[count];
            void Chunk(int c)
            {
                Thread.SpinWait(50 * (c % 4));
                Interlocked.Increment(ref hits[c]);
            }
            bool woken = round % 3 != 0;
            if (round % 5 == 4)
            {
                work.Wake();
                work.StandDown();
            }
            if (woken) work.Wake();
            work.Run(count, Chunk, woken);
            Assert.All(hits, h => Assert.Equal(1, h));
        }
    }
}
