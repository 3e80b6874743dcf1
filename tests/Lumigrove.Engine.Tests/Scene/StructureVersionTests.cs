/*
 * Checks when World.structureVersion rises, by applying one named change to a small scene and
 * comparing the version before and after. Changes to objects, components, their activity or their
 * order must raise it, while moving, turning or repeating a state must not.
 */
namespace Lumigrove.Engine.Tests.Scene;

public sealed class StructureVersionTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each text must match a case of the switch in the test word for word, as the text alone
    /// selects the change.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "an object is created", true },
        { "a component is added", true },
        { "an object is hidden", true },
        { "a component is disabled", true },
        { "an object is re-parented", true },
        { "children are re-ordered", true },
        { "an object is destroyed", true },
        { "an object moves", false },
        { "an object turns", false },
        { "a hidden object is hidden again", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_structure_version_rises_when_what_the_scene_holds_changes_and_not_when_things_move(string change, bool rises)
    {
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.transform);
        var sibling = new GameObject("Sibling", parent.transform);
        var light = child.AddComponent<Light>();
        // Hidden before the version is read, so that hiding it again is a change to nothing.
        sibling.SetActive(false);
        // Read after the whole set-up, since building the scene raises the version too.
        var before = _world.structureVersion;

        switch (change)
        {
            case "an object is created": _ = new GameObject("New"); break;
            case "a component is added": child.AddComponent<Light>(); break;
            case "an object is hidden": child.SetActive(false); break;
            case "a component is disabled": light.enabled = false; break;
            case "an object is re-parented": child.transform.SetParent(null); break;
            // The order goes from Child, Sibling to Sibling, Child; calling this on Child, already
            // the first, would change nothing.
            case "children are re-ordered": sibling.transform.SetAsFirstSibling(); break;
            case "an object is destroyed": GameObject.DestroyImmediate(child); break;
            case "an object moves": child.transform.position = new Vector3(1f, 2f, 3f); break;
            case "an object turns": parent.transform.Rotate(0f, 30f, 0f); break;
            case "a hidden object is hidden again": sibling.SetActive(false); break;
        }

        // Only a rise is required, not by how much, because one change may touch several things.
        Assert.Equal(rises, _world.structureVersion > before);
    }
}
