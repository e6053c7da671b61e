namespace Zelvane.Game;

/// <summary>
/// What the won and the failed level's popups share: a drawn title, the emoji, and Continue, which leads through the
/// rating prompt or an interstitial to a level counted from the one just played.
/// </summary>
public abstract class LevelEndPopupView : ModalUiPopup, IModalDelegate
{
    public UiLabel _label = null!;
    public Image _emoji = null!;
    public UiButton _continueButton = null!;

    private readonly string _trigger;
    private readonly bool _ratingPooled;
    private readonly int _levelStep;
    private UiButton.UiButtonClickDelegate? _continue;
    private Action? _startNextLevel;
    private bool _continued;
    private int _level;

    /// <param name="trigger">The interstitial's trigger.</param>
    /// <param name="ratingPooled">Whether the rating popup it may open is a pooled one.</param>
    /// <param name="levelStep">The next level, counted from the one just played (0 plays it again).</param>
    private protected LevelEndPopupView(string trigger, bool ratingPooled, int levelStep)
    {
        _trigger = trigger;
        _ratingPooled = ratingPooled;
        _levelStep = levelStep;
    }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        _continued = false;
        _label.IsLocalizable = false;
        if (LevelEndTexts.Of(contexts) is { } texts)
        {
            _label.Text = LevelEndTitles.Draw(TitleOf(texts), RandomService.View);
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
        LevelEndContinue.Run(_contexts, _trigger, _ratingPooled, _startNextLevel ??= StartNextLevel);
    }

    public void StartNextLevel() => LevelEndContinue.StartLevel(_contexts, _linkedEntity, _level + _levelStep);

    /// <summary>The titles the popup draws one of.</summary>
    private protected abstract string? TitleOf(Localization texts);
}
