namespace Lumigrove.Game.Services;

/// <summary>How the placement-based ad service says a shown placement ended.</summary>
public enum PlacementShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
