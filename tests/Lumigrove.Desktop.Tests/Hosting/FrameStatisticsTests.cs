using Lumigrove.Desktop.Hosting;

namespace Lumigrove.Desktop.Tests.Hosting;

public sealed class FrameStatisticsTests
{
    [Fact]
    public void Percentiles_use_the_nearest_rank_of_the_frames_after_the_warm_up()
    {
        var stats = new FrameStatistics(warmUpFrames: 5);
        for (var i = 0; i < 5; i++) stats.Record(1000, 0);
        foreach (var ms in Enumerable.Range(1, 100).Reverse()) stats.Record(ms, 0);

        Assert.Equal(100, stats.count);
        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(95, stats.Percentile(95));
        Assert.Equal(99, stats.Percentile(99));
        Assert.Equal(100, stats.Percentile(100));
        Assert.Contains("median 50.00 ms, p95 95.00 ms, p99 99.00 ms, max 100.00 ms", stats.Summary());
    }

    [Fact]
    public void Allocations_are_counted_from_the_end_of_the_warm_up()
    {
        var stats = new FrameStatistics(warmUpFrames: 2);
        stats.Record(1, 1_000);
        stats.Record(1, 5_000);
        stats.Record(1, 5_000);
        stats.Record(1, 5_600);
        Assert.Equal(600, stats.allocatedBytes);
        Assert.Contains("600 bytes allocated (300 per frame)", stats.Summary());
    }

    [Fact]
    public void A_run_shorter_than_the_warm_up_says_nothing_was_measured()
    {
        var stats = new FrameStatistics(warmUpFrames: 30);
        stats.Record(3, 0);
        Assert.Equal(0, stats.count);
        Assert.True(double.IsNaN(stats.Percentile(50)));
        Assert.Contains("no frames measured", stats.Summary());
    }
}
