/*
 * Feeds FrameStatistics made-up frames and checks its percentiles, allocation and processor
 * figures, phase medians and summary text. Record takes a frame's milliseconds and a running total
 * of allocated bytes, and optionally a phase clock and a running total of processor time. The
 * first warmUpFrames records are left out of the results, but the last of them gives the starting
 * point for the running totals.
 */
using Lumigrove.Desktop.Diagnostics;
using Lumigrove.Desktop.Hosting;

namespace Lumigrove.Desktop.Tests.Hosting;

public sealed class FrameStatisticsTests
{
    [Fact]
    public void Percentiles_use_the_nearest_rank_of_the_frames_after_the_warm_up()
    {
        var stats = new FrameStatistics(warmUpFrames: 5);
        // Warm-up frames far slower than the rest, so that a single one leaking into the results
        // would show as a maximum of 1000.
        for (var i = 0; i < 5; i++) stats.Record(1000, 0);
        // Recorded from 100 down to 1, so the right answers need the times put in order. With 100
        // values the nearest rank of percentile p is simply the p-th smallest, which is p itself.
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
        // The last warm-up frame sets the baseline of 5,000 bytes. The total then ends at 5,600,
        // giving 600 bytes over two measured frames, or 300 each; the 4,000 allocated during
        // warm-up are not counted.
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
        // From 500 ms at the end of the warm-up to 550 ms at the last frame is 50 ms, shared by
        // two frames.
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
        // This frame is the new warm-up: its 90 ms are dropped and its 9,000 bytes become the
        // baseline, so 9,400 at the end leaves 400.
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
        // With no frames there is no percentile to give, so the result is NaN and not a zero that
        // could pass for a measurement.
        Assert.True(double.IsNaN(stats.Percentile(50)));
        Assert.Contains("no frames measured", stats.Summary());
    }

    [Fact]
    public void Each_phase_reports_the_median_of_its_time_over_the_measured_frames()
    {
        var stats = new FrameStatistics(warmUpFrames: 1);
        long now = 0;
        // The clock reads this variable in Stopwatch ticks, so the test moves time by hand and the
        // phase times do not depend on the machine's speed.
        var clock = new PhaseClock(() => now);
        clock.Begin();
        stats.Record(1, 0, clock);
        foreach (var milliseconds in new[] { 3, 1, 2 })
        {
            clock.Begin();
            now += milliseconds * System.Diagnostics.Stopwatch.Frequency / 1000;
            // A lap books the time since the previous Begin or Lap to the phase it names, so time
            // must be advanced before the call.
            clock.Lap(FramePhase.Meshes);
            now += System.Diagnostics.Stopwatch.Frequency / 10_000;
            clock.Lap(FramePhase.Present);
            stats.Record(milliseconds, 0, clock);
        }

        // The middle frame spent 2 ms in the mesh phase and 0.1 ms presenting; the warm-up frame's zero is left out.
        Assert.Equal(2.0, stats.PhaseMedian(FramePhase.Meshes), 6);
        Assert.Equal(0.1, stats.PhaseMedian(FramePhase.Present), 6);
        Assert.Equal(0, stats.PhaseMedian(FramePhase.Update));
        Assert.EndsWith("\nbench phases (median ms): update 0.00, draw list 0.00, meshes 2.00, text 0.00, UI 0.00, wait for present 0.10", stats.Summary());
    }
}
