/*
 * Checks the button that turns the planet back to the combo being built, and its place on the
 * canvas. The constructor prepares a planet with a matching pair on opposite sides and remembers
 * the front tile in _picked. A test then starts a combo or not, turns the planet by hand, clicks
 * the button and looks at where the planet ends up.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

public sealed class FindComboButtonTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Tile _picked;

    /// <summary>A small covered planet with a face-2 pair; the one facing the camera is picked, then the planet is turned away.</summary>
    public FindComboButtonTests()
    {
        // This first board is loaded only to learn which tile IDs lie at the front and at the
        // back. The second load puts the pair on those IDs, which relies on both boards numbering
        // their tiles alike.
        _t.Load(TestWorld.CoveredBoard("Board", PlanetSize.Small));
        var front = _t.FacingTile().ID;
        var back = _t.FarTile().ID;
        _t.Load(TestWorld.CoveredBoard("Board", PlanetSize.Small, (front, 2), (back, 2)));
        _t.Frame();
        _picked = _t.tiles[front];
    }

    public void Dispose() => _t.Dispose();

    private static Button FindCombo => UiClicks.Part<Button>(StrUI.InGame, OverlayScreen.LifeBarView, FindComboButton.Name);

    private void TurnPlanetAway() => _t.game.currPlanet!.transform.rotation = Quaternion.Euler(0f, 120f, 0f);

    [Fact]
    public void The_button_turns_the_planet_until_the_combo_being_built_faces_the_player()
    {
        _t.Press(_t.ScreenPoint(_picked));
        _t.Release(_t.ScreenPoint(_picked));
        _t.Wait(0.1f);
        TurnPlanetAway();
        _t.Frame();
        // Guards the final check: if the picked tile still faced the camera after the turn, a
        // button that did nothing would pass as well.
        Assert.NotEqual(_picked, _t.FacingTile());

        _t.Click(FindCombo);
        _t.Wait(2f);

        Assert.Equal(_picked, _t.FacingTile());
    }

    [Fact]
    public void Without_a_combo_the_button_leaves_the_planet_where_it_is()
    {
        TurnPlanetAway();
        // Read after the turn, so the comparison below fails if the button moves the planet at
        // all, even when the same tile would stay in front.
        var rotation = _t.game.currPlanet!.transform.rotation;

        _t.Click(FindCombo);
        _t.Wait(2f);

        Assert.Equal(rotation, _t.game.currPlanet.transform.rotation);
    }

    [Fact]
    public void The_button_sits_beside_the_settings_button_on_the_canvas()
    {
        var settings = ((RectTransform)_t.cover.settingBtn!.transform).canvasRect;
        var button = ((RectTransform)FindCombo.transform).canvasRect;

        Assert.Equal(settings.center.Y, button.center.Y, 3);
        // A gap below 0 would mean overlapping buttons or this one on the left side; 40 is the
        // widest gap accepted.
        Assert.InRange(button.xMin - settings.xMax, 0f, 40f);
        Assert.True(button.xMin >= 0f && button.yMax <= ScreenParts.CanvasHeight);
    }
}
