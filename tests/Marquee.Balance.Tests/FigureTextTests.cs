/*
 * Checks the text FigureText.Of gives a table cell for each kind of row.
 */
using Marquee.Balance.Stats;

namespace Marquee.Balance.Tests;

public class FigureTextTests
{
    /// <summary>
    /// Seconds are rounded before they are split, so 59.6 reads 1:00, not 0:60. Small negatives
    /// that round to zero lose their sign.
    /// </summary>
    [Theory]
    [InlineData((int)RowKind.Moment, 95.4, "1:35")]
    [InlineData((int)RowKind.Moment, 3725, "1:02:05")]
    [InlineData((int)RowKind.Wait, 59.6, "1:00")]
    [InlineData((int)RowKind.Rate, 2787.4, "2,787")]
    [InlineData((int)RowKind.Rate, -0.3, "0")]
    [InlineData((int)RowKind.Money, -12.6, "-13")]
    [InlineData((int)RowKind.Share, 0.615, "62%")]
    [InlineData((int)RowKind.Share, -0.001, "0%")]
    [InlineData((int)RowKind.Rate, double.NaN, "-")]
    public void Cells_read_as_times_money_and_shares(int kind, double value, string text) =>
        Assert.Equal(text, FigureText.Of((RowKind)kind, value));
}
