/*
 * Checks how DrawList sorts a world's renderers into batched meshes, single meshes, texts,
 * particle systems, trails and a light, and when it gathers them anew. Tests build a small scene,
 * call Collect and compare the lists, including their order. Planet supplies sibling tiles in
 * numbers set around DrawList.BatchMinimum, so that a test lands on the chosen side of the limit.
 * The last theory collects twice with one change between, and uses the return value and the
 * version to tell whether the lists were rebuilt.
 */
using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    private readonly World _world = new();
    private readonly DrawList _list = new();
    private readonly Material _material = new("Tile", Color.white);

    public void Dispose() => _world.Dispose();

    private static Mesh Triangle(int copies = 1)
    {
        var vertices = new Vector3[3 * copies];
        // Each copy has three vertices of its own at a separate depth (z = 0, 3, 6 and so on), so
        // the vertex count is exactly 3 · copies and the triangle indices simply count upwards.
        for (var i = 0; i < vertices.Length; i += 3) (vertices[i], vertices[i + 1], vertices[i + 2]) = (new(0, 0, i), new(0, 1, i), new(1, 0, i));
        return new Mesh { vertices = vertices, triangles = [.. Enumerable.Range(0, vertices.Length)] };
    }

    /// <summary>
    /// Without a material argument the renderer shares _material, which has no texture. Tiles
    /// therefore qualify for batching unless a test gives them something else.
    /// </summary>
    private MeshRenderer AddMesh(GameObject target, Mesh mesh, Material? material = null)
    {
        target.AddComponent<MeshFilter>().mesh = mesh;
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.material = material ?? _material;
        return renderer;
    }

    private (GameObject parent, List<MeshRenderer> children) Planet(int tiles)
    {
        var parent = new GameObject("Planet");
        var children = Enumerable.Range(0, tiles).Select(i => AddMesh(new GameObject($"Tile_{i}", parent.transform), Triangle())).ToList();
        return (parent, children);
    }

    [Fact]
    public void Many_small_meshes_under_one_parent_are_batched_under_that_parent()
    {
        // Exactly the minimum number of tiles, so the limit itself counts as enough; the next test
        // uses one fewer and gets no batch.
        var (parent, tiles) = Planet(DrawList.BatchMinimum);
        _list.Collect(_world);
        Assert.Empty(_list.meshes);
        Assert.Equal(tiles, _list.batchedMeshes.Select(b => b.renderer));
        Assert.All(_list.batchedMeshes, b => Assert.Same(parent.transform, b.parent));
    }

    [Fact]
    public void A_few_meshes_under_one_parent_are_drawn_one_by_one()
    {
        var (_, tiles) = Planet(DrawList.BatchMinimum - 1);
        _list.Collect(_world);
        Assert.Empty(_list.batchedMeshes);
        Assert.Equal(tiles, _list.meshes);
    }

    [Fact]
    public void Hidden_objects_disabled_renderers_and_empty_meshes_are_not_drawn()
    {
        // Three tiles are taken out below, which leaves exactly BatchMinimum. The rest must still
        // be batched, so an empty single list also shows that nothing excluded slipped in there.
        var (_, tiles) = Planet(DrawList.BatchMinimum + 3);
        tiles[0].gameObject.SetActive(false);
        tiles[1].enabled = false;
        tiles[2].filter!.mesh = new Mesh();
        // The marker is active itself but hangs under a hidden tile, so it must be left out
        // because of its parent.
        AddMesh(new GameObject("Marker", tiles[0].transform), Triangle());
        var hiddenRoot = new GameObject("Hidden");
        AddMesh(hiddenRoot, Triangle());
        hiddenRoot.SetActive(false);

        _list.Collect(_world);
        Assert.Equal(tiles.Skip(3), _list.batchedMeshes.Select(b => b.renderer));
        Assert.Empty(_list.meshes);
    }

    [Fact]
    public void Textured_and_large_meshes_are_drawn_on_their_own_even_among_many_siblings()
    {
        // The tiles reach the minimum without the two extra siblings, so the batch does not depend
        // on them.
        var (parent, tiles) = Planet(DrawList.BatchMinimum);
        var textured = AddMesh(new GameObject("Card", parent.transform), Triangle(),
            new Material("Card", Color.white) { mainTexture = new Texture("card", 1, 1, [255, 255, 255, 255]) });
        // One triangle more than fits the limit: if the limit were 300 vertices, this would make
        // 101 triangles with 303 vertices.
        var large = AddMesh(new GameObject("Meteor", parent.transform), Triangle(DrawList.SmallMeshVertices / 3 + 1));

        _list.Collect(_world);
        Assert.Equal(tiles, _list.batchedMeshes.Select(b => b.renderer));
        Assert.Equal([textured, large], _list.meshes);
    }

    [Fact]
    public void World_texts_particle_systems_and_trails_of_active_objects_are_listed_in_scene_order()
    {
        var title = new GameObject("Title").AddComponent<TextMesh>();
        var number = new GameObject("Number", title.transform).AddComponent<TextMesh>();
        var hiddenText = new GameObject("Hidden").AddComponent<TextMesh>();
        hiddenText.gameObject.SetActive(false);
        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        var disabledSparks = new GameObject("Off").AddComponent<ParticleSystem>();
        // The object stays active here and just the component is off, unlike the hidden text
        // above, so both ways of switching off are covered.
        disabledSparks.enabled = false;
        var trail = new GameObject("Comet").AddComponent<TrailRenderer>();

        _list.Collect(_world);
        Assert.Equal([title, number], _list.texts);
        Assert.Equal([sparks], _list.particleSystems);
        Assert.Equal([trail], _list.trails);
    }

    [Fact]
    public void The_light_is_the_first_active_enabled_one()
    {
        var off = new GameObject("Off").AddComponent<Light>();
        off.enabled = false;
        var first = new GameObject("Sun").AddComponent<Light>();
        new GameObject("Moon").AddComponent<Light>();

        _list.Collect(_world);
        Assert.Same(first, _list.light);
    }

    [Fact]
    public void Collecting_again_starts_from_an_empty_list()
    {
        var (parent, _) = Planet(DrawList.BatchMinimum);
        new GameObject("Label", parent.transform).AddComponent<TextMesh>();
        parent.AddComponent<Light>();
        _list.Collect(_world);
        Assert.NotEmpty(_list.texts);
        // Hiding the parent takes the tiles, the label and the light out together. Whatever is
        // still listed after the next Collect would be left over from the first one.
        parent.SetActive(false);
        _list.Collect(_world);
        Assert.Empty(_list.batchedMeshes);
        Assert.Empty(_list.meshes);
        Assert.Empty(_list.texts);
        Assert.Null(_list.light);
    }

    /// <summary>
    /// The flag tells whether the second Collect must gather again. Moving, recolouring or editing
    /// at the same size leaves the listed renderers and their grouping valid, so the lists are
    /// kept.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "a tile moves", false },
        { "a tile's mesh is edited at the same size", false },
        { "a tile's colour changes", false },
        { "a tile's mesh is emptied", true },
        { "a tile's mesh is swapped", true },
        { "a tile gets a texture", true },
        { "a tile is hidden", true },
        { "a tile's renderer is disabled", true },
        { "a tile is added", true },
        { "a tile is destroyed", true },
        { "a tile is moved to another parent", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_lists_are_kept_until_the_scene_changes_what_is_drawn(string change, bool gatheredAgain)
    {
        // Two tiles above the minimum, so losing one does not break up the batch and the other
        // tiles stay where they were.
        var (parent, tiles) = Planet(DrawList.BatchMinimum + 2);
        var other = new GameObject("Other");
        Assert.True(_list.Collect(_world));
        var tile = tiles[4];
        var mesh = tile.filter!.mesh!;
        switch (change)
        {
            case "a tile moves": tile.transform.localPosition = new Vector3(0f, 0f, 2f); break;
            case "a tile's mesh is edited at the same size": mesh.vertices = [.. mesh.vertices.Select(v => v * 2f)]; break;
            // The material is the one the tile already has, and all tiles share it; what changes
            // is the colour inside it.
            case "a tile's colour changes": tile.material = _material; _material.color = Color.red; break;
            case "a tile's mesh is emptied": mesh.Clear(); break;
            case "a tile's mesh is swapped": tile.filter.mesh = Triangle(); break;
            case "a tile gets a texture": tile.material = new Material("Card", Color.white) { mainTexture = new Texture("card", 1, 1, [255, 255, 255, 255]) }; break;
            case "a tile is hidden": tile.gameObject.SetActive(false); break;
            case "a tile's renderer is disabled": tile.enabled = false; break;
            case "a tile is added": AddMesh(new GameObject("Tile_new", parent.transform), Triangle()); break;
            case "a tile is destroyed": GameObject.DestroyImmediate(tile.gameObject); break;
            case "a tile is moved to another parent": tile.transform.SetParent(other.transform); break;
        }
        // Read after the change but before the second Collect, so the comparison below shows that
        // a gathering raises the version by exactly one and a kept list leaves it alone.
        var version = _list.version;

        Assert.Equal(gatheredAgain, _list.Collect(_world));
        Assert.Equal(gatheredAgain ? version + 1 : version, _list.version);
        var listed = _list.batchedMeshes.Select(b => b.renderer).Concat(_list.meshes).ToList();
        // Both mesh lists are searched together because a change may move the tile between them:
        // alone under its new parent, or textured, it belongs with the single meshes. It must
        // appear once, or not at all if it can no longer be drawn.
        Assert.Equal(change is "a tile is hidden" or "a tile's renderer is disabled" or "a tile's mesh is emptied" or "a tile is destroyed" ? 0 : 1, listed.Count(r => r == tile));
    }
}
