/*
 * Checks falling meteors in an error-mode level by running the game manager inside a TestWorld.
 * Each test loads a one-pollutant board through Play with a chosen drop time and damage, moves the
 * clock on with Wait or Frame, and then reads hits, chances, meteor position and state. Game and
 * Meteor look the live objects up on each use, so they follow whatever the last load set up. xUnit
 * builds a new instance for each test case, so worlds are not shared.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

public sealed class GameManagerMeteorTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;

    private Transform Meteor => Game.meteor!;

    private int ActiveGas() => _t.pooler.poolDictionary[PoolTags.GasParticle].Count(g => g.activeSelf);

    private void Play(float dropTime, float damage = 0.5f)
    {
        var level = TestWorld.CoveredBoard("Lvl1", PlanetSize.Small, (0, 1));
        (level.gameMode, level.errorCount, level.meteorDropTime, level.meteorDamage) = (LevelGameMode.Error, 5, dropTime, damage);
        _t.Load(level);
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.75f, 2)]
    [InlineData(0.25f, 0)]
    [InlineData(1.25f, 2)]
    [InlineData(1.5f, 3)]
    public void A_meteor_costs_twice_its_damage_rounded_halves_to_even(float damage, int cost)
    {
        // The cost is the doubled damage rounded half to even: 0.25 gives 0.5 and so 0, 0.75 gives
        // 1.5 and so 2, 1.25 gives 2.5 and so 2.
        Play(1f, damage);

        // Just past one drop of 1 s, so a single strike is measured; meteorHits counts its cost,
        // not the number of strikes.
        _t.Wait(1.05f);

        Assert.Equal(cost, Game.meteorHits);
        Assert.Equal(cost, Game.chances);
    }

    [Fact]
    public void A_meteor_starts_far_behind_the_planet_at_a_random_corner()
    {
        var corners = new HashSet<(bool right, bool high)>();
        // With equal odds, forty loads would miss one of the four corners only about once in
        // 25,000 runs.
        for (var i = 0; i < 40; i++)
        {
            Play(5f);
            var start = Game.meteorSpawnPos;
            Assert.InRange(MathF.Abs(start.X), 18f, 21f);
            Assert.Contains(start.Y, (float[])[24f, -38f]);
            Assert.Equal(50f, start.Z);
            Assert.True(Meteor.gameObject.activeSelf);
            corners.Add((start.X > 0f, start.Y > 0f));
        }
        Assert.Equal(4, corners.Count);
    }

    [Fact]
    public void A_meteor_falls_straight_at_the_planet_over_its_drop_time_and_the_next_starts_after_a_hit()
    {
        Play(2f);
        var start = Game.meteorSpawnPos;
        var target = Game.currPlanet!.transform.position + new Vector3(0f, 0f, 0.8f);

        _t.Wait(1f);

        // Half of the 2 s drop has passed, so the meteor should be near the midpoint; 0.5 units
        // allow for frame steps.
        Assert.True(Vector3.Distance(Vector3.Lerp(start, target, 0.5f), Meteor.position) < 0.5f);

        var gasBefore = ActiveGas();
        // Stops on the very frame of the hit, while the next meteor still stands at its spawn
        // point; the 60-frame cap keeps a missing hit from looping forever.
        for (var frame = 0; frame < 60 && Game.meteorHits == 0; frame++) _t.Frame();

        Assert.Equal(1, Game.meteorHits);
        Assert.Equal(Game.meteorSpawnPos, Meteor.position);
        Assert.True(Meteor.gameObject.activeSelf);
        Assert.Equal(gasBefore + 1, ActiveGas());
        Assert.Equal(1, _t.Played("MeteorHit"));
    }

    [Fact]
    public void A_meteor_strike_shakes_the_camera_once_it_lands()
    {
        Play(0.5f);
        var shaker = _t.camera.GetComponent<CameraShaker>()!;
        _t.Wait(0.3f);
        Assert.False(shaker.isShaking);

        for (var frame = 0; frame < 30 && Game.meteorHits == 0; frame++) _t.Frame();

        Assert.Equal(1, Game.meteorHits);
        Assert.True(shaker.isShaking);
    }

    [Fact]
    public void A_meteor_stands_still_outside_play()
    {
        Play(2f);
        _t.Wait(0.5f);
        var position = Meteor.position;
        Game.SwitchState(GameState.Pause);

        // Longer than the 1.5 s the fall had left, so a meteor that ignored the pause would land.
        _t.Wait(2f);

        Assert.Equal(position, Meteor.position);
        Assert.Equal(0, Game.meteorHits);
    }

    [Fact]
    public void A_level_without_a_drop_time_has_no_meteor()
    {
        Play(0f);
        _t.Wait(1f);

        Assert.False(Meteor.gameObject.activeSelf);
        Assert.Equal(0, Game.meteorHits);
    }

    [Fact]
    public void Meteor_hits_beyond_the_budget_end_the_level()
    {
        Play(0.5f, 1f);

        // Each strike costs 2 of the 10 chances. The fifth, at about 2.5 s, brings the count to
        // 10, which is still allowed; the sixth, at about 3 s, makes 12 and ends play.
        _t.Wait(3.3f);

        // The last-chance offer has paused the level, so no meteor falls after the one too many.
        Assert.Equal(GameFinishReason.TooManyError, Game.reason);
        Assert.Equal(GameState.Pause, Game.state);
        Assert.Equal(12, Game.meteorHits);
    }
}
