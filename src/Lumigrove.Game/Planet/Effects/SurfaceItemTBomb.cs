namespace Lumigrove.Game.Planet;

/// <summary>A bomb: how many covered safe tiles it opens, by the size of the planet it lies on.</summary>
public sealed class SurfaceItemTBomb : SurfaceItemBase
{
    public int mediumClearTiles = 30;
    public int largeClearTiles = 300;
}
