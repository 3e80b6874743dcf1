using Lumigrove.Desktop.Diagnostics;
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
    public void Processor_time_is_shared_among_the_frames_after_the_warm_up_and_left_out_when_not_given()
    {
        var stats = new FrameStatistics(warmUpFrames: 2);
        stats.Record(1, 0, null, TimeSpan.FromMilliseconds(100));
        stats.Record(1, 0, null, TimeSpan.FromMilliseconds(500));
        stats.Record(1, 0, null, TimeSpan.FromMilliseconds(530));
        stats.Record(1, 0, null, TimeSpan.FromMilliseconds(550));
        Assert.Equal(25, stats.processorMillisecondsPerFrame, 6);
        Assert.Contains("(0 per frame); processor 25.00 ms a frame on all threads\n", stats.Summary().ReplaceLineEndings("\n"));

        var without = new FrameStatistics(warmUpFrames: 1);
        without.Record(1, 0);
        without.Record(1, 0);
        Assert.True(double.IsNaN(without.processorMillisecondsPerFrame));
        Assert.DoesNotContain("processor", without.Summary());
    }

    [Fact]
    public void A_restart_measures_only_what_follows_after_a_warm_up_of_its_own()
    {
        var stats = new FrameStatistics(warmUpFrames: 1);
        stats.Record(50, 0);
        stats.Record(40, 1_000);
        stats.Record(30, 2_000);

        stats.Restart();
        stats.Record(90, 9_000);
        stats.Record(2, 9_000);
        stats.Record(4, 9_400);

        Assert.Equal(2, stats.count);
        Assert.Equal(4, stats.Percentile(100));
        Assert.Equal(400, stats.allocatedBytes);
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

    [Fact]
    public void Each_phase_reports_the_median_of_its_time_over_the_measured_frames()
    {
        var stats = new FrameStatistics(warmUpFrames: 1);
        var clock = new PhaseClock();
        clock.Begin();
        stats.Record(1, 0, clock);
        foreach (var spin in new[] { 3, 1, 2 })
        {
            clock.Begin();
            SpinFor(spin);
            clock.Lap(FramePhase.Meshes);
            clock.Lap(FramePhase.Present);
            stats.Record(spin, 0, clock);
        }

        // The middle frame spun for at least 2 ms in the mesh phase; the warm-up frame's zero is left out.
        var meshes = stats.PhaseMedian(FramePhase.Meshes);
        Assert.True(meshes >= 2.0, $"meshes {meshes} ms");
        Assert.True(stats.PhaseMedian(FramePhase.Present) < meshes);
        Assert.Equal(0, stats.PhaseMedian(FramePhase.Update));
        Assert.Matches(@"\nbench phases \(median ms\): update 0\.00, draw list 0\.00, meshes [2-9][0-9.]*, text 0\.00, UI 0\.00, wait for present [0-9.]+$", stats.Summary());
    }

    private static void SpinFor(double milliseconds)
    {
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(milliseconds * System.Diagnostics.Stopwatch.Frequency / 1000);
        while (System.Diagnostics.Stopwatch.GetTimestamp() < until) { }
    }
}
