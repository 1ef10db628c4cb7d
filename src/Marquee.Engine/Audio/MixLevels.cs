/*
 * Measures 16-bit samples in one pass, gathering the peak and the mean square, overall and per
 * second of sampleRate samples, then turns each into dBFS through Decibels, where silence comes
 * out as negative infinity.
 */
namespace Marquee.Engine.Audio;

/// <summary>How loud a stretch of 16-bit sound is: its peak and RMS in dBFS, and its loudest second.</summary>
public readonly record struct MixLevels(double PeakDbfs, double RmsDbfs, double LoudestSecondRmsDbfs, double LoudestSecondAt)
{
    public static MixLevels Of(ReadOnlySpan<short> samples, int sampleRate)
    {
        // RmsOf passes the length plus one, so even an empty stretch meets this.
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        int peak = 0;
        double sum = 0, loudest = 0, second = 0;
        int loudestAt = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            int s = samples[i];
            peak = Math.Max(peak, Math.Abs(s));
            double v = s / 32768.0;
            sum += v * v;
            second += v * v;
            // The last sample also closes a second, averaged over its own length: 6 samples at
            // rate 4 end with i = 5, length 2.
            if ((i + 1) % sampleRate == 0 || i == samples.Length - 1)
            {
                int length = i % sampleRate + 1;
                // Strictly greater, so the earliest of equally loud seconds is kept.
                if (second / length > loudest)
                {
                    loudest = second / length;
                    loudestAt = i / sampleRate;
                }
                second = 0;
            }
        }
        double rms = samples.IsEmpty ? 0 : Math.Sqrt(sum / samples.Length);
        return new MixLevels(Decibels.FromLevel(peak / 32768.0), Decibels.FromLevel(rms), Decibels.FromLevel(Math.Sqrt(loudest)), loudestAt);
    }

    /// <summary>The RMS of a stretch, in dBFS.</summary>
    public static double RmsOf(ReadOnlySpan<short> samples) => Of(samples, 1 + samples.Length).RmsDbfs;
}
