namespace Zelvane.Game;

/// <summary>Asks for a rating: Accept rates and closes, Later only closes, Decline closes for good without rating.</summary>
public sealed class AppRatingPopup : ModalUiPopup, IModalDelegate
{
    public const string Asset = "AppRatingPopup";

    public UiButton RateButton = null!;
    public UiButton LaterButton = null!;
    public UiButton DeclineButton = null!;

    private UiButton.UiButtonClickDelegate? _accept;
    private UiButton.UiButtonClickDelegate? _later;
    private UiButton.UiButtonClickDelegate? _decline;

    public void AddListeners()
    {
        RateButton.AddClickListener(_accept ??= Accept);
        LaterButton.AddClickListener(_later ??= Later);
        DeclineButton.AddClickListener(_decline ??= Decline);
    }

    public void RemoveListeners()
    {
        RateButton.RemoveAllClickListeners();
        LaterButton.RemoveAllClickListeners();
        DeclineButton.RemoveAllClickListeners();
    }

    public void Accept(UiButton button)
    {
        if (!IsOpen)
        {
            return;
        }

        AppRating.Rate(_contexts, Engine);
        Close();
    }

    public void Later(UiButton button) => Close();

    public void Decline(UiButton button)
    {
        if (!IsOpen)
        {
            return;
        }

        _contexts.app.isAppRated = true;
        Close();
    }

    // A second tap before the popup has faded must not open the store twice.
    private bool IsOpen => _linkedEntity is { IsEnabled: true, isDestroyed: false };

    private void Close()
    {
        if (IsOpen)
        {
            _linkedEntity.isDestroyed = true;
        }
    }
}
