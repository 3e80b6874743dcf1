/*
 * Checks the preview scene that shows a single planet with a demonstration board and reacts to the
 * pointer. Preview builds the scene with the default style and steps it once, and the tests then
 * look at the planet through the main camera. Dragging and tapping are played as a run of input
 * frames, one Step each, so the order of held and released frames decides which gesture the scene
 * sees.
 */
using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Game.Tests.SceneSetup;

public sealed class PlanetPreviewSceneTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Reads the style from the content folder beside the test binaries, so that folder must be
    /// copied to the output or loading fails.
    /// </summary>
    private static PlanetStyle DefaultStyle() =>
        PlanetStyleLoader.Load(Path.Combine(AppContext.BaseDirectory, "content", PlanetStyleLoader.Folder, "Default.json"));

    private PlanetComponent Preview(PlanetSize size)
    {
        var planet = PlanetPreviewScene.Build(_world, size, DefaultStyle());
        _world.Step(0.02f);
        return planet;
    }

    /// <summary>
    /// A tile faces the camera when its outward direction and the line from it to the camera point
    /// the same way, that is, when their dot product is above zero. The query is lazy and uses the
    /// positions at the time it is read.
    /// </summary>
    private IEnumerable<Tile> FrontTiles(PlanetComponent planet)
    {
        var camera = Camera.main!;
        return planet.hexsphere!.tiles.Where(t => Vector3.Dot(t.transform.up, camera.transform.position - t.transform.position) > 0f);
    }

    /// <summary>
    /// The counts follow 10 × 4^n + 2 for n = 1, 2 and 3: 40 + 2, 160 + 2 and 640 + 2.
    /// </summary>
    [Theory]
    [InlineData(PlanetSize.Small, 42)]
    [InlineData(PlanetSize.Medium, 162)]
    [InlineData(PlanetSize.Large, 642)]
    public void The_preview_shows_the_chosen_planet_in_front_of_the_camera(PlanetSize size, int tiles)
    {
        var planet = Preview(size);

        Assert.Equal(tiles, planet.count);
        Assert.Equal(PlanetComponent.ShownTag, planet.tag);
        // The camera looks towards positive Z, so a planet in front of it has the larger Z, here
        // by more than 2 units.
        Assert.True(planet.transform.position.Z > Camera.main!.transform.position.Z + 2f);
        Assert.All(planet.texts, t => Assert.True(t!.enabled));
    }

    [Fact]
    public void The_demonstration_board_shows_every_look_on_the_side_facing_the_camera()
    {
        var planet = Preview(PlanetSize.Large);
        var style = planet.style!;
        var front = FrontTiles(planet).ToList();

        Assert.Contains(front, t => t.isCovered);
        Assert.Contains(front, t => !t.isCovered && !t.isPolluted && t.numberText!.text != "");
        Assert.Contains(front, t => !t.isCovered && t.isPolluted && !t.isSelected);
        Assert.Contains(front, t => t.isSelected && t.GetMaterial() == style.selected);
        Assert.Contains(front, t => t.numberText!.text == "9" && t.numberText.color == style.numberColors.Uncovered9);
        // Each mark from 1 to 7 has to appear on a covered tile in its own colour; one missing on
        // the camera's side fails the test.
        for (var mark = 1; mark <= 7; mark++)
            Assert.Contains(front, t => t.isCovered && t.markedDeg == mark && t.numberText!.color == style.numberColors.CoveredNumber(mark));
    }

    [Fact]
    public void Dragging_turns_the_planet()
    {
        var planet = Preview(PlanetSize.Large);
        var before = planet.transform.rotation;

        // The first held frame only sets where the drag begins. Ten more move the pointer 20
        // pixels each, 200 in all, and the last one lets go.
        _world.Step(0.02f, InputFrame.At(new Vector2(200f, 480f), primaryHeld: true));
        for (var x = 220f; x <= 400f; x += 20f) _world.Step(0.02f, InputFrame.At(new Vector2(x, 480f), primaryHeld: true));
        _world.Step(0.02f, InputFrame.At(new Vector2(400f, 480f)));

        Assert.True(Quaternion.Angle(before, planet.transform.rotation) > 45f);
    }

    [Fact]
    public void Tapping_a_covered_tile_opens_it_and_tapping_it_again_covers_it()
    {
        var planet = Preview(PlanetSize.Medium);
        var camera = Camera.main!;
        // The camera is on the low side of Z, so the smallest Z picks the covered tile nearest to
        // it, well away from the planet's rim.
        var tile = FrontTiles(planet).Where(t => t.isCovered).OrderBy(t => t.transform.position.Z).First();
        var point = camera.WorldToScreenPoint(tile.FaceCenter);
        var at = new Vector2(point.X, point.Y);

        // The release comes 3 pixels from the press, so a tap has to put up with a small slip
        // without becoming a drag.
        void Tap()
        {
            _world.Step(0.02f, InputFrame.At(at, primaryHeld: true));
            _world.Step(0.02f, InputFrame.At(at + new Vector2(3f, 0f)));
        }

        // One frame with nothing held puts the pointer over the tile before the first press.
        _world.Step(0.02f, InputFrame.At(at));
        Tap();
        Assert.False(tile.isCovered);
        Tap();
        Assert.True(tile.isCovered);
    }
}
