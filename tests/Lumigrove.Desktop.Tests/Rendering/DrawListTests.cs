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
        for (var i = 0; i < vertices.Length; i += 3) (vertices[i], vertices[i + 1], vertices[i + 2]) = (new(0, 0, i), new(0, 1, i), new(1, 0, i));
        return new Mesh { vertices = vertices, triangles = [.. Enumerable.Range(0, vertices.Length)] };
    }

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
        var (_, tiles) = Planet(DrawList.BatchMinimum + 3);
        tiles[0].gameObject.SetActive(false);
        tiles[1].enabled = false;
        tiles[2].filter!.mesh = new Mesh();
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
        var (parent, tiles) = Planet(DrawList.BatchMinimum);
        var textured = AddMesh(new GameObject("Card", parent.transform), Triangle(),
            new Material("Card", Color.white) { mainTexture = new Texture("card", 1, 1, [255, 255, 255, 255]) });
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
        parent.SetActive(false);
        _list.Collect(_world);
        Assert.Empty(_list.batchedMeshes);
        Assert.Empty(_list.meshes);
        Assert.Empty(_list.texts);
        Assert.Null(_list.light);
    }
}
