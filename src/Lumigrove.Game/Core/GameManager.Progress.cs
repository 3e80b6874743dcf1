using Lumigrove.Game.Levels;

namespace Lumigrove.Game.Core;

/// <summary>What a level tells the player's long-term progress: the items used and the tiles opened.</summary>
public sealed partial class GameManager
{
    /// <summary>An item did its work (a golden one only after its advert was watched).</summary>
    public readonly GameEvent<GameItem> OnItemUsed = new(nameof(OnItemUsed));

    /// <summary>A tile action opened this many covered tiles (the tapped one, a flood, a bomb's).</summary>
    public readonly GameEvent<int> OnTilesOpened = new(nameof(OnTilesOpened));

    private void ReportItemUsed(GameItem item) => OnItemUsed.Invoke(item);

    private int CoveredTileCount()
    {
        var covered = 0;
        foreach (var tile in currPlanetHs?.tiles ?? []) if (tile.isCovered) covered++;
        return covered;
    }

    private void ReportTilesOpened(int coveredBefore)
    {
        var opened = coveredBefore - CoveredTileCount();
        if (opened > 0) OnTilesOpened.Invoke(opened);
    }
}
