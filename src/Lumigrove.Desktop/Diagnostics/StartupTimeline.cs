using System.Diagnostics;
using System.Text;

namespace Lumigrove.Desktop.Diagnostics;

/// <summary>
/// Moments of the start-up, measured from the moment the process was started (so the runtime's own start
/// is counted), for --bench: where the time to the first frame goes.
/// </summary>
public sealed class StartupTimeline
{
    private readonly List<(string step, double milliseconds)> _marks = [];
    private readonly DateTime _processStart;

    public StartupTimeline()
    {
        using var self = Process.GetCurrentProcess();
        _processStart = self.StartTime.ToUniversalTime();
        Mark("runtime started");
    }

    public IReadOnlyList<(string step, double milliseconds)> marks => _marks;

    /// <summary>Records that <paramref name="step"/> has just finished.</summary>
    public void Mark(string step) => _marks.Add((step, (DateTime.UtcNow - _processStart).TotalMilliseconds));

    /// <summary>One line: each step with the time it took and when it ended.</summary>
    public string Summary()
    {
        var line = new StringBuilder("bench start-up:");
        var previous = 0.0;
        foreach (var (step, at) in _marks)
        {
            line.Append(FormattableString.Invariant($" {step} +{at - previous:0} ms (at {at:0});"));
            previous = at;
        }
        return line.ToString().TrimEnd(';');
    }
}
