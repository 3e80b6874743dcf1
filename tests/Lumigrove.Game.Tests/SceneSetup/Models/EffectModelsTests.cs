/*
 * Checks the particle effects through the pooler that hands them out: the pool sizes, the number
 * of live particles at set moments and the time by which an effect has died out. The world is
 * stepped by hand in fixed frames, so the counts belong to exact times after the spawn.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;

namespace Lumigrove.Game.Tests.SceneSetup.Models;

public sealed class EffectModelsTests : IDisposable
{
    private const float Frame = 0.05f;

    /// <summary>
    /// The fixed seed makes the random looks repeat from run to run.
    /// </summary>
    private readonly World _world = new() { looksRandom = new Random(9) };

    public void Dispose() => _world.Dispose();

    private void Frames(float seconds)
    {
        // The small margin absorbs rounding in the summed time: 0.3 s gives six steps of 0.05,
        // where t falling just short of 0.3 would otherwise add a seventh.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) _world.Step(Frame);
    }

    [Fact]
    public void The_pooler_keeps_a_ring_for_each_effect_the_game_spawns()
    {
        var pooler = EffectModels.Pooler(tileRadius: 0.14f, planetRadius: 1f);
        _world.Step(Frame);

        Assert.Equal(EffectModels.TileOpenedPoolSize, pooler.poolDictionary[PoolTags.TileOpenedParticle].Count);
        Assert.Equal(EffectModels.GasPoolSize, pooler.poolDictionary[PoolTags.GasParticle].Count);
        Assert.All(pooler.poolDictionary.Values.SelectMany(q => q), copy => Assert.NotNull(copy.GetComponent<Particle>()));
    }

    [Fact]
    public void A_tile_burst_spawned_at_a_tile_bursts_once_and_is_over_within_a_second()
    {
        var pooler = EffectModels.Pooler(tileRadius: 0.14f, planetRadius: 1f);
        var tile = new GameObject("Tile_3", new GameObject("Planet").transform).transform;
        tile.localPosition = new Vector3(0f, 1f, 0f);

        var burst = pooler.SpawnFromPool(PoolTags.TileOpenedParticle, tile)!.GetComponent<ParticleSystem>()!;
        _world.Step(Frame);
        Assert.Equal(14, burst.particleCount);

        Frames(1f);

        Assert.False(burst.isAlive);
        // The burst hangs beside the tile, under the planet, and not under the tile itself.
        Assert.Same(tile.parent, burst.transform.parent);
    }

    [Fact]
    public void The_gas_wells_out_past_the_planet_surface_in_two_waves_and_thins_away()
    {
        var pooler = EffectModels.Pooler(tileRadius: 0.14f, planetRadius: 2f);
        var gas = pooler.SpawnFromPool(PoolTags.GasParticle, new Vector3(0f, 0f, 1f), Quaternion.Identity)!.GetComponent<ParticleSystem>()!;

        _world.Step(Frame);
        // The first wave has 50 particles after one frame; by 0.35 s the second has brought the
        // count to 70.
        Assert.Equal(50, gas.particleCount);
        Frames(0.3f);
        Assert.Equal(70, gas.particleCount);
        Frames(0.9f);
        var live = new ParticleSystem.Particle[gas.particleCount];
        gas.GetParticles(live);
        // The gas starts at distance 1, inside a planet of radius 2, so a length above 2 means
        // that a particle has come out through the surface.
        Assert.True(live.Count(p => p.position.Length() > 2f) > live.Length / 2, "most of the gas should be out of the planet by now");

        Frames(2.5f);
        Assert.False(gas.isAlive);
    }
}
