/*
 * Checks how a press on a BombAction moves and turns the plunger set as its upObject, and what
 * happens when none is set. Each test builds a bomb, presses it and steps the world by hand to
 * move the tweens on.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Planet.Effects;

public sealed class BombActionTests : IDisposable
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so four frames add up to exactly the quarter
    /// second a press takes.
    /// </summary>
    private const float Frame = 0.0625f;

    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static (BombAction bomb, Transform plunger) Bomb()
    {
        var root = new GameObject("Bomb");
        // The scaled root separates local from world distances: a local sink of 0.05 is 0.15 in
        // the world.
        root.transform.localScale = new Vector3(3f);
        var plunger = new GameObject("Plunger", root.transform).transform;
        plunger.localPosition = new Vector3(0.1f, 0.4f, 0f);
        var bomb = root.AddComponent<BombAction>();
        bomb.upObject = plunger;
        return (bomb, plunger);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _world.Step(Frame);
    }

    [Fact]
    public void A_press_sinks_the_plunger_by_five_hundredths_and_gives_it_a_half_turn_in_a_quarter_second()
    {
        var (bomb, plunger) = Bomb();

        bomb.OnBombPressed();
        Frames(2);
        // Halfway through, any depth between start and end passes, so the easing is left open.
        Assert.InRange(plunger.localPosition.Y, 0.35f, 0.3999f);
        Frames(2);

        Approx.Equal(new Vector3(0.1f, 0.35f, 0f), plunger.localPosition);
        Approx.SameRotation(Quaternion.Euler(0f, 180f, 0f), plunger.localRotation);
        Assert.False(Tweens.IsTweening(plunger));
    }

    [Fact]
    public void A_second_press_sinks_the_plunger_further_from_where_it_stands()
    {
        var (bomb, plunger) = Bomb();
        bomb.OnBombPressed();
        Frames(4);

        // The sink is relative to the current place: 0.4 goes to 0.35 with the first press and to
        // 0.3 with the second.
        bomb.OnBombPressed();
        Frames(4);

        Approx.Equal(new Vector3(0.1f, 0.3f, 0f), plunger.localPosition);
    }

    [Fact]
    public void A_bomb_without_a_plunger_ignores_the_press()
    {
        var bomb = new GameObject("Bomb").AddComponent<BombAction>();

        bomb.OnBombPressed();
        Frames(4);

        Assert.Null(bomb.Press());
        Assert.Equal(0, Tweens.activeCount);
        Assert.DoesNotContain(_world.log.captured, e => e.severity == LogSeverity.Error);
    }
}
