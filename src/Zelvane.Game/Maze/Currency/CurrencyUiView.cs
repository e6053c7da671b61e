using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// A coin counter. It shows the balance, and when the balance rises while coins fly it counts up over the flight,
/// punching its icon at every new number. While enabled it is a target of the flying coins: the last counter
/// enabled gets them. With a group alpha it stays hidden except while coins fly into it.
/// </summary>
public sealed class CurrencyUiView : Behaviour, IAnyCurrencyListener
{
    public const float PunchScale = 1.1f;
    public const float PunchUp = 0.2f;
    public const float PunchDown = 0.1f;
    public const float FadeDuration = 0.3f;
    public const float HideDelay = 0.5f;

    public UiLabel MoneyText = null!;

    /// <summary>The coin icon: where the coins land, and what punches.</summary>
    public UiElement Icon = null!;

    /// <summary>When set, the counter is hidden except while coins fly.</summary>
    public CanvasGroup? AlphaGroup;

    private Contexts _contexts = null!;
    private GameEntity? _gameEntity;
    private Vec2 _position;
    private int? _currentValue;
    private Tween _tween;
    private Sequence _scaleSequence;
    private Tween _fadeTween;
    private bool _visible;
    private IGroup<GameEntity> _flyingParticlesGroup = null!;
    private Func<Vec2> _target = null!;
    private Action<float> _onCount = null!;
    private Action _onCounted = null!;

    /// <summary>The number on show; null until the balance is first known.</summary>
    public int? CurrentValue => _currentValue;

    public bool Visible
    {
        get => _visible;
        set => SetVisible(value);
    }

    public void OnAnyCurrency(GameEntity entity, int value)
    {
        if (!GameObject.ActiveInHierarchy || _currentValue is not { } current || _flyingParticlesGroup.Count == 0)
        {
            _currentValue = value;
            Show(value);
            return;
        }

        _tween.Kill();
        var view = _contexts.config.view;
        var duration = value - current == 1 ? view.FlyingMoneyDuration - (2f * view.FlyingMoneyDelay) : view.FlyingMoneyDuration;
        Visible = true;
        _tween = GameObject.Engine.Tweens.Virtual(current, value, duration, _onCount).OnComplete(_onCounted);
    }

    /// <summary>Where the coins land: the icon's screen position, or where it was last seen once it is gone.</summary>
    public Vec2 IconPosition()
    {
        if (Icon is { IsDestroyed: false })
        {
            var world = Icon.Transform.Position;
            _position = new Vec2(world.X, world.Y);
        }

        return _position;
    }

    protected override void OnCreated()
    {
        _contexts = Contexts.sharedInstance;
        _flyingParticlesGroup = _contexts.game.GetGroup(GameMatcher.StartFlyingParticles);
        _target = IconPosition;
        _onCount = Count;
        _onCounted = () => Visible = false;
        _gameEntity = _contexts.game.CreateEntity();
        _gameEntity.AddAnyCurrencyListener(this);
        if (_contexts.game.hasCurrency)
        {
            _currentValue = _contexts.game.currency.Value;
            Show(_currentValue.Value);
        }

        if (AlphaGroup is not null)
        {
            AlphaGroup.Alpha = 0f;
        }
    }

    protected override void OnEnabled() => _gameEntity?.ReplaceTargetFlyingParticles(_target);

    protected override void OnDisabled()
    {
        if (_gameEntity is { IsEnabled: true, hasTargetFlyingParticles: true })
        {
            _gameEntity.RemoveTargetFlyingParticles();
        }
    }

    protected override void OnDestroyed()
    {
        _tween.Kill();
        _scaleSequence.Kill();
        _fadeTween.Kill();
        if (_gameEntity is { IsEnabled: true })
        {
            _gameEntity.Destroy();
        }

        _gameEntity = null;
    }

    private void Count(float t)
    {
        var n = (int)t;
        if (_currentValue == n)
        {
            return;
        }

        if (_currentValue < n && Icon is { IsDestroyed: false })
        {
            _scaleSequence.Kill();
            var icon = Icon.Transform;
            _scaleSequence = GameObject.Engine.Tweens.Sequence()
                .Append(icon.TweenLocalScale(PunchScale, PunchUp))
                .Append(icon.TweenLocalScale(1f, PunchDown));
        }

        _currentValue = n;
        Show(n);
    }

    private void SetVisible(bool visible)
    {
        if (visible == _visible)
        {
            return;
        }

        _visible = visible;
        if (AlphaGroup is null)
        {
            return;
        }

        _fadeTween.Kill();
        var view = _contexts.config.view;
        var delay = visible ? view.FlyingMoneyDuration - (2f * view.FlyingMoneyDelay) - FadeDuration : HideDelay;
        _fadeTween = AlphaGroup.TweenAlpha(visible ? 1f : 0f, FadeDuration);
        if (delay > 0f)
        {
            _fadeTween.SetDelay(delay);
        }
    }

    private void Show(int value) => MoneyText.Text = value.GetFormattedCurrency();
}
