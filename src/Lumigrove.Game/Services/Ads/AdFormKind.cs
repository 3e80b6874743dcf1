namespace Lumigrove.Game.Services;

/// <summary>Which ad form the build attaches to the ad manager.</summary>
public enum AdFormKind
{
    Placement = 0,
    Cached = 1,
    Dummy = 2,
    None = 3,
}
