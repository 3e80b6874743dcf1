namespace Lumigrove.Engine;

/// <summary>A control that runs its click listeners when pressed and released over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; private set; } = new();

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }

    // A copy keeps the original's listeners but never shares its list.
    protected internal override void OnCloned(Component original) => onClick = new UiEvent(((Button)original).onClick);
}
