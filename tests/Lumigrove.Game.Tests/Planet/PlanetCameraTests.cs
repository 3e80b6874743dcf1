/*
 * Drives a whole game through TestWorld and measures what the planet camera shows, in screen
 * pixels. Most checks load a level with Play, feed wheel, key or pointer input frame by frame,
 * wait for the zoom to settle and then compare sizes or positions. Outline gives the size of the
 * whole planet, FrontScale the magnification at its nearest point, and PlanetPointUnder turns a
 * pixel into a point fixed to the planet. Between them they cover the fit to the window, the zoom
 * range and the accuracy of a drag.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Game.Tests.Planet;

public sealed class PlanetCameraTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private PlanetCamera View => _t.camera.GetComponent<PlanetCamera>()!;

    private PlanetComponent Planet => _t.game.currPlanet!;

    /// <summary>
    /// Runs a frame after the change, so that the view is measured only once the game has seen the
    /// new size.
    /// </summary>
    private void Resize(int width, int height)
    {
        _t.world.screen.width = width;
        _t.world.screen.height = height;
        _t.Frame();
    }

    private void Play(PlanetSize size = PlanetSize.Medium, LevelGameMode mode = LevelGameMode.None)
    {
        var level = TestWorld.CoveredBoard("Lvl1", size, (0, 1));
        level.gameMode = mode;
        level.timelimit = 60f;
        _t.Load(level);
        _t.Frame();
    }

    /// <summary>The box the planet's outline covers on the screen, in pixels.</summary>
    private Rect Outline()
    {
        var camera = _t.camera;
        var centre = Planet.transform.position;
        var toCamera = camera.transform.position - centre;
        var distance = toCamera.Length();
        var radius = PlanetComponent.Radius;
        // The outline is the circle where the view rays graze the sphere.
        var circleCentre = centre + toCamera / distance * (radius * radius / distance);
        // With radius R and distance d, the circle lies R²/d in front of the centre and has radius
        // R√(1 − R²/d²); R = 1 and d = 2 give 0.5 and 0.866. The camera has to be outside the
        // sphere, or the root has no real value.
        var circleRadius = radius * MathF.Sqrt(1f - radius * radius / (distance * distance));
        var xs = new List<float>();
        var ys = new List<float>();
        // Steps of 10 degrees include 0, 90, 180 and 270, so the extreme points of the circle are
        // among the samples. The circle is laid out in world X and Y, which fits a camera looking
        // along Z.
        for (var i = 0; i < 36; i++)
        {
            var angle = i * MathF.PI / 18f;
            var point = circleCentre + (Vector3.UnitX * MathF.Cos(angle) + Vector3.UnitY * MathF.Sin(angle)) * circleRadius;
            var screen = camera.WorldToScreenPoint(point);
            xs.Add(screen.X);
            ys.Add(screen.Y);
        }
        return Rect.MinMax(new Vector2(xs.Min(), ys.Min()), new Vector2(xs.Max(), ys.Max()));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(400, 900)]
    [InlineData(270, 1000)]
    [InlineData(1280, 720)]
    [InlineData(2000, 600)]
    public void The_planet_takes_the_same_share_of_the_canvas_at_every_window_shape_and_stays_inside_it(int width, int height)
    {
        Play();
        // Taken before the resize and divided by the canvas of a 1080 by 1920 window, so the share
        // is right only if the world starts at that size.
        var reference = Outline().width / Canvas.ScreenAreaFor(1080, 1920).width;

        Resize(width, height);

        var canvas = Canvas.ScreenAreaFor(width, height);
        var outline = Outline();
        Assert.Equal(reference, outline.width / canvas.width, 3);
        // Both axes use 2% of the canvas width, so the required gap is the same number of pixels
        // on each side.
        var margin = canvas.width * 0.02f;
        Assert.True(outline.xMin > canvas.xMin + margin && outline.xMax < canvas.xMax - margin, $"{outline} across {canvas}");
        Assert.True(outline.yMin > canvas.yMin + margin && outline.yMax < canvas.yMax - margin, $"{outline} up {canvas}");
    }

    [Theory]
    [InlineData(540, 960, 60f)]
    [InlineData(1280, 720, 60f)]
    [InlineData(400, 900, 72.3f)]
    public void The_field_of_view_widens_only_in_windows_narrower_than_the_canvas(int width, int height, float degrees)
    {
        // At 400 × 900 a 9:16 canvas is only 711 pixels high, so the half angle grows to atan(tan
        // 30° × 900 / 711) ≈ 36.15°, which doubles to 72.3°.
        Assert.Equal(degrees, PlanetCamera.FieldOfViewFor(width, height), 1);
    }

    /// <summary>Pixels across a short stretch of the planet's surface where it faces the camera.</summary>
    private float FrontScale()
    {
        var centre = Planet.transform.position;
        var toCamera = Vector3.Normalize(_t.camera.transform.position - centre);
        var front = centre + toCamera * PlanetComponent.Radius;
        // The stretch is just 0.02 units long, so perspective and curvature hardly affect it and
        // ratios of two results give the zoom.
        var a = _t.camera.WorldToScreenPoint(front - Vector3.UnitX * 0.01f);
        var b = _t.camera.WorldToScreenPoint(front + Vector3.UnitX * 0.01f);
        return b.X - a.X;
    }

    [Fact]
    public void The_wheel_in_play_zooms_smoothly_towards_the_planet_and_back_within_its_range()
    {
        Play();
        var atLevelView = FrontScale();
        var outline = Outline().width;

        // The wheel turns in this one frame; the frames that follow bring no more input, so
        // further movement comes from smoothing alone.
        _t.world.Step(TestWorld.FrameSeconds, new InputFrame { wheel = 1f });
        _t.Frame();
        var midway = FrontScale();
        _t.Wait(1f);
        // Strictly between no zoom and one full step: a camera that jumped straight to its target
        // would fail here.
        Assert.InRange(midway, atLevelView * 1.01f, atLevelView * PlanetCamera.ZoomStep * 0.99f);
        Assert.Equal(atLevelView * PlanetCamera.ZoomStep, FrontScale(), 1);
        Assert.True(Outline().width > outline * 1.05f, "the whole planet looks larger too");

        // Far more notches than the range holds, so the result shows the clamp at MaxZoom; the −30
        // below does the same for the lower end.
        _t.world.Step(TestWorld.FrameSeconds, new InputFrame { wheel = 30f });
        _t.Wait(1f);
        Assert.Equal(atLevelView * PlanetCamera.MaxZoom, FrontScale(), 1);
        // Covered tiles stand above the sphere, so their height is taken off as well before
        // comparing with the near clip plane.
        var nearestSurface = Vector3.Distance(_t.camera.transform.position, Planet.transform.position) - PlanetComponent.Radius - Planet.coveredTileHeight;
        Assert.True(nearestSurface > _t.camera.nearClipPlane * 2f, $"the camera stays well off the surface ({nearestSurface})");

        _t.world.Step(TestWorld.FrameSeconds, new InputFrame { wheel = -30f });
        _t.Wait(1f);
        Assert.Equal(atLevelView, FrontScale(), 2);
        Assert.Equal(outline, Outline().width, 1);
    }

    [Fact]
    public void The_plus_and_minus_keys_zoom_one_step_each()
    {
        Play();
        _t.Frame(KeyCode.Plus);
        _t.Frame(KeyCode.Plus);
        _t.Frame(KeyCode.Minus);

        // Each step multiplies or divides by ZoomStep, so two in and one out leave a single
        // factor.
        Assert.Equal(PlanetCamera.ZoomStep, View.targetZoom, 4);
    }

    [Fact]
    public void A_new_level_starts_at_the_level_view_and_neither_a_dialog_nor_the_menus_let_the_wheel_zoom()
    {
        Play(PlanetSize.Small);
        _t.world.Step(TestWorld.FrameSeconds, new InputFrame { wheel = 5f });
        _t.Wait(0.5f);
        // Makes sure the first level really was zoomed in; otherwise the reset checked below would
        // prove nothing.
        Assert.True(View.zoom > 2f);

        Play(PlanetSize.Large);
        Assert.Equal(1f, View.zoom);
        Assert.Equal(View.homePosition, _t.camera.transform.position);

        _t.game.OpenSetting();
        _t.world.Step(TestWorld.FrameSeconds, new InputFrame { wheel = 5f });
        _t.Wait(0.5f);
        // The target is checked rather than the current zoom, since accepted wheel input shows
        // there first.
        Assert.Equal(1f, View.targetZoom);

        // In the level select the wheel scrolls the strip; the camera stays where it is.
        _t.game.ToLevelMenu();
        _t.world.Step(TestWorld.FrameSeconds, new InputFrame { wheel = 5f });
        _t.Wait(0.5f);
        Assert.Equal(1f, View.targetZoom);
        Assert.Equal(View.homePosition, _t.camera.transform.position);
    }

    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(540, 960, 30f)]
    [InlineData(400, 900, 0f)]
    [InlineData(1280, 720, 30f)]
    [InlineData(1080, 1920, 10f)]
    public void A_drag_keeps_the_point_under_the_pointer_at_every_window_size_and_zoom(int width, int height, float wheel)
    {
        Resize(width, height);
        Play(PlanetSize.Large);
        _t.world.Step(TestWorld.FrameSeconds, new InputFrame { wheel = wheel });
        // The zoom has to come to rest before a point is grabbed, or the grabbed point would drift
        // without any drag.
        _t.Wait(1.5f);
        var start = new Vector2(width / 2f + 5f, height / 2f - 8f);
        var grabbed = PlanetPointUnder(start);

        var pointer = start;
        // The first press does not move, because the frame in which a drag begins leaves the
        // planet still.
        _t.Press(pointer);
        for (var i = 0; i < 10; i++)
        {
            pointer += new Vector2(3f, 2f);
            _t.Press(pointer);
        }

        var seen = _t.camera.WorldToScreenPoint(Planet.transform.TransformPoint(grabbed));
        var moved = Vector2.Distance(start, pointer);
        // Ten moves of (3, 2) add up to about 36 pixels, so the grabbed point may lag the pointer
        // by at most about 3.6.
        Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), pointer) < moved * 0.1f, $"grabbed point at {seen}, pointer at {pointer}");
    }

    /// <summary>The point of the planet's sphere seen under a screen pixel, in the planet's own frame.</summary>
    private Vector3 PlanetPointUnder(Vector2 screen)
    {
        var ray = _t.camera.ScreenPointToRay(new Vector3(screen, 0f));
        var direction = Vector3.Normalize(ray.direction);
        var toCentre = Planet.transform.position - ray.origin;
        var along = Vector3.Dot(toCentre, direction);
        var offCentre = toCentre - direction * along;
        // Steps back from the ray's closest approach by half the chord to reach the near side.
        // With R = 1, along = 5 and an offset of 0.6 the half chord is 0.8 and the depth 4.2. A
        // pixel beside the planet makes the root NaN, so callers must aim at the sphere.
        var depth = along - MathF.Sqrt(PlanetComponent.Radius * PlanetComponent.Radius - offCentre.LengthSquared());
        return Planet.transform.InverseTransformPoint(ray.origin + direction * depth);
    }
}
