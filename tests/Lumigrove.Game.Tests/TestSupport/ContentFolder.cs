namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>A content folder of a few hand-written asset files for one test, removed afterwards.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder() => Directory.CreateDirectory(root);

    public string root { get; } = Path.Combine(Path.GetTempPath(), "lumigrove-tests", Guid.NewGuid().ToString("N"), "content");

    /// <summary>Writes "folder/Name" as folder/Name.json and returns its path.</summary>
    public string Write(string asset, string json)
    {
        var path = Path.Combine(root, asset + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return path;
    }

    public void Dispose()
    {
        var parent = Path.GetDirectoryName(root)!;
        if (Directory.Exists(parent)) Directory.Delete(parent, recursive: true);
    }
}
