/*
 * Checks the Connector, which flies its own transform along an arc between two tiles and leaves a
 * trail behind it. Arc sets up two tiles a quarter turn apart on a planet, and Frames runs the
 * flight. The timer tells how far a flight has come, and the number of trail points tells when the
 * trail was last cleared. Parabola is tested alone first and then serves as the reference for the
 * flight.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Planet.Effects;

public sealed class ConnectorTests : IDisposable
{
    private const float Frame = 0.125f;

    private readonly World _world = new();
    /// <summary>
    /// Field initialisers run in written order, so the planet is created after the world.
    /// </summary>
    private readonly Transform _planet = new GameObject("Planet").transform;

    public void Dispose() => _world.Dispose();

    private Tile TileAt(string name, Vector3 direction)
    {
        var tile = new GameObject(name, _planet).AddComponent<Tile>();
        tile.transform.localPosition = direction;
        // Turns the tile's up axis away from the planet's centre, because the arc is lifted along
        // the up axes of its two tiles.
        tile.transform.localRotation = Quaternion.FromToRotation(Vector3.UnitY, direction);
        return tile;
    }

    /// <summary>An arc from a tile on top of the planet to one on its right side, its connector hanging under the first tile.</summary>
    private (Connector connector, TrailRenderer trail, Tile from, Tile to) Arc()
    {
        var from = TileAt("Tile_0", Vector3.UnitY);
        var to = TileAt("Tile_1", Vector3.UnitX);
        var holder = new GameObject("Connector", from.transform);
        var trail = holder.AddComponent<TrailRenderer>();
        // With no minimum distance each frame of flight adds a point, so positionCount counts the
        // frames since the last clear.
        trail.minVertexDistance = 0f;
        var connector = holder.AddComponent<Connector>();
        connector.Connect(from, to);
        return (connector, trail, from, to);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _world.Step(Frame);
    }

    public static TheoryData<float, Vector3> ArcPoints => new()
    {
        { 0f, new Vector3(0f, 0f, 0f) },
        { 1f, new Vector3(4f, 0f, 0f) },
        // Halfway: the midpoint raised by 2 along the mean of the up axes (0, 1, 0) and (0, 0, 1).
        { 0.5f, new Vector3(2f, 1f, 1f) },
        // A quarter: lifted by 2 × 0.75 along 0.75 × (0, 1, 0) + 0.25 × (0, 0, 1).
        { 0.25f, new Vector3(1f, 1.125f, 0.375f) },
    };

    [Theory]
    [MemberData(nameof(ArcPoints))]
    public void The_arc_leaves_one_tile_and_lands_on_the_other_lifted_along_their_blended_up_axes(float t, Vector3 expected)
    {
        // The blended axis is not normalised: halfway it is (0, 0.5, 0.5), so a height of 2 lifts
        // the point by only about 1.41.
        var point = Connector.Parabola(Vector3.Zero, Vector3.UnitY, new Vector3(4f, 0f, 0f), Vector3.UnitZ, t, 2f);

        Approx.Equal(expected, point);
    }

    [Fact]
    public void A_flight_follows_the_arc_at_an_even_pace()
    {
        var (connector, _, from, to) = Arc();

        Frames(4);

        // Half a second matches a quarter of the arc, so a flight at the default interval takes
        // two seconds.
        Assert.Equal(0.5f, connector.timer);
        var expected = Connector.Parabola(from.transform.position, from.transform.up, to.transform.position, to.transform.up, 0.25f, connector.height);
        Approx.Equal(expected, connector.transform.position);
    }

    [Fact]
    public void A_new_flight_begins_with_a_fresh_trail_once_the_interval_is_over()
    {
        var (connector, trail, from, _) = Arc();
        connector.interval = 1f;

        // Eight frames make exactly the 1 s interval and still belong to the first flight. The
        // ninth starts over, so the timer shows one frame and the trail one point, already off the
        // first tile.
        Frames(8);
        Assert.Equal(8, trail.positionCount);

        Frames(1);

        Approx.Equal(0.125f, connector.timer);
        Assert.Equal(1, trail.positionCount);
        Assert.NotEqual(from.transform.position, connector.transform.position);
    }

    [Fact]
    public void Moving_the_planet_clears_the_trail_so_it_does_not_smear()
    {
        var (_, trail, _, _) = Arc();
        Frames(4);
        Assert.Equal(4, trail.positionCount);

        // The tiles turn with the planet, so points laid in the world before the turn would no
        // longer lie on the arc.
        _planet.rotation = Quaternion.Euler(0f, 0f, 15f);
        Frames(1);

        Assert.Equal(1, trail.positionCount);
        Frames(2);
        Assert.Equal(3, trail.positionCount);
    }

    [Fact]
    public void A_connector_with_only_one_tile_does_nothing()
    {
        var from = TileAt("Tile_0", Vector3.UnitY);
        var holder = new GameObject("Connector", from.transform);
        holder.transform.localPosition = new Vector3(0.5f, 0f, 0f);
        var connector = holder.AddComponent<Connector>();
        // With one end missing no flight may begin: the timer stays at 0 and the holder keeps its
        // place, 0.5 beside a tile at height 1.
        connector.start = from;

        Frames(3);

        Assert.Equal(0f, connector.timer);
        Approx.Equal(new Vector3(0.5f, 1f, 0f), holder.transform.position);
    }
}
