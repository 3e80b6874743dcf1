namespace Lumigrove.Engine;

/// <summary>What the game asks about the pointer and the UI of the current world.</summary>
public static class UiInput
{
    /// <summary>True when the pointer is over a raycast target of any canvas, so a game tap may want to stand back.</summary>
    public static bool IsPointerOverUi => World.Current.ui.isPointerOverUi;
}
