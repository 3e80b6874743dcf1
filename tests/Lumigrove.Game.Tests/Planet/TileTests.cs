/*
 * Checks tiles on a Hexsphere of detail level 1 with two group materials: neighbour sums,
 * connected groups, materials, items, placed objects, pointers and the shared board. Tests pick
 * tiles by fixed ids, so the expected sums and flood order rest on the neighbours that BuildPlanet
 * gives at this detail level. A tile's fields and the planet's board show the same cells, which
 * lets a test write on one side and read on the other. Some removals finish only at the end of a
 * frame, so those tests step the world before looking at the object.
 */
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Planet;

public sealed class TileTests : IDisposable
{
    private readonly World _world = new();
    private readonly Hexsphere _planet;
    private readonly Material _ground = new("ground", Color.gray);
    private readonly Material _water = new("water", Color.blue);

    public TileTests()
    {
        _planet = new GameObject("Planet").AddComponent<Hexsphere>();
        _planet.detailLevel = 1;
        // A group id is an index into this list: 0 is ground and 1 is water. It is filled before
        // building, since a built tile takes the first entry.
        _planet.GroupMaterials = [_ground, _water];
        _planet.BuildPlanet();
    }

    public void Dispose() => _world.Dispose();

    private Tile T(int id) => _planet.tiles[id];

    [Fact]
    public void The_neighbour_sum_adds_the_face_numbers_of_polluted_neighbours_only()
    {
        // Tile 1 neighbours 0, 2, 3, 4, 6, 8.
        T(0).pollution = 2;
        T(2).pollution = 2;
        T(8).pollution = 3;
        // A negative value is not pollution, so the sum is 2 + 2 + 3 = 7 and not 6. The tile's own
        // 5, set next, does not count either.
        T(3).pollution = -1;
        T(1).pollution = 5;

        T(1).UpdateNearbyPollutionTotal();

        Assert.Equal(7, T(1).nearByPollution);
        Assert.Equal(7, T(1).GetNearbyPollutionTotal());
        Assert.True(T(1).HasPollutionNearby());
        T(10).UpdateNearbyPollutionTotal();
        Assert.False(T(10).HasPollutionNearby());
    }

    [Fact]
    public void A_built_tile_takes_the_first_group_material()
    {
        Assert.All(_planet.tiles, t => Assert.Same(_ground, t.GetMaterial()));
        Assert.Same(_ground, T(0).TileMaterial);
    }

    /// <summary>
    /// With two materials, 2 and -1 lie just outside either end of the list. The id is kept all the
    /// same, and the tile goes on wearing ground.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_group_without_a_material_is_stored_but_changes_no_material(int group, bool changes)
    {
        T(5).SetGroupID(group);

        Assert.Equal(group, T(5).GroupID);
        Assert.Same(changes ? _water : _ground, T(5).GetMaterial());
        Assert.Same(changes ? _water : _ground, T(5).TileMaterial);
    }

    [Fact]
    public void The_connected_group_floods_depth_first_through_tiles_of_the_same_group()
    {
        // Tile 20 has the same group but no link to the others, so it must be missing from the
        // result.
        foreach (var id in new[] { 0, 1, 2, 6, 20 }) T(id).SetGroupID(1);

        var group = T(0).GetConnectedGroup().Select(t => t.ID).ToList();

        // Tile 0 (neighbours 1, 2, 6, 37, 36) pushes 1, 2 and 6, so 6 is popped next.
        Assert.Equal([0, 6], group.Take(2));
        Assert.Equal([0, 1, 2, 6], group.Order());
        // Each later tile must touch one that came before it. That is true of a flood in whatever
        // order, so beyond the first two tiles the order is left open.
        for (var i = 1; i < group.Count; i++)
            Assert.Contains(group.Take(i), earlier => T(earlier).neighborTiles.Contains(T(group[i])));
    }

    [Fact]
    public void Colour_and_highlight_use_copies_and_leave_the_shared_material_alone()
    {
        var tile = T(4);

        tile.SetColor(Color.red);
        Assert.Equal(Color.red, tile.GetMaterial()!.color);
        Assert.Equal(Color.gray, _ground.color);
        Assert.Same(_ground, tile.TileMaterial);

        // The highlight starts from the remembered material, not from the red copy on the
        // renderer, so no red shows in the lit colour.
        tile.SetHighlight(true);
        var lit = tile.GetMaterial()!;
        Assert.NotSame(_ground, lit);
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 1.5f), lit.color);

        // Switching the highlight off puts the shared material itself back, which also drops the
        // colour set earlier.
        tile.SetHighlight(false);
        Assert.Same(_ground, tile.GetMaterial());
    }

    [Fact]
    public void SetMaterial_changes_both_the_renderer_and_the_remembered_material()
    {
        T(7).SetMaterial(_water);

        Assert.Same(_water, T(7).GetMaterial());
        Assert.Same(_water, T(7).TileMaterial);
    }

    private static GameObject Child(Tile tile, string name, bool active = true)
    {
        var child = new GameObject(name, tile.transform);
        child.SetActive(active);
        return child;
    }

    /// <summary>
    /// PlaceItem renames the object, so a look made as "look" is found as "Bomb". Bombs stay in
    /// sight and capsules are hidden. The None row adds a plain child instead: the board holds no
    /// item, yet HasObject is true.
    /// </summary>
    [Theory]
    [InlineData(BoardItem.Bomb, "Bomb", true, false, true)]
    [InlineData(BoardItem.GoldenBomb, "GoldenBomb", true, false, true)]
    [InlineData(BoardItem.Capsule, "Capsule", false, true, false)]
    [InlineData(BoardItem.GoldenCapsule, "GoldenCapsule", false, true, false)]
    [InlineData(BoardItem.None, "Pointer", false, false, true)]
    public void A_placed_item_is_the_cells_and_its_look_goes_by_its_name(BoardItem item, string name, bool bomb, bool capsule, bool inSight)
    {
        // The number's own child must not count as an object, so HasObject is still false after it
        // is added.
        Child(T(9), "Number");
        Assert.False(T(9).HasObject());
        var look = item == BoardItem.None ? Child(T(9), name) : new GameObject("look");
        if (item != BoardItem.None) T(9).PlaceItem(item, look);

        Assert.Equal(bomb, T(9).HasTBomb());
        Assert.Equal(capsule, T(9).HasCapsule());
        Assert.Equal(item, T(9).board.Item(T(9).cell));
        Assert.Same(look, T(9).transform.Find(name)?.gameObject);
        Assert.Equal(inSight, look.activeSelf);
        Assert.True(T(9).HasObject());
    }

    [Fact]
    public void A_hidden_capsule_is_not_visible_until_shown()
    {
        var look = new GameObject("look");
        T(9).PlaceItem(BoardItem.GoldenCapsule, look);
        // HasCapsule is true for a hidden capsule as well; only HasVisibleCapsule waits for
        // ShowCapsule.
        Assert.True(T(9).HasCapsule());
        Assert.False(T(9).HasVisibleCapsule());

        T(9).ShowCapsule();

        Assert.True(T(9).HasVisibleCapsule());
        Assert.True(look.activeSelf);
    }

    [Fact]
    public void A_capsule_calls_back_at_once_and_is_gone_at_the_end_of_the_frame()
    {
        var look = new GameObject("look");
        T(9).PlaceItem(BoardItem.Capsule, look);
        var called = false;

        T(9).RunCapsuleAnim(() => called = true);

        // The callback runs inside the call, before a step, and the capsule has left the board by
        // then; its object is destroyed when the frame ends.
        Assert.True(called);
        Assert.False(T(9).HasCapsule());
        _world.Step(0.02f);
        Assert.True(look.destroyed);
    }

    [Fact]
    public void A_placed_object_stands_upright_on_the_top_face_and_follows_the_tile()
    {
        var tile = T(11);
        // Raising the tile first shows that the object stands on the extruded face and not at the
        // height of a flat tile.
        tile.Extrude(0.025f);
        var flag = new GameObject("Flag");

        tile.placeObject(flag);

        Assert.Same(tile.transform, flag.transform.parent);
        Assert.True(Vector3.Distance(tile.FaceCenter, flag.transform.position) < 1e-5f);
        // A dot product above 0.9999 keeps the two up axes within about 0.8 degrees of each other.
        Assert.True(Vector3.Dot(tile.transform.up, flag.transform.up) > 0.9999f);
        Assert.Equal([flag], tile.PlacedObjects);
    }

    [Fact]
    public void Placed_objects_are_deleted_last_first_or_all_at_once()
    {
        var tile = T(11);
        GameObject a = new("A"), b = new("B"), c = new("C");
        tile.placeObject(a);
        tile.placeObject(b);
        tile.placeObject(c);

        tile.DeleteLastPlacedObject();
        Assert.True(c.destroyed);
        Assert.Equal([a, b], tile.PlacedObjects);

        // Destroying the object directly leaves a dead entry in the tile's list, which deleting
        // the rest has to cope with.
        GameObject.DestroyImmediate(a);
        tile.DeletePlacedObjects();
        Assert.True(b.destroyed);
        Assert.Empty(tile.PlacedObjects);
    }

    [Fact]
    public void The_pointer_named_after_the_tile_is_destroyed_and_others_stay()
    {
        var mine = new GameObject("Pointer_12");
        var other = new GameObject("Pointer_13");

        // The pointer is found by its name, "Pointer_" followed by the tile's id, and need not be
        // a child of the tile.
        T(12).DestroyPointerIfExists();
        _world.Step(0.02f);

        Assert.True(mine.destroyed);
        Assert.False(other.destroyed);
    }

    [Fact]
    public void The_tiles_of_a_planet_show_the_cells_of_its_one_board()
    {
        var board = _planet.board;
        Assert.Equal(_planet.tiles.Count, board.Count);

        // Tile 1 neighbours 0, 2, 3, 4, 6, 8.
        board.Lay([3, 0, 2]);
        T(1).Cover(false);
        T(1).MarkNumberOnCover(4, false);
        T(2).isSelected = true;

        Assert.Equal((3, 5, true, 4), (T(0).pollution, T(1).nearByPollution, board.IsCovered(1), board.Mark(1)));
        Assert.True(board.IsSelected(2));
        Assert.True(T(2).isPolluted);

        T(1).Uncover(false);
        Assert.Equal((false, 0), (board.IsCovered(1), T(1).markedDeg));
        // Resetting clears the stored sum itself; it is not worked out again from tiles 0 and 2.
        T(1).ResetTile();
        Assert.Equal(0, board.Sum(1));
    }
}
