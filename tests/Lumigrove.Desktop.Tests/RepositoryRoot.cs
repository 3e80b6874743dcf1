namespace Lumigrove.Desktop.Tests;

/// <summary>The checkout the tests were built from, for its scripts and fixtures.</summary>
public static class RepositoryRoot
{
    public static string path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lumigrove.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository.");
    }
}
