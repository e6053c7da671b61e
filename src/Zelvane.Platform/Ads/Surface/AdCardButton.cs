using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>A tappable part of the ad card.</summary>
public sealed class AdCardButton : Behaviour, IPointerClickHandler
{
    public Action? Clicked { get; set; }

    public void OnPointerClick(PointerEventData data) => Clicked?.Invoke();
}
