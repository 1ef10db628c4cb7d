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

    // A fault in a chunk, on whichever thread runs it, comes out of the run on the caller once every
    // other chunk is done; a helper that died of it would end the process before the game could save.
    [Theory]
    [InlineData(0)]
    [InlineData(37)]
    [InlineData(63)]
    public void A_failing_chunk_is_thrown_on_the_caller_after_the_others_and_the_helpers_carry_on(int failing)
    {
        var work = ChunkedWork.Shared;
        for (int round = 0; round < 20; round++)
        {
            var hits = new int[64];
            void Chunk(int c)
            {
                Thread.SpinWait(50 * (c % 4));
                Interlocked.Increment(ref hits[c]);
                if (c == failing || c == failing / 2 + 1) throw new InvalidOperationException($"chunk {c}");
            }
            var e = Assert.Throws<InvalidOperationException>(() => work.Run(hits.Length, Chunk, woken: false));
            Assert.Matches("^chunk [0-9]+$", e.Message);
            Assert.All(hits, h => Assert.Equal(1, h));
        }
        var after = new int[64];
        work.Run(after.Length, c => Interlocked.Increment(ref after[c]), woken: false);
        Assert.All(after, h => Assert.Equal(1, h));
    }
}
