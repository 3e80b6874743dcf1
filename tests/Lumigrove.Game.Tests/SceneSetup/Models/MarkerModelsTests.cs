/*
 * Checks the two markers drawn over tiles: the hint marker's look and range of motion, and the
 * connector that flies from one tile to another. Both are built as templates, and the motion is
 * tested on copies while the world is stepped, with a check that the connector's template stays
 * untouched.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Models;

public sealed class MarkerModelsTests : IDisposable
{
    private const float TileRadius = 0.14f;

    private readonly World _world = new() { looksRandom = new Random(5) };

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_hint_marker_is_a_glowing_tagged_template_that_bounces_within_its_tile()
    {
        var marker = MarkerModels.HintMarker(TileRadius);

        Assert.True(marker.isTemplate);
        Assert.Equal(Tile.HintTag, marker.tag);
        var renderers = marker.GetComponentsInChildren<MeshRenderer>(true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r =>
        {
            Assert.True(r.material!.unlit);
            var mesh = r.GetComponent<MeshFilter>()!.mesh!;
            MeshChecks.AssertValid(mesh);
            MeshChecks.AssertClosedAndOutward(mesh);
        });
        // The lower limits matter as well: over its bounce the marker must reach at least 0.07 off
        // its axis and 0.112 up, so that it is not too small, and may dip under the tile by no
        // more than a rounding error.
        var extent = ModelExtent.WhileMoving(_world, GameObject.Instantiate(marker));
        Assert.InRange(extent.farthest, 0.5f * TileRadius, 0.8f * TileRadius);
        Assert.InRange(extent.lowest, -1e-4f, 0.05f * TileRadius);
        Assert.InRange(extent.highest, 0.8f * TileRadius, 1.3f * TileRadius);
    }

    [Fact]
    public void A_connector_copy_flies_with_its_own_trail_between_the_tiles_it_links()
    {
        var template = MarkerModels.Connector(TileRadius);
        var planet = new GameObject("Planet").transform;
        var from = new GameObject("Tile_0", planet).AddComponent<Tile>();
        // The tiles sit a quarter turn apart on a unit sphere, so their up directions can differ
        // and the flight has to arch between them.
        from.transform.localPosition = Vector3.UnitY;
        var to = new GameObject("Tile_1", planet).AddComponent<Tile>();
        to.transform.localPosition = Vector3.UnitX;

        var copy = GameObject.Instantiate(template, from.transform);
        copy.Connect(from, to);
        for (var i = 0; i < 10; i++) _world.Step(0.05f);

        // The copy must refer to its own trail; a reference still pointing at the template's would
        // draw there, which the zero count below rules out too.
        Assert.Same(copy.GetComponent<TrailRenderer>(), copy.trail);
        Assert.True(copy.trail!.positionCount > 1);
        Assert.Equal(0, template.GetComponent<TrailRenderer>()!.positionCount);
        // The expected point is worked out from the copy's own timer, interval and height, so the
        // check holds wherever in its flight the half second leaves it.
        Approx.Equal(Connector.Parabola(from.transform.position, from.transform.up, to.transform.position, to.transform.up, copy.timer / copy.interval, copy.height), copy.transform.position);
    }
}
