namespace Zelvane.Game;

/// <summary>The popup "NoAdsPopup": says no video can be shown now; OK closes it.</summary>
public sealed class NoAdsAvailablePopupView : ModalUiPopup, IModalDelegate
{
    public UiButton OkButton = null!;

    private UiButton.UiButtonClickDelegate? _onOk;

    public void AddListeners() => OkButton.AddClickListener(_onOk ??= OnOkClicked);

    public void RemoveListeners() => OkButton.RemoveAllClickListeners();

    private void OnOkClicked(UiButton button)
    {
        if (_linkedEntity is { IsEnabled: true } entity)
        {
            entity.isDestroyed = true;
        }
    }
}
