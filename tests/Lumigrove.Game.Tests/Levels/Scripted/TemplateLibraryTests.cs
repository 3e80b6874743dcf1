/*
 * Checks that TemplateLibrary files objects under a path, turns them into inactive templates and
 * hands back the same object for that path.
 */
using Lumigrove.Game.Levels;

namespace Lumigrove.Game.Tests.Levels.Scripted;

public sealed class TemplateLibraryTests : IDisposable
{
    private readonly World _world = new();
    private readonly TemplateLibrary _library;

    public TemplateLibraryTests()
    {
        // The library's object is created in the current world, so this comes first.
        _world.MakeCurrent();
        _library = new GameObject("Library").AddComponent<TemplateLibrary>();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_filed_object_becomes_an_inactive_template_found_by_its_exact_path()
    {
        var panel = new GameObject("Panel");

        _library.Add("Tutorial/01-UI", panel);

        Assert.Same(_library, TemplateLibrary.Instance);
        Assert.Same(panel, _library.Get("Tutorial/01-UI"));
        Assert.True(panel.isTemplate);
        Assert.False(panel.activeSelf);
        // Lookup is case-sensitive, and an unknown path gives null instead of throwing.
        Assert.Null(_library.Get("tutorial/01-ui"));
        Assert.Null(_library.Get("Tutorial/02-UI"));
    }

    [Fact]
    public void Filing_again_under_a_path_replaces_the_template()
    {
        _library.Add("Marker", new GameObject("Old"));
        // This one is a template already when it is filed; Add must accept that as well as a plain
        // object.
        var replacement = new GameObject("New").MakeTemplate();

        _library.Add("Marker", replacement);

        Assert.Same(replacement, _library.Get("Marker"));
    }
}
