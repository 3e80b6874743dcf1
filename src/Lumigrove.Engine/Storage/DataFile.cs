namespace Lumigrove.Engine;

/// <summary>What stands at the path of one of the game's data files, found out without opening it.</summary>
public enum DataFileState
{
    Missing,
    Readable,
    /// <summary>An empty file, or one that is not a regular file at all (a pipe, a socket, a device).</summary>
    EmptyOrSpecial,
    Directory,
}

/// <summary>
/// Looks at a data file before it is opened. Pipes, sockets and devices report no size, and opening a pipe
/// waits for a writer for ever; an empty regular file has nothing to read either. So only a file with a
/// size is opened, and everything else is told apart for the one line that reports it.
/// </summary>
public static class DataFile
{
    public static DataFileState Probe(string path)
    {
        try
        {
            return ProbeUnchecked(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A loop of links, or a link into a place we may not look.
            return DataFileState.EmptyOrSpecial;
        }
    }

    private static DataFileState ProbeUnchecked(string path)
    {
        if (Directory.Exists(path)) return DataFileState.Directory;
        FileSystemInfo info = new FileInfo(path);
        // A link's own size says nothing of what it points to: look at the end of the chain.
        if (info.LinkTarget is not null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
        if (info is DirectoryInfo { Exists: true }) return DataFileState.Directory;
        if (info is not FileInfo { Exists: true } file) return DataFileState.Missing;
        return file.Length > 0 ? DataFileState.Readable : DataFileState.EmptyOrSpecial;
    }

    /// <summary>Why a file in <paramref name="state"/> cannot be read, to follow "the file X ".</summary>
    public static string Problem(DataFileState state) => state switch
    {
        DataFileState.Directory => "is a directory",
        DataFileState.EmptyOrSpecial => "is empty or is not a regular file",
        _ => "cannot be read",
    };
}
