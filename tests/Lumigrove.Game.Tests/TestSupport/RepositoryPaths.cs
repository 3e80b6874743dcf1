namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>Folders of the source tree, found from the test binaries upwards.</summary>
public static class RepositoryPaths
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Lumigrove.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("Lumigrove.slnx not found above the test binaries.");
        }
    }

    /// <summary>The shipped content as authored, not the copy beside the binaries (which keeps deleted files).</summary>
    public static string Content => Path.Combine(Root, "content");
}
