using System.Runtime.InteropServices;

namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// The C library's heap, where the graphics driver, the audio library and the runtime's compressor keep their
/// memory. Glibc keeps the pages of freed blocks in each thread's arena for reuse, so what loading frees on
/// its workers (the deflater's tables of every painted sprite, the driver's shader-compiling scratch) stays
/// resident; <c>malloc_trim</c> hands the free pages of every arena back. Elsewhere nothing happens.
/// </summary>
internal static unsafe class NativeHeap
{
    private static readonly delegate* unmanaged<nuint, int> s_trim = Find();

    public static void Trim()
    {
        if (s_trim is not null) s_trim(0);
    }

    private static delegate* unmanaged<nuint, int> Find() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim)
            ? (delegate* unmanaged<nuint, int>)trim
            : null;
}
