namespace Lumigrove.Game.Planet;

/// <summary>
/// Shows a board's changes on the tiles of its cells, as the board announces them: the changed cell's
/// tile draws its new state, its number moves in or is set at once as the change's cause asks, the
/// player's opening touches puff a particle, and a cleaned pollutant's neighbours show their new sums.
/// The board says what changed; this says how it looks. Each board shown in the scene has one, made by
/// its owner (a planet for its tiles, a tile on its own for its own board), and lives as long as the board.
/// </summary>
public sealed class BoardPresenter
{
    private readonly Board _board;
    private readonly Func<int, Tile?> _tileAt;

    /// <param name="tileAt">The tile that shows a cell, or null when none does.</param>
    public BoardPresenter(Board board, Func<int, Tile?> tileAt)
    {
        _board = board;
        _tileAt = tileAt;
        board.changed += Present;
    }

    /// <summary>The looks the owner prepares for the tiles to copy; none until the board is played on.</summary>
    public TileLooks? looks { get; set; }

    public void Present(BoardChange change)
    {
        if (_tileAt(change.cell) is not { } tile)
        {
            // Nothing to animate, but the item's use must still end: the item routines wait for it.
            if (change.kind == BoardChangeKind.ItemUsed) change.then?.Invoke();
            return;
        }
        switch (change.kind)
        {
            case BoardChangeKind.Covered:
                tile.ShowCovered(Moves(change.cause));
                break;
            case BoardChangeKind.Opened:
                tile.ShowOpen(Moves(change.cause));
                if (change.cause is BoardCause.Tapped or BoardCause.Flooded or BoardCause.Blasted) Puff(tile);
                break;
            case BoardChangeKind.Picked:
                tile.ShowOpen(true);
                break;
            case BoardChangeKind.Withdrawn:
                tile.ShowOpen(false);
                break;
            case BoardChangeKind.Cleaned:
                tile.ShowOpen(true);
                ShowNeighbourSums(change.cell);
                Puff(tile);
                break;
            case BoardChangeKind.Marked:
                tile.UpdateText(Moves(change.cause));
                break;
            case BoardChangeKind.ItemPlaced:
                tile.AddItemLook(change.item, looks?.Item(change.item));
                tile.ShowItemLooks();
                break;
            case BoardChangeKind.ItemRevealed:
                tile.ShowItemLooks();
                break;
            case BoardChangeKind.ItemUsed:
                tile.PlayItemUse(change.item, change.then);
                break;
            case BoardChangeKind.ItemRemoved:
                tile.RemoveItemLooks();
                break;
            case BoardChangeKind.Reset:
                tile.ShowBlank();
                break;
            case BoardChangeKind.Hinted:
                tile.ShowHintMarker(looks?.hintMarker);
                break;
        }
    }

    /// <summary>Whether the number moves into place for the player to watch, or is set at once.</summary>
    private static bool Moves(BoardCause cause) => cause is BoardCause.Shown or BoardCause.Flooded;

    private void ShowNeighbourSums(int cell)
    {
        var neighbours = _board.Neighbours(cell);
        for (var i = 0; i < neighbours.Count; i++) _tileAt(neighbours[i])?.UpdateText(true);
    }

    private static void Puff(Tile tile) => ObjectPooler.Instance?.SpawnFromPool(PoolTags.TileOpenedParticle, tile.transform);
}
