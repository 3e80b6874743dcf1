/*
 * Checks the paused tweens that BombAnimation prepares on a placed bomb and how they run once set
 * off. Template builds the source object, Instantiate makes the copy that owns the tweens, and
 * SetOff finds them by id. Playing the first id sinks the plunger and swells the charge, and its
 * end must start the second, the burst.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Planet.Effects;

public sealed class BombAnimationTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A bomb template as the scene makes one: a charge holding a plunger.</summary>
    private static GameObject Template(bool golden)
    {
        var root = new GameObject(golden ? "GoldenBomb" : "Bomb").MakeTemplate();
        var charge = new GameObject("Charge", root.transform).transform;
        var plunger = new GameObject("Plunger", charge).transform;
        plunger.localPosition = new Vector3(0f, 0.5f, 0f);
        root.AddComponent<BombAction>().upObject = plunger;
        var animation = root.AddComponent<BombAnimation>();
        animation.isGolden = golden;
        animation.charge = charge;
        return root;
    }

    private void Frames(float seconds)
    {
        // The 1e-4 margin absorbs rounding in the summed t, which could otherwise add a frame:
        // 0.25 s gives five steps.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) _world.Step(Frame);
    }

    /// <summary>Sets the bomb off the way its tile does: play the first tweens, wait for the first second one.</summary>
    private static Func<bool> SetOff(string first, string second)
    {
        // Only the tweens of the first id are played here, so the flag turns true only if the bomb
        // itself starts the second. The index [0] needs a bomb to be placed before the call.
        var done = false;
        foreach (var tween in Tweens.GetTweens(first)) tween.Play();
        Tweens.GetTweens(second)[0].OnComplete(() => done = true);
        return () => done;
    }

    [Fact]
    public void The_template_itself_holds_no_tweens_and_a_placed_copy_waits_paused()
    {
        var template = Template(golden: false);
        Assert.Equal(0, Tweens.activeCount);

        var bomb = GameObject.Instantiate(template);
        // A full second passes, so a tween that was not paused would have moved the plunger by the
        // time it is checked.
        Frames(1f);

        Assert.Single(Tweens.GetTweens(Tile.BombAnimation1));
        Assert.Single(Tweens.GetTweens(Tile.BombAnimation2));
        Assert.Equal(0, Tweens.playingCount);
        Approx.Equal(new Vector3(0f, 0.5f, 0f), bomb.transform.Find("Charge/Plunger")!.localPosition);
    }

    [Fact]
    public void Set_off_the_plunger_sinks_the_charge_swells_then_bursts_and_the_burst_completes()
    {
        var bomb = GameObject.Instantiate(Template(golden: false));
        var charge = bomb.transform.Find("Charge")!;
        var plunger = charge.Find("Plunger")!;
        // No frame has run since Instantiate, so the tweens must already exist when it returns.
        var done = SetOff(Tile.BombAnimation1, Tile.BombAnimation2);

        // After 0.25 s the plunger has gone from 0.5 to 0.45, and 0.3 s later the charge has grown
        // to 1.3. Both are read from the copy, so the references set on the template must lead to
        // the copy's own children.
        Frames(0.25f);
        Approx.Equal(new Vector3(0f, 0.45f, 0f), plunger.localPosition);
        Frames(0.3f);
        Approx.Equal(new Vector3(1.3f), charge.localScale, 1e-3f);
        Assert.False(done());

        // The burst takes 0.15 s; the frame that ends the swell and the next one start it.
        Frames(0.25f);

        Assert.True(done());
        Approx.Equal(Vector3.Zero, charge.localScale, 1e-3f);
    }

    [Fact]
    public void A_golden_bomb_goes_by_the_golden_ids_only()
    {
        GameObject.Instantiate(Template(golden: true));

        // A golden bomb must register nothing under the plain id, or setting off a plain bomb
        // would start it too.
        Assert.Empty(Tweens.GetTweens(Tile.BombAnimation2));
        var done = SetOff(Tile.GoldenBombAnimation1, Tile.GoldenBombAnimation2);
        Frames(0.8f);

        Assert.True(done());
    }

    [Fact]
    public void Destroying_a_placed_bomb_takes_its_waiting_tweens_with_it()
    {
        var bomb = GameObject.Instantiate(Template(golden: false));
        _world.Step(Frame);

        // A paused tween does not reach its end, so it would stay registered unless destroying the
        // bomb removed it.
        GameObject.Destroy(bomb);
        _world.Step(Frame);
        _world.Step(Frame);

        Assert.False(Tweens.IsTweening(Tile.BombAnimation1));
        Assert.False(Tweens.IsTweening(Tile.BombAnimation2));
    }
}
