/*
 * Checks the colour and alpha tweens of Material by stepping a World in quarter seconds under a
 * linear ease.
 */
namespace Lumigrove.Engine.Tests.Tweening;

public sealed class MaterialTweensTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ColorTo_blends_the_whole_colour_to_its_end()
    {
        var material = new Material("glow", Color.black);
        material.ColorTo(new Color(1f, 0.5f, 0f, 0f), 1f, Ease.Linear);

        _world.Step(0.25f);
        _world.Step(0.25f);
        // Black starts with alpha 1, so halfway to alpha 0 it stands at 0.5 along with the other
        // channels.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), material.color);
        _world.Step(0.25f);
        _world.Step(0.25f);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), material.color);
    }

    [Fact]
    public void FadeTo_moves_only_the_alpha_so_a_recolour_meanwhile_is_kept()
    {
        var material = new Material("ring", Color.red);
        material.FadeTo(0f, 1f, Ease.Linear);
        _world.Step(0.25f);

        // Blue brings alpha 1 with it, but the next frame sets alpha from the tween's own
        // progress, 0.5, and leaves the new colour channels alone.
        material.color = Color.blue;
        _world.Step(0.25f);

        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), material.color);
        Assert.True(Tweens.IsTweening(material));
        // Completing on kill jumps alpha to its end value 0; the result counts the tweens killed.
        Assert.Equal(1, Tweens.Kill(material, complete: true));
        Assert.Equal(new Color(0f, 0f, 1f, 0f), material.color);
    }
}
