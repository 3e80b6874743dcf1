/*
 * Build copies the neighbour's size, sets a panel to its right, makes that panel a button calling
 * the game manager, and has DrawSight draw the icon on it from plain panels.
 */
using Lumigrove.Game.Core;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The overlay button beside the settings button that turns the planet to the combo being built.</summary>
public static class FindComboButton
{
    public const string Name = "FindComboButton";
    private const float Gap = 10f;
    private const float Bar = 8f;

    public static Button Build(Transform view, Button neighbour)
    {
        var next = (RectTransform)neighbour.transform;
        var size = next.sizeDelta;
        // Equal widths make a shift of one width plus Gap leave exactly Gap between the two: 120
        // wide moves it 130.
        var background = Panel(Name, view, next.anchoredPosition + new Vector2(size.X + Gap, 0f), size, QuietButtonColor);
        var button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        // The manager is looked up at each click, so a click without one does nothing.
        button.onClick.AddListener(() => GameManager.Instance?.FindCurrentCombo());
        DrawSight(background.transform, size);
        return button;
    }

    // A gun sight: a frame with a dot in it, the sign of looking for something.
    private static void DrawSight(Transform body, Vector2 size)
    {
        var centre = size / 2f;
        // Turned 45 degrees, the frame spans 0.56 × 1.41, about 0.79 of the button's width.
        var side = size.X * 0.56f;
        var sight = Placed("Sight", body, centre, new Vector2(side, side));
        sight.localEulerAngles = new Vector3(0f, 0f, 45f);
        // Bar centres sit half a Bar inside the edge: with side 100, "Top" covers 92 to 100.
        var half = side / 2f;
        (string name, Vector2 at, Vector2 extent)[] parts =
        [
            ("Top", new(half, side - Bar / 2f), new(side, Bar)),
            ("Bottom", new(half, Bar / 2f), new(side, Bar)),
            ("Left", new(Bar / 2f, half), new(Bar, side)),
            ("Right", new(side - Bar / 2f, half), new(Bar, side)),
            ("Dot", new(half, half), new(Bar * 2f, Bar * 2f)),
        ];
        foreach (var (name, at, extent) in parts)
        {
            var image = Panel(name, sight, at, extent, TextColor);
            image.raycastTarget = false;
        }
    }
}
