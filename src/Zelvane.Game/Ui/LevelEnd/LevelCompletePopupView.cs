namespace Zelvane.Game;

/// <summary>
/// The popup after a won level: a drawn title, the emoji, and Continue, which leads through the rating prompt or
/// an interstitial to the next level. The level bonus sits in its template beside the continue button.
/// </summary>
public sealed class LevelCompletePopupView : ModalUiPopup, IModalDelegate
{
    public const string Asset = "LevelCompletePopup";
    public const string Trigger = "Continue";

    public UiLabel _label = null!;
    public Image _emoji = null!;
    public UiButton _continueButton = null!;

    private UiButton.UiButtonClickDelegate? _continue;
    private Action? _startNextLevel;
    private bool _continued;
    private int _level;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        _continued = false;
        _label.IsLocalizable = false;
        if (LevelEndTexts.Of(contexts) is { } texts)
        {
            _label.Text = LevelEndTitles.Draw(texts.LevelCompleteTitle, RandomService.View);
        }
    }

    public void AddListeners() => _continueButton.AddClickListener(_continue ??= Continue);

    public void RemoveListeners() => _continueButton.RemoveClickListener(_continue ??= Continue);

    public void Continue(UiButton button)
    {
        // One level start, one ad and one prompt, however often the button is hit before the popup is gone.
        if (_continued || _linkedEntity is not { IsEnabled: true, isDestroyed: false })
        {
            return;
        }

        _continued = true;
        var game = _contexts.game;
        _level = game.hasCurrentLevel ? game.currentLevel.Value : 0;
        LevelEndContinue.Run(_contexts, Trigger, ratingPooled: false, _startNextLevel ??= StartNextLevel);
    }

    public void StartNextLevel() => LevelEndContinue.StartLevel(_contexts, _linkedEntity, _level + 1);
}
