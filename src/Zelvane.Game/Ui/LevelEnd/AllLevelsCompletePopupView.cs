/*
 * Linking re-arms the popup, and the first Continue goes through an interstitial opportunity to a
 * start request for level 0, which also closes the popup. The rating prompt is not consulted on
 * this path.
 */
namespace Zelvane.Game;

/// <summary>The popup after the last level: Continue offers an interstitial and starts again from the first level.</summary>
public sealed class AllLevelsCompletePopupView : ModalUiPopup, IModalDelegate
{
    public const string Asset = "AllLevelCompletePopup";
    public const string Trigger = "Continue";

    public UiButton _continueButton = null!;
    public Image _emoji = null!;

    private UiButton.UiButtonClickDelegate? _continue;
    private Action? _startFirstLevel;
    private bool _continued;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        _continued = false;
    }

    public void AddListeners() => _continueButton.AddClickListener(_continue ??= Continue);

    public void RemoveListeners() => _continueButton.RemoveAllClickListeners();

    public void Continue(UiButton button)
    {
        if (_continued || _linkedEntity is not { IsEnabled: true, isDestroyed: false })
        {
            return;
        }

        // Set before the call because, without an ad service, the callback runs inside it; a
        // second click then returns early instead of requesting another start.
        _continued = true;
        LevelEndContinue.Interstitial(Trigger, _startFirstLevel ??= StartFirstLevel);
    }

    private void StartFirstLevel() => LevelEndContinue.StartLevel(_contexts, _linkedEntity, 0);
}
