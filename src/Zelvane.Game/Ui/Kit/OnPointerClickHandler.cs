namespace Zelvane.Game;

/// <summary>Turns a pointer click on its object into a plain event, for parts that are no button.</summary>
public sealed class OnPointerClickHandler : Behaviour, IPointerClickHandler
{
    public event Action? OnPointerClicked;

    public void OnPointerClick(PointerEventData data) => OnPointerClicked?.Invoke();
}
