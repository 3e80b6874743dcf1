namespace Lumigrove.Game.Planet;

/// <summary>Turning the planet on its own: to bring a tile before the camera, back to rest, or once round.</summary>
public sealed partial class Planet
{
    internal const float RotateToTileSeconds = 1f;

    /// <summary>Turns the planet in one second so that the tile faces the camera.</summary>
    public void RotateToTile(Tile tile, Action? callback = null) => TurnToTile(tile, RotateToTileSeconds, Ease.InOutSine, callback);

    /// <summary>The same turn in <paramref name="time"/> seconds with the default easing.</summary>
    public void RotateToTileLinear(Tile tile, float time, Action? callback = null) => TurnToTile(tile, time, null, callback);

    public void Center(float time) => transform.RotateTo(Quaternion.Identity, time, Ease.InOutSine);

    public void Spin(float time) => transform.RotateBy(new Vector3(0f, 360f, 0f), time, Space.World, Ease.InOutSine);

    private void TurnToTile(Tile tile, float time, Ease? ease, Action? callback)
    {
        if (TileFacingRotation(tile) is not { } target)
        {
            gameObject.world.log.Warning($"'{name}' cannot turn tile {tile.ID} to the camera: there is no main camera.");
            callback?.Invoke();
            return;
        }
        Tweens.Kill(transform);
        var turn = transform.RotateTo(target, time, ease);
        if (callback is not null) turn.OnComplete(callback);
    }

    /// <summary>
    /// The world rotation that carries the tile's direction onto the camera's. It depends only on the
    /// tile and the camera, never on how the planet is turned now.
    /// </summary>
    public Quaternion? TileFacingRotation(Tile tile)
    {
        if (Camera.main is not { } camera) return null;
        var toTile = Vector3.Normalize(tile.transform.localPosition);
        var toCamera = Vector3.Normalize(camera.transform.position - transform.position);
        return Quaternion.LookRotation(toCamera, Vector3.UnitY) * Quaternion.Inverse(Quaternion.LookRotation(toTile, Vector3.UnitY));
    }
}
