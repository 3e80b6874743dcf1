namespace Lumigrove.Engine;

/// <summary>Where a view is between hidden and shown.</summary>
public enum UIViewVisibility
{
    Hidden,
    Showing,
    Visible,
    Hiding,
}
