/*
 * Checks that adding PlanetPositionFix at once centres the object in x and y and picks its z from
 * the screen's shape, with zero for 9:16 and wider.
 */
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Planet;

public sealed class PlanetPositionFixTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1536, 2048, 0f)]
    [InlineData(900, 1950, 0.4907692f)]
    [InlineData(540, 1280, 0.6771875f)]
    public void Narrow_screens_move_the_planets_back_and_standard_or_wider_ones_keep_them_at_zero(int width, int height, float z)
    {
        _world.screen.width = width;
        _world.screen.height = height;
        var planets = new GameObject("Planets");
        // Nonzero on each axis, to show that the old position is overwritten and not added to.
        planets.transform.position = new Vector3(1, 2, 3);

        // The screen size must be set by now. Both nonzero depths fit 2.66 − 4.7 × width / height.
        planets.AddComponent<PlanetPositionFix>();

        Assert.Equal(0f, planets.transform.position.X);
        Assert.Equal(0f, planets.transform.position.Y);
        Assert.Equal(z, planets.transform.position.Z, 5);
    }
}
