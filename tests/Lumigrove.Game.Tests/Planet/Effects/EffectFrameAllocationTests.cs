/*
 * Guards the steady cost of the effects: once they have run in, frames with pollutants, an arc and
 * steered particles must allocate no managed memory on the calling thread.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;

namespace Lumigrove.Game.Tests.Planet.Effects;

public sealed class EffectFrameAllocationTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly World _world = new() { looksRandom = new Random(2) };

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_steady_frame_of_moving_pollutants_an_arc_and_steered_particles_allocates_nothing()
    {
        var planet = new GameObject("Planet").transform;
        var tiles = Enumerable.Range(0, 12).Select(i =>
        {
            var tile = new GameObject($"Tile_{i}", planet).AddComponent<Tile>();
            // Tiles 30 degrees apart form a full ring, so tiles 0 and 6, which the arc joins, face
            // each other across it.
            tile.transform.localPosition = Quaternion.Euler(0f, i * 30f, 0f).Rotate(Vector3.UnitZ);
            return tile;
        }).ToArray();
        // Each model gets a tile of its own, so BuildAll may give at most twelve.
        foreach (var (template, i) in PollutantModels.BuildAll(0.14f).Select((t, i) => (t, i)))
            GameObject.Instantiate(template.gameObject, tiles[i].transform);
        var connector = GameObject.Instantiate(MarkerModels.Connector(0.14f), tiles[0].transform);
        connector.Connect(tiles[0], tiles[6]);
        var steered = new GameObject("LifeParticles");
        var system = steered.AddComponent<ParticleSystem>();
        system.emission.rateOverTime = 20f;
        system.main.startLifetime = 1f;
        steered.AddComponent<ParticleToTarget>().targetPosition = new Vector3(0f, 3f, 0f);
        // Two seconds of warm-up let one-off allocations happen before the count. At 20 births a
        // second and a life of 1 s, births and deaths balance by then.
        for (var i = 0; i < 120; i++) _world.Step(Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) _world.Step(Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
