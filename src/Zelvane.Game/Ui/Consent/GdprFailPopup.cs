namespace Zelvane.Game;

/// <summary>Tells the player a data-rights request was not sent; OK closes it, back to the form as it was typed.</summary>
public sealed class GdprFailPopup : ModalUiPopup, IModalDelegate
{
    public UiButton OkButton = null!;

    public void AddListeners() => OkButton.AddClickListener(_ => _linkedEntity.isDestroyed = true);

    public void RemoveListeners() => OkButton.RemoveAllClickListeners();
}
