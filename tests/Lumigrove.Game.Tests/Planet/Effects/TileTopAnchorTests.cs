/*
 * Checks that TileTopAnchor keeps its object on the top face of the tile it is parented to, and
 * fits the object's scale to that tile when a design radius is given. The anchor acts during
 * World.Step, so each test changes the tile or the anchor first, steps a frame and only then reads
 * the transform.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Planet.Effects;

public sealed class TileTopAnchorTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly World _world = new();
    private readonly Tile _tile;

    /// <summary>
    /// Field initialisers run before this body, so the World already exists when the planet is
    /// made.
    /// </summary>
    public TileTopAnchorTests() => _tile = TestPlanets.Make(detailLevel: 2).hexsphere!.tiles[5];

    public void Dispose() => _world.Dispose();

    private static TileTopAnchor Anchored(Transform parent, float designRadius = 0f)
    {
        var item = new GameObject("Item", parent);
        // A scale other than 1 shows whether the anchor touched it. With a design radius of 0 it
        // must survive unchanged.
        item.transform.localScale = new Vector3(0.7f);
        var anchor = item.AddComponent<TileTopAnchor>();
        anchor.designRadius = designRadius;
        return anchor;
    }

    [Fact]
    public void An_anchored_object_follows_its_tile_top_up_when_covered_and_down_when_opened()
    {
        _tile.Uncover(false);
        var anchor = Anchored(_tile.transform);
        _world.Step(Frame);
        Approx.Equal(_tile.transform.position, anchor.transform.position);

        _tile.Cover(false);
        _world.Step(Frame);
        Assert.True(_tile.ExtrudedHeight > 0f);
        Approx.Equal(_tile.FaceCenter, anchor.transform.position);

        _tile.Uncover(false);
        _world.Step(Frame);
        Approx.Equal(_tile.transform.position, anchor.transform.position);
        Assert.Equal(new Vector3(0.7f), anchor.transform.localScale);
    }

    [Fact]
    public void An_object_made_for_a_tile_of_another_size_scales_to_its_own_tile_once()
    {
        var room = TileFootprint.Inradius(_tile)!.Value;

        // The tile has half the room the object was designed for, so the scale becomes room / (2 *
        // room) = 0.5. It replaces the earlier 0.7 instead of multiplying it, which would give
        // 0.35.
        var anchor = Anchored(_tile.transform, designRadius: 2f * room);
        _world.Step(Frame);

        Approx.Equal(new Vector3(0.5f), anchor.transform.localScale);
    }

    [Fact]
    public void An_anchor_away_from_any_tile_leaves_its_object_where_it_is()
    {
        var holder = new GameObject("Holder").transform;
        // The design radius is set, yet without a tile there is no room to compare it with, so the
        // scale must stay too.
        var anchor = Anchored(holder, designRadius: 1f);
        anchor.transform.localPosition = new Vector3(1f, 2f, 3f);

        _world.Step(Frame);
        _world.Step(Frame);

        Approx.Equal(new Vector3(1f, 2f, 3f), anchor.transform.position);
        Assert.Equal(new Vector3(0.7f), anchor.transform.localScale);
    }
}
