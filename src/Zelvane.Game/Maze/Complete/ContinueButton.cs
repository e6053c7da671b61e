/*
 * Hands a pointer click to the popup's Continue, which ignores repeats; without a popup nothing
 * happens.
 */
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>The placeholder popup's continue button.</summary>
public sealed class ContinueButton : Behaviour, IPointerClickHandler
{
    public LevelEndPopupPlaceholder Popup = null!;

    public void OnPointerClick(PointerEventData data) => Popup?.Continue();
}
