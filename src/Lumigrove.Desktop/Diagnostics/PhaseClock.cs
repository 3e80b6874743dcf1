using System.Diagnostics;

namespace Lumigrove.Desktop.Diagnostics;

/// <summary>
/// Splits one frame's time among its <see cref="FramePhase"/>s: each <see cref="Lap"/> charges the time since
/// the previous lap (or <see cref="Begin"/>) to one phase. A phase may be charged several times a frame.
/// </summary>
public sealed class PhaseClock
{
    public const int PhaseCount = (int)FramePhase.Present + 1;

    private readonly long[] _ticks = new long[PhaseCount];
    private readonly Func<long> _timestamp;
    private long _mark;

    /// <param name="timestamp">Reads the time in <see cref="Stopwatch"/> ticks; the stopwatch's own by default.</param>
    public PhaseClock(Func<long>? timestamp = null) => _timestamp = timestamp ?? Stopwatch.GetTimestamp;

    public void Begin()
    {
        Array.Clear(_ticks);
        _mark = _timestamp();
    }

    public void Lap(FramePhase phase)
    {
        var now = _timestamp();
        _ticks[(int)phase] += now - _mark;
        _mark = now;
    }

    /// <summary>The time charged to <paramref name="phase"/> since <see cref="Begin"/>.</summary>
    public double Milliseconds(FramePhase phase) => _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency;
}
