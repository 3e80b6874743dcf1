/*
 * Checks how DataDirectory picks its folders: an absolute path in the variable wins, and null,
 * blank or relative text falls back to a folder under the user's home.
 */
namespace Lumigrove.Engine.Tests.Scene;

public sealed class DataDirectoryTests
{
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    [Theory]
    [InlineData("/var/tmp/cache", "/var/tmp/cache/Lumigrove")]
    [InlineData(null, ".cache/Lumigrove")]
    [InlineData("", ".cache/Lumigrove")]
    [InlineData("   ", ".cache/Lumigrove")]
    // A relative path would follow the working directory from one start to the next.
    [InlineData("relative/cache", ".cache/Lumigrove")]
    public void The_cache_folder_follows_its_variable_only_when_it_is_an_absolute_path(string? variable, string expected)
    {
        // Path.Combine drops Home when the second part is absolute, so the first case expects
        // /var/tmp/cache/Lumigrove itself and the others a path below Home.
        Assert.Equal(Path.Combine(Home, expected), DataDirectory.Under(variable, ".cache"));
    }

    [Fact]
    public void The_data_and_cache_folders_are_apart()
    {
        Assert.NotEqual(DataDirectory.Default(), DataDirectory.Cache());
        Assert.Equal("Lumigrove", Path.GetFileName(DataDirectory.Cache()));
    }
}
