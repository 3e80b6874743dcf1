/*
 * Checks ObjectPooler, which keeps a ring of copies for each tag and hands them out in turn
 * instead of creating an object at each spawn. The Pooler helper adds the rings and steps one
 * frame so that they are built. The tests then spawn and look at which copy came back, where it
 * was placed and whether its components were told. ObjectPooler.Instance is static, so a pooler
 * left over from an earlier test would disturb the next one.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Planet.Effects;

public sealed class ObjectPoolerTests : IDisposable
{
    /// <summary>
    /// An eighth of a second, so a rate of 8 gives one particle a frame in the particle test.
    /// </summary>
    private const float Frame = 0.125f;

    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Counts how often the pool handed its object out.</summary>
    private sealed class SpawnCounter : Component, IPooledObject
    {
        /// <summary>
        /// Goes up only through OnObjectSpawn, so a copy that was merely switched on would keep its
        /// old count.
        /// </summary>
        public int spawns;
        public void OnObjectSpawn() => spawns++;
    }

    private static GameObject Template(string name)
    {
        var template = new GameObject(name).MakeTemplate();
        // The counter sits on the template, so each copy carries its own and can be counted
        // separately.
        template.AddComponent<SpawnCounter>();
        return template;
    }

    private ObjectPooler Pooler(params (string tag, int size)[] rings)
    {
        var pooler = new GameObject("ObjectPooler").AddComponent<ObjectPooler>();
        // The list is still empty when AddComponent returns, so the rings cannot be built at that
        // moment but only later, in the step below or at a first spawn.
        foreach (var (tag, size) in rings)
            pooler.pools.Add(new Pool { tag = tag, sourceObject = Template(tag + "Source"), size = size });
        _world.Step(Frame);
        return pooler;
    }

    [Fact]
    public void The_pooler_builds_each_ring_of_switched_off_copies_when_the_scene_starts()
    {
        var pooler = Pooler(("Sparks", 3), ("Gas", 1));

        Assert.Same(pooler, ObjectPooler.Instance);
        // The rings appear in the order in which the pools were added.
        Assert.Equal(["Sparks", "Gas"], pooler.poolDictionary.Keys);
        Assert.Equal(3, pooler.poolDictionary["Sparks"].Count);
        Assert.All(pooler.poolDictionary["Sparks"], copy =>
        {
            Assert.False(copy.activeSelf);
            Assert.Equal("SparksSource", copy.name);
        });
        // Three distinct references rule out one copy queued three times.
        Assert.Equal(3, pooler.poolDictionary["Sparks"].Distinct().Count());
    }

    [Fact]
    public void The_spawn_after_the_last_copy_takes_the_first_copy_again_re_placed_and_told()
    {
        var pooler = Pooler(("Sparks", 3));

        // Four spawns from a ring of three: i = 3 gets the copy of i = 0 again although that one
        // is still switched on. It is moved to x = 3 and told a second time.
        var spawned = Enumerable.Range(0, 4)
            .Select(i => pooler.SpawnFromPool("Sparks", new Vector3(i, 0f, 0f), Quaternion.Identity)!)
            .ToArray();

        Assert.Equal(3, spawned.Take(3).Distinct().Count());
        Assert.Same(spawned[0], spawned[3]);
        Assert.True(spawned[3].activeSelf);
        Approx.Equal(new Vector3(3f, 0f, 0f), spawned[3].transform.position);
        Assert.Equal(2, spawned[0].GetComponent<SpawnCounter>()!.spawns);
        Assert.Equal(1, spawned[1].GetComponent<SpawnCounter>()!.spawns);
    }

    /// <summary>A parent that is moved, turned and scaled, so that a lost world placement shows.</summary>
    private static Transform Holder(string name)
    {
        var holder = new GameObject(name).transform;
        holder.position = new Vector3(5f, -2f, 1f);
        holder.rotation = Quaternion.Euler(0f, 90f, 30f);
        holder.localScale = new Vector3(2f);
        return holder;
    }

    [Fact]
    public void A_spawn_at_a_transform_takes_its_world_placement_and_its_parent()
    {
        var pooler = Pooler(("Sparks", 1));
        var tile = new GameObject("Tile_7").transform;
        // The tile takes its local values under the holder, so its world position is not (0, 1, 0)
        // and a spawn that used the local one would land elsewhere.
        tile.SetParent(Holder("planet"), worldPositionStays: false);
        tile.localPosition = new Vector3(0f, 1f, 0f);
        tile.localRotation = Quaternion.Euler(20f, 0f, 0f);

        var spawned = pooler.SpawnFromPool("Sparks", tile)!;

        // The spawned object hangs beside the tile, under the same parent, and not under the tile
        // itself.
        Assert.Same(tile.parent, spawned.transform.parent);
        Approx.Equal(tile.position, spawned.transform.position);
        Approx.SameRotation(tile.rotation, spawned.transform.rotation);
    }

    [Fact]
    public void A_spawn_under_a_parent_keeps_the_world_placement_it_was_given()
    {
        var pooler = Pooler(("Sparks", 1));
        var parent = Holder("holder");
        var position = new Vector3(1f, 2f, 3f);
        var rotation = Quaternion.Euler(10f, 20f, 30f);

        // The holder's shift, turn and doubled scale have to be cancelled out in the copy's local
        // values, or hanging it there would carry it away from the given place.
        var spawned = pooler.SpawnFromPool("Sparks", position, rotation, parent)!;

        Assert.Same(parent, spawned.transform.parent);
        Approx.Equal(position, spawned.transform.position);
        Approx.SameRotation(rotation, spawned.transform.rotation);
    }

    [Fact]
    public void A_spawn_without_a_parent_leaves_the_object_where_it_hangs()
    {
        var pooler = Pooler(("Sparks", 1));
        var parent = Holder("holder");
        var spawned = pooler.SpawnFromPool("Sparks", Vector3.Zero, Quaternion.Identity, parent)!;

        // A ring of one returns the same copy, still under the parent of the first spawn. Leaving
        // the parent out means no change, not a move to the top level, and the placement still
        // counts in world space.
        var again = pooler.SpawnFromPool("Sparks", new Vector3(-4f, 0f, 2f), Quaternion.Euler(0f, 45f, 0f))!;

        Assert.Same(spawned, again);
        Assert.Same(parent, again.transform.parent);
        Approx.Equal(new Vector3(-4f, 0f, 2f), again.transform.position);
        Approx.SameRotation(Quaternion.Euler(0f, 45f, 0f), again.transform.rotation);
    }

    [Fact]
    public void A_tag_without_a_pool_is_logged_and_spawns_nothing()
    {
        var pooler = Pooler(("Sparks", 2));

        // An unknown tag does not throw. The caller gets null and has to check for it, while the
        // log gets an error that names the tag.
        var spawned = pooler.SpawnFromPool("Confetti", Vector3.Zero, Quaternion.Identity);

        Assert.Null(spawned);
        Assert.True(_world.log.Contains("\"Confetti\"", LogSeverity.Error));
        Assert.All(pooler.poolDictionary["Sparks"], copy => Assert.False(copy.activeSelf));
    }

    [Fact]
    public void A_spawn_asked_for_before_the_pooler_started_still_finds_its_ring()
    {
        var pooler = new GameObject("ObjectPooler").AddComponent<ObjectPooler>();
        pooler.pools.Add(new Pool { tag = "Gas", sourceObject = Template("GasSource"), size = 2 });

        // No step has run yet, so the spawn itself must build the ring. The step that follows must
        // not fill it again: the count stays at 2 instead of growing to 4.
        var spawned = pooler.SpawnFromPool("Gas", Vector3.Zero, Quaternion.Identity);
        _world.Step(Frame);

        Assert.NotNull(spawned);
        Assert.Equal(2, pooler.poolDictionary["Gas"].Count);
    }

    [Fact]
    public void Hiding_a_ring_switches_off_every_copy_and_leaves_other_rings_alone()
    {
        var pooler = Pooler(("Sparks", 2), ("Gas", 1));
        // Both copies are switched on first, so the check below shows that each one was switched
        // off and not just the latest.
        pooler.SpawnFromPool("Sparks", Vector3.Zero, Quaternion.Identity);
        pooler.SpawnFromPool("Sparks", Vector3.Zero, Quaternion.Identity);
        var gas = pooler.SpawnFromPool("Gas", Vector3.Zero, Quaternion.Identity)!;

        pooler.HideObjectsWithName("Sparks");

        Assert.All(pooler.poolDictionary["Sparks"], copy => Assert.False(copy.activeSelf));
        Assert.True(gas.activeSelf);
    }

    [Fact]
    public void A_second_pooler_removes_itself_and_the_first_stays_the_instance()
    {
        var first = Pooler(("Sparks", 1));

        var second = new GameObject("AnotherPooler").AddComponent<ObjectPooler>();
        // The newcomer gives way and not the first pooler, so code that goes through Instance
        // keeps the rings already built.
        _world.Step(Frame);

        Assert.Same(first, ObjectPooler.Instance);
        Assert.True(second.destroyed);
    }

    [Fact]
    public void A_pooled_particle_effect_plays_again_from_the_start_on_every_spawn()
    {
        var template = new GameObject("Burst").MakeTemplate();
        var system = template.AddComponent<ParticleSystem>();
        system.main.looping = false;
        system.main.duration = 1f;
        // A life of 5 s outlasts the test, so the count can fall only if the effect is cleared.
        system.main.startLifetime = 5f;
        system.emission.rateOverTime = 8f;
        template.AddComponent<Particle>();
        var pooler = new GameObject("ObjectPooler").AddComponent<ObjectPooler>();
        pooler.pools.Add(new Pool { tag = "Burst", sourceObject = template, size = 1 });

        var effect = pooler.SpawnFromPool("Burst", Vector3.Zero, Quaternion.Identity)!;
        // Four frames at 8 births a second give four particles and bring the system halfway
        // through its duration of 1 s.
        for (var i = 0; i < 4; i++) _world.Step(Frame);
        var played = effect.GetComponent<ParticleSystem>()!;
        Assert.Equal(4, played.particleCount);

        // The ring of one hands back the effect while it is still playing. Merely playing on would
        // keep the four particles and a time of 0.5, so the spawn has to clear the system and
        // start it afresh.
        pooler.SpawnFromPool("Burst", Vector3.Zero, Quaternion.Identity);

        Assert.Equal(0, played.particleCount);
        Assert.True(played.isPlaying);
        Assert.Equal(0f, played.time);
    }
}
