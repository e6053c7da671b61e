namespace Zelvane.Game;

/// <summary>The popup after a failed level: a drawn title, the emoji, and Continue, which plays the same level again.</summary>
public sealed class LevelFailPopupView : ModalUiPopup, IModalDelegate
{
    public const string Asset = "LevelFailPopup";
    public const string Trigger = "Level Fail";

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
            _label.Text = LevelEndTitles.Draw(texts.LevelFailTitle, RandomService.View);
        }
    }

    public void AddListeners() => _continueButton.AddClickListener(_continue ??= Continue);

    public void RemoveListeners() => _continueButton.RemoveClickListener(_continue ??= Continue);

    public void Continue(UiButton button)
    {
        if (_continued || _linkedEntity is not { IsEnabled: true, isDestroyed: false })
        {
            return;
        }

        _continued = true;
        var game = _contexts.game;
        _level = game.hasCurrentLevel ? game.currentLevel.Value : 0;
        LevelEndContinue.Run(_contexts, Trigger, ratingPooled: true, _startNextLevel ??= StartNextLevel);
    }

    public void StartNextLevel() => LevelEndContinue.StartLevel(_contexts, _linkedEntity, _level);
}
