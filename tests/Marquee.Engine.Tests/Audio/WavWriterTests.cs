/*
 * Checks the WAV writer by reading its stream back, both partway and as raw header bytes, and
 * checks the level figures that MixLevels computes from samples. The writer brings its header
 * sizes up to date only now and then, so the first test looks at the stream before Dispose.
 */
using Marquee.Engine.Audio;

namespace Marquee.Engine.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void What_is_written_reads_back_sample_for_sample_with_the_header_up_to_date_along_the_way()
    {
        // The cast wraps past 32767, first at i = 7539, so the ramp covers both ends of the 16-bit
        // range.
        var samples = Enumerable.Range(0, 30000).Select(i => (short)(i * 7 - 20000)).ToArray();
        using var stream = new MemoryStream();
        var wav = new WavWriter(stream, 22050);
        wav.Write(samples.AsSpan(0, 10));
        // Ten samples are too few to trigger a header update, so a reader still sees an empty
        // file.
        Assert.Empty(WavReader.Read(stream.ToArray()).Samples);
        wav.Write(samples.AsSpan(10));

        // Past a second of sound the sizes are written, so a run killed now still leaves a whole file.
        var midway = WavReader.Read(stream.ToArray());
        Assert.Equal(samples, midway.Samples);
        Assert.Equal((22050, 1), (midway.SampleRate, midway.Channels));

        // Copied before Dispose, so the sizes checked below are those written along the way: 60036
        // at offset 4 and 60000 at offset 40.
        var bytes = stream.ToArray();
        wav.Dispose();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(36 + samples.Length * 2, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(samples.Length * 2, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(WavWriter.HeaderBytes + samples.Length * 2, bytes.Length);
    }

    [Fact]
    public void Levels_are_measured_in_dbfs_with_the_loudest_second_found()
    {
        var samples = new short[3 * 22050];
        // Only the middle second sounds, at half scale (-6.02 dBFS). Over three seconds the mean
        // power is a third of that, another -4.77 dB.
        for (int i = 22050; i < 2 * 22050; i++) samples[i] = (short)(i % 2 == 0 ? 16384 : -16384);
        var levels = MixLevels.Of(samples, 22050);
        Assert.Equal(-6.02, levels.PeakDbfs, 0.01);
        Assert.Equal(-6.02 - 4.77, levels.RmsDbfs, 0.01);
        Assert.Equal(-6.02, levels.LoudestSecondRmsDbfs, 0.01);
        Assert.Equal(1, levels.LoudestSecondAt);
        Assert.Equal(double.NegativeInfinity, MixLevels.Of(new short[100], 22050).PeakDbfs);
    }
}
