using System.Runtime.InteropServices;

namespace Lumigrove.Engine;

/// <summary>
/// The last step of an atomic replace that survives a power cut, not only a killed process: the new file's
/// bytes are already on disk (flushed before the rename), and here the rename itself is made durable by
/// flushing the directory that holds the name. Without the second flush a power cut can bring back the old
/// name, or no file at all, on file systems that write directory entries lazily.
/// </summary>
public static class DurableFile
{
    /// <summary>
    /// Renames <paramref name="temp"/> over <paramref name="path"/> and flushes the directory. The rename has
    /// happened when this returns; a directory that could not be flushed gives the reason (for a warning:
    /// the file is there, only its name is not yet safe from a power cut), otherwise null.
    /// </summary>
    public static string? Replace(string temp, string path)
    {
        File.Move(temp, path, overwrite: true);
        return FlushDirectoryOf(path);
    }

    /// <summary>
    /// Flushes the directory entry of <paramref name="path"/> to disk; the reason when that failed, else null.
    /// Windows offers no flush of a directory (its file system journals the rename, so a power cut leaves
    /// the old file or the new one), so there it does nothing.
    /// </summary>
    public static string? FlushDirectoryOf(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        int fd;
        try
        {
            fd = Open(directory, 0 /* O_RDONLY */);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the directory {directory} could not be flushed: this system's C library is not at hand ({ex.Message})";
        }
        if (fd < 0) return $"the directory {directory} could not be opened to flush it (errno {Marshal.GetLastPInvokeError()})";
        try
        {
            return Fsync(fd) == 0 ? null : $"the directory {directory} could not be flushed (errno {Marshal.GetLastPInvokeError()})";
        }
        finally
        {
            _ = Close(fd);
        }
    }

    // The three calls of the C library every Unix has; nothing native ships with the engine.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
