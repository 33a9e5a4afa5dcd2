/*
 * Checks the frame-time statistics: nearest-rank percentiles, and a warm-up of one second that is
 * counted as frames but kept out of the summary.
 */
namespace Tiletrail.Tests.Diagnostics;

public sealed class FrameTimesTests
{
    /// <summary>
    /// Nearest rank rounds percent / 100 * count up: 50 % of four values is rank 2, of five values
    /// 2.5 and so rank 3. Zero percent still gives the first value.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5.0 }, 50, 5.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0 }, 50, 2.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0 }, 50, 3.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0 }, 99, 5.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0 }, 0, 1.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0 }, 100, 5.0)]
    public void Percentiles_are_by_nearest_rank(double[] ascending, double percent, double expected) =>
        Assert.Equal(expected, FrameTimes.Percentile(ascending, percent));

    [Fact]
    public void The_first_second_stays_out_of_every_figure()
    {
        var times = new FrameTimes();
        // A slow first frame and a few quick ones inside the first second, then 200 steady frames with three hitches (more than 1 %).
        Assert.False(times.Add(0.0, 0.150));
        Assert.False(times.Add(0.5, 0.001));
        Assert.False(times.Add(0.99, 0.001));
        for (var i = 0; i < 200; i++)
        {
            // Of 200 sorted frames the 99th percentile is rank 198, so three hitches at ranks 198
            // to 200 reach it and two would not.
            Assert.True(times.Add(1.0 + i * 0.01, i is 50 or 120 or 170 ? 0.030 : 0.010));
        }

        var (median, p99, worst) = times.Summary();

        Assert.Equal((203L, 200), (times.Frames, times.Kept));
        Assert.Equal((0.010, 0.030, 0.030), (median, p99, worst));
    }

    [Fact]
    public void The_warm_up_counts_from_the_first_frame_and_an_empty_run_reports_zeros()
    {
        var late = new FrameTimes();
        late.Add(7.0, 0.2);
        Assert.Equal((0.0, 0.0, 0.0), late.Summary());
        // Exactly one second after the first frame, at 7.0, is already kept.
        Assert.True(late.Add(8.0, 0.02));
        Assert.Equal((0.02, 0.02, 0.02), late.Summary());
    }
}
