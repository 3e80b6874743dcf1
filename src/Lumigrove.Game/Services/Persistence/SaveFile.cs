using Lumigrove.Game.Core;

namespace Lumigrove.Game.Services;

/// <summary>
/// The save file on disk: read with a size cap, replaced atomically through a temporary file, and a file
/// that could not be used is kept aside as "gamesave.dat.bad" before a save replaces it, so nothing the
/// player had is destroyed.
/// </summary>
internal static class SaveFile
{
    public const string FileName = "gamesave.dat";
    public const string TempSuffix = ".tmp";
    public const string BadSuffix = ".bad";

    private static SaveFileMarks Marks => GameContext.Current.saveFile;

    public static string path => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>
    /// The file's bytes, or null when there is none or it cannot be read; a file too large, empty, unreadable
    /// or not a regular file is logged and marked to be kept aside.
    /// </summary>
    public static byte[]? Read()
    {
        Marks.keepAsideBeforeReplacing = false;
        Marks.leaveUntouched = false;
        var file = path;
        switch (DataFile.Probe(file))
        {
            case DataFileState.Missing:
                return null;
            case DataFileState.Readable:
                break;
            case var state:
                Debug.LogError($"The save file {file} {DataFile.Problem(state)}; starting a new record.");
                MarkForKeepingAside();
                return null;
        }
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > SaveFileLayout.MaxFileBytes)
            {
                Debug.LogError($"The save file {file} has {stream.Length} bytes, more than a save file may hold ({SaveFileLayout.MaxFileBytes}); starting a new record.");
                MarkForKeepingAside();
                return null;
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The save file {file} could not be read: {ex.Message}");
            MarkForKeepingAside();
            return null;
        }
    }

    /// <summary>The file on disk holds nothing usable; the next <see cref="Replace"/> moves it aside first.</summary>
    public static void MarkForKeepingAside() => Marks.keepAsideBeforeReplacing = true;

    /// <summary>The file holds what this build cannot use but must not destroy: no save of this run replaces it.</summary>
    public static void LeaveUntouched() => Marks.leaveUntouched = true;

    /// <summary>
    /// Writes the bytes to a temporary file, flushes it to disk, renames it over the save file and flushes the
    /// directory, so the new file survives a power cut as well as a crash. A failure is logged and leaves the
    /// previous file as it was. Returns whether the file now holds the bytes.
    /// </summary>
    public static bool Replace(byte[] bytes)
    {
        if (Marks.leaveUntouched) return false;
        var file = path;
        var temp = file + TempSuffix;
        var tempCreated = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                tempCreated = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (Marks.keepAsideBeforeReplacing && File.Exists(file))
            {
                File.Move(file, file + BadSuffix, overwrite: true);
                Debug.LogWarning($"The unreadable save file was kept as {file + BadSuffix}.");
            }
            Marks.keepAsideBeforeReplacing = false;
            if (DurableFile.Replace(temp, file) is { } notDurable) Debug.LogWarning($"The save file {file} was written, but {notDurable}.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The save file {file} could not be written: {ex.Message}");
            if (tempCreated) TryDelete(temp);
            return false;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The temporary save file {file} could not be removed: {ex.Message}");
        }
    }
}
