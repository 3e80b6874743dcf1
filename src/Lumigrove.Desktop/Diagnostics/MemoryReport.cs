using System.Diagnostics;

namespace Lumigrove.Desktop.Diagnostics;

/// <summary>For --bench: the process's peak resident memory, what the resident memory is made of, and how much of it the managed heap holds.</summary>
public static class MemoryReport
{
    public static string Summary()
    {
        using var self = Process.GetCurrentProcess();
        var heap = GC.GetGCMemoryInfo();
        var peak = self.PeakWorkingSet64;
        var shares = ResidentShares.OfThisProcess() is { } now ? $" (now {self.WorkingSet64 / 1048576.0:0} MB: {now})" : "";
        // After the measured frames, so the collection disturbs none of them.
        GC.Collect();
        var live = GC.GetTotalMemory(forceFullCollection: true);
        return FormattableString.Invariant(
            $"bench memory: peak resident {peak / 1048576.0:0} MB{shares}, managed heap {heap.HeapSizeBytes / 1048576.0:0} MB of which {live / 1048576.0:0} MB live after a full collection");
    }
}
