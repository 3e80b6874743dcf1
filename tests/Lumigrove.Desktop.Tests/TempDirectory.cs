namespace Lumigrove.Desktop.Tests;

/// <summary>A fresh directory under the system's temp folder, removed with everything in it on dispose.</summary>
public sealed class TempDirectory : IDisposable
{
    public string path { get; } = Directory.CreateTempSubdirectory("lumigrove-test-").FullName;

    public string File(string name, string contents)
    {
        var file = Path.Combine(path, name);
        System.IO.File.WriteAllText(file, contents);
        return file;
    }

    public string PathOf(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A process we started may still hold a file for a moment; the temp folder is cleaned eventually.
        }
    }
}
