namespace Zelvane.Game;

/// <summary>Asks a player who refused a consent to confirm it, or to go back to the opt-out popup.</summary>
public sealed class GdprOptOutConfirmationScreenView : ModalUiScreen, IModalDelegate
{
    public UiButton GoBackButton = null!;
    public UiButton ConfirmButton = null!;

    public void AddListeners()
    {
        GoBackButton.AddClickListener(_ => GdprConsentFlow.GoBack(_contexts, _linkedEntity));
        ConfirmButton.AddClickListener(_ => GdprConsentFlow.Confirm(_contexts, _linkedEntity));
    }

    public void RemoveListeners()
    {
        GoBackButton.RemoveAllClickListeners();
        ConfirmButton.RemoveAllClickListeners();
    }
}
