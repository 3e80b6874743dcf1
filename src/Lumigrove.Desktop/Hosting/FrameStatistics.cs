using Lumigrove.Desktop.Diagnostics;

namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// Frame times of a run, for --bench: median, 95th and 99th percentile and maximum, the median of each
/// phase of the frame, and the managed memory allocated per frame, leaving out the first frames, which
/// load fonts and upload meshes. Given the process's processor time, it also reports the processor time a frame
/// took on all threads together: on a shared machine that counts the rasteriser's work without the time its
/// threads waited for a core.
/// </summary>
public sealed class FrameStatistics(int warmUpFrames = 30)
{
    private static readonly string[] s_phaseNames = ["update", "draw list", "meshes", "text", "UI", "wait for present"];

    private double[] _milliseconds = new double[4096];
    private readonly double[][] _phases = [.. Enumerable.Range(0, PhaseClock.PhaseCount).Select(_ => new double[4096])];
    private int _frames;
    private int _count;
    private long _allocatedAtWarmUp;
    private long _allocated;
    private TimeSpan? _processorAtWarmUp;
    private TimeSpan _processor;

    public int warmUpFrames { get; } = warmUpFrames;
    public int count => _count;

    /// <summary>Bytes allocated on the frame thread after the warm-up frames.</summary>
    public long allocatedBytes => _allocated - _allocatedAtWarmUp;

    /// <summary>Forgets every frame so far: what follows is measured alone, after warm-up frames of its own.</summary>
    public void Restart()
    {
        _frames = 0;
        _count = 0;
    }

    /// <summary>Records one frame: its duration and the thread's allocation counter after it.</summary>
    public void Record(double milliseconds, long allocatedBytesSoFar) => Record(milliseconds, allocatedBytesSoFar, null);

    /// <summary>Records one frame with the split of its time among the phases.</summary>
    public void Record(double milliseconds, long allocatedBytesSoFar, PhaseClock? phases) => Record(milliseconds, allocatedBytesSoFar, phases, null);

    /// <summary>Records one frame, with the processor time the whole process has used so far.</summary>
    public void Record(double milliseconds, long allocatedBytesSoFar, PhaseClock? phases, TimeSpan? processorSoFar)
    {
        if (_frames++ < warmUpFrames)
        {
            _allocatedAtWarmUp = _allocated = allocatedBytesSoFar;
            _processorAtWarmUp = processorSoFar;
            if (processorSoFar is { } atWarmUp) _processor = atWarmUp;
            return;
        }
        if (processorSoFar is { } processor) _processor = processor;
        if (_count == _milliseconds.Length)
        {
            Array.Resize(ref _milliseconds, _count * 2);
            for (var p = 0; p < _phases.Length; p++) Array.Resize(ref _phases[p], _count * 2);
        }
        _milliseconds[_count] = milliseconds;
        for (var p = 0; p < _phases.Length; p++) _phases[p][_count] = phases?.Milliseconds((FramePhase)p) ?? 0;
        _count++;
        _allocated = allocatedBytesSoFar;
    }

    /// <summary>Processor time of all the process's threads per measured frame, in milliseconds (NaN when not given).</summary>
    public double processorMillisecondsPerFrame =>
        _count == 0 || _processorAtWarmUp is not { } start ? double.NaN : (_processor - start).TotalMilliseconds / _count;

    /// <summary>The value below which <paramref name="percent"/> % of the frames lie (nearest rank).</summary>
    public double Percentile(double percent) => Percentile(_milliseconds, percent);

    /// <summary>The median time of one phase over the measured frames.</summary>
    public double PhaseMedian(FramePhase phase) => Percentile(_phases[(int)phase], 50);

    private double Percentile(double[] values, double percent)
    {
        if (_count == 0) return double.NaN;
        var sorted = values.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * _count);
        return sorted[Math.Clamp(rank - 1, 0, _count - 1)];
    }

    public string Summary() => _count == 0
        ? $"bench: no frames measured (the first {warmUpFrames} frames are left out)"
        : FormattableString.Invariant(
            $"bench: {_count} frames after {warmUpFrames} warm-up frames: median {Percentile(50):0.00} ms, p95 {Percentile(95):0.00} ms, p99 {Percentile(99):0.00} ms, max {Percentile(100):0.00} ms; {allocatedBytes} bytes allocated ({(double)allocatedBytes / _count:0.#} per frame)")
          + ProcessorSummary() + Environment.NewLine + PhaseSummary();

    private string ProcessorSummary() => double.IsNaN(processorMillisecondsPerFrame)
        ? ""
        : FormattableString.Invariant($"; processor {processorMillisecondsPerFrame:0.00} ms a frame on all threads");

    private string PhaseSummary() => "bench phases (median ms): " + string.Join(", ",
        Enumerable.Range(0, PhaseClock.PhaseCount).Select(p => FormattableString.Invariant($"{s_phaseNames[p]} {PhaseMedian((FramePhase)p):0.00}")));
}
