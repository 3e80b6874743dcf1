using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Core;

/// <summary>Turns the one touch into a tap, a long press on a tile, or a touch on the meteor.</summary>
public sealed partial class GameManager
{
    /// <summary>A release closer than this to its press, in pixels, is a tap; farther is a drag.</summary>
    public const float TapTolerancePixels = 10f;

    /// <summary>A press held still longer than this, in seconds, is a long press.</summary>
    public const float LongPressSeconds = 0.7f;

    private const float PickDistance = 100f;

    private void ProcessTouch()
    {
        var position = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            lastPressTime = Time.time;
            ScreenInputDown(position);
        }
        // With no press pending lastPressTime is NaN and the comparison fails, so a long press fires once per press.
        if (Vector3.Distance(firstMousePos, position) < TapTolerancePixels && Time.time - lastPressTime > LongPressSeconds)
        {
            ScreenInputLongPress(position);
            lastPressTime = float.NaN;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            ScreenInputUp(position);
            lastPressTime = float.NaN;
        }
    }

    public void ScreenInputDown(Vector3 pos)
    {
        firstMousePos = pos;
        if (meteor is not null && Pick(pos) is { } hit && hit.transform.parent == meteor) MeteorClicked();
    }

    public void ScreenInputLongPress(Vector3 pos)
    {
        if (Pick(pos)?.GetComponent<Tile>() is { } tile) TileLongPress(tile);
    }

    public void ScreenInputUp(Vector3 pos)
    {
        if (Vector3.Distance(firstMousePos, pos) >= TapTolerancePixels) return;
        if (Pick(pos)?.GetComponent<Tile>() is { } tile) TileClicked(tile);
    }

    public void MeteorClicked()
    {
        if (GameModeMeteorClickedDict.TryGetValue(gameMode, out var clicked)) clicked();
    }

    private static GameObject? Pick(Vector3 screenPosition)
    {
        if (Camera.main is not { } camera) return null;
        return Physics.Raycast(camera.ScreenPointToRay(screenPosition), out var hit, PickDistance) ? hit.gameObject : null;
    }
}
