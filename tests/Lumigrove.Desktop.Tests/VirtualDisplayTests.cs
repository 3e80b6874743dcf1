/*
 * Starts several X servers in parallel and checks that each reports a display number of its own
 * and has a cookie file with something in it. The attribute below skips the test where a needed
 * program is missing.
 */
namespace Lumigrove.Desktop.Tests;

public sealed class VirtualDisplayTests
{
    [XvfbFact]
    public void Displays_started_at_the_same_moment_each_get_a_number_of_their_own_and_a_cookie_file()
    {
        var displays = new VirtualDisplay[6];
        try
        {
            Parallel.For(0, displays.Length, i => displays[i] = VirtualDisplay.Start());

            Assert.Equal(displays.Length, displays.Select(d => d.name).Distinct().Count());
            Assert.All(displays, d => Assert.Matches(@"^:\d+$", d.name));
            Assert.All(displays, d => Assert.True(new FileInfo(d.authority).Length > 0, $"{d.authority} holds the cookie"));
        }
        finally
        {
            // Slots stay null where Start threw, so the servers that did start are still ended.
            foreach (var display in displays) display?.Dispose();
        }
    }
}

/// <summary>A test of the X servers the window tests start; skipped, saying why, where Xvfb or xauth is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute() =>
        Skip = VirtualDisplay.xvfb is null || VirtualDisplay.xauth is null ? "Xvfb or xauth is not installed (.ci/run installs them: apt-get install xvfb xauth)." : null;
}
