using System.Diagnostics;

namespace Lumigrove.Desktop.Diagnostics;

/// <summary>For --bench: the process's peak resident memory and how much of it the managed heap holds.</summary>
public static class MemoryReport
{
    public static string Summary()
    {
        using var self = Process.GetCurrentProcess();
        var heap = GC.GetGCMemoryInfo();
        return FormattableString.Invariant(
            $"bench memory: peak resident {self.PeakWorkingSet64 / 1048576.0:0} MB, resident now {self.WorkingSet64 / 1048576.0:0} MB, managed heap {heap.HeapSizeBytes / 1048576.0:0} MB (committed {heap.TotalCommittedBytes / 1048576.0:0} MB)");
    }
}
