/*
 * Drives the form shared by the access and delete requests, which differ only in the Kind a
 * subclass returns. Link prepares the fields and asks for the advertising id, whose callback fills
 * the read-only field. Typing and that callback both re-evaluate the send button, and a click
 * hands the two texts to GdprDataRequest.
 */
namespace Zelvane.Game;

/// <summary>
/// A data-rights request: the player's e-mail address and the device's advertising id (shown, not editable), sent
/// as a web form. The send button follows <see cref="GdprSendButton"/>; the request itself is
/// <see cref="GdprDataRequest"/>.
/// </summary>
public abstract class GdprDataPopup : ModalUiPopup, IModalDelegate
{
    public InputField EmailInputLabel = null!;
    public InputField AdvertisingIdLabel = null!;
    public UiButton SendRequestButton = null!;

    /// <summary>
    /// Kept so that RemoveListeners can detach the same delegate instance; a fresh lambda would not
    /// match it.
    /// </summary>
    private Action<string>? _onEmailChanged;

    public abstract GdprDataRequestKind Kind { get; }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        EmailInputLabel.CharacterLimit = GdprSendButton.MaxEmailLength;
        AdvertisingIdLabel.IsReadOnly = true;
        UpdateSubmitButton();
        AdvertisingIdService.Request(OnAdvertisingIdentifier);
    }

    public void OnAdvertisingIdentifier(string advertisingId, bool trackingEnabled, string errorMsg)
    {
        // A null id becomes empty text; the tracking flag and the error message play no part in
        // the result.
        AdvertisingIdLabel.Text = advertisingId ?? "";
        UpdateSubmitButton();
    }

    public void UpdateSubmitButton() =>
        UiKit.ElementOf(SendRequestButton).IsEnabled = GdprSendButton.IsEnabled(Kind, EmailInputLabel.Text, AdvertisingIdLabel.Text);

    public void AddListeners()
    {
        _onEmailChanged = _ => UpdateSubmitButton();
        EmailInputLabel.ValueChanged += _onEmailChanged;
        SendRequestButton.AddClickListener(_ => SendRequest());
    }

    public void RemoveListeners()
    {
        if (_onEmailChanged is not null)
        {
            EmailInputLabel.ValueChanged -= _onEmailChanged;
            _onEmailChanged = null;
        }

        SendRequestButton.RemoveAllClickListeners();
    }

    public void SendRequest() => GdprDataRequest.Send(_contexts, _linkedEntity, Kind, EmailInputLabel.Text, AdvertisingIdLabel.Text);
}
