namespace Lumigrove.Game.Levels;

/// <summary>
/// Makes the strip the owner of a drag that starts on it: once the pointer has moved past the drag
/// threshold the level button under it lets go, so scrolling never also presses a level. The strip
/// itself follows the pointer in <see cref="LevelView.UpdateScrolling"/>.
/// </summary>
public sealed class StripDrag : Component, IBeginDragHandler
{
    public void OnBeginDrag(PointerEventData eventData)
    {
    }
}
