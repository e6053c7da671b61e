namespace Zelvane.Game;

/// <summary>
/// The animated hand of the drag hint. While the game has a <c>TutorialDrag</c> it fades in, presses at the anchor,
/// drags along the hint's path, lifts and fades, over and over; a level start holds the first round back by one
/// second of unscaled time. When the hint goes the hand fades out and its object is switched off.
/// </summary>
public sealed class TutorialView : Behaviour, IAnyTutorialDragListener, IAnyTutorialDragRemovedListener, IAnyCurrentLevelListener
{
    public const float ShowHideDuration = 0.15f;
    public const float FadeDuration = 0.3f;
    public const float PressDelay = 0.01f;
    public const float LiftDelay = 0.3f;
    public const float LevelStartDelay = 1f;

    /// <summary>The hand's sprite renderer; its object is what moves.</summary>
    public SpriteRenderer Hand = null!;

    public Sprite? FingerUp;

    public Sprite? FingerDown;

    /// <summary>Seconds of the drag along the path.</summary>
    public float Duration = 1f;

    public Easing DragEase = Ease.InOutSine;

    public PathType PathType = PathType.Linear;

    private readonly Vec3[] _path = new Vec3[1];
    private Contexts _contexts = null!;
    private GameEntity? _gameListener;
    private bool _visible;
    private Tween _showHideTween;
    private Sequence _sequence;
    private float _delay;

    /// <summary>Whether the hint is meant to be on show (the hand may still be fading).</summary>
    public bool Visible => _visible;

    /// <summary>The hint's looping animation; inactive when there is none.</summary>
    public Sequence HintSequence => _sequence;

    public void OnAnyCurrentLevel(GameEntity entity, int value) => _delay = LevelStartDelay;

    public void OnAnyTutorialDragRemoved(GameEntity entity) => UpdateVisibility();

    public void OnAnyTutorialDrag(GameEntity entity, Vec2i direction, Vec3 anchor)
    {
        var end = anchor + new Vec3(direction.X, direction.Y, 0);
        UpdateVisibility();
        _sequence.Kill();
        _showHideTween.Kill();
        SetAlpha(0f);
        Hand.Transform.LocalPosition = anchor;
        _sequence = BuildSequence(anchor, end);
        var engine = GameObject.Engine;
        engine.Tweens.DelayedCall(_delay, StartSequence, unscaled: true);
    }

    protected override void OnCreated()
    {
        _contexts = Contexts.sharedInstance;
        _gameListener = _contexts.game.CreateEntity();
        _gameListener.AddAnyTutorialDragListener(this);
        _gameListener.AddAnyTutorialDragRemovedListener(this);
        _gameListener.AddAnyCurrentLevelListener(this);
        GameObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        _sequence.Kill();
        _showHideTween.Kill();
        if (_gameListener is { IsEnabled: true })
        {
            _gameListener.Destroy();
        }

        _gameListener = null;
    }

    private void UpdateVisibility()
    {
        var visible = _contexts.game.hasTutorialDrag;
        if (visible == _visible)
        {
            return;
        }

        _visible = visible;
        _sequence.Kill();

        // Completing a fade-out that is still running switches the object off before the new fade begins.
        _showHideTween.Kill(complete: true);
        _showHideTween = Hand.TweenAlpha(visible ? 1f : 0f, ShowHideDuration);
        if (visible)
        {
            GameObject.SetActive(true);
        }
        else
        {
            _showHideTween.OnComplete(() => GameObject.SetActive(false));
        }
    }

    private Sequence BuildSequence(Vec3 anchor, Vec3 end)
    {
        _path[0] = end;
        var sequence = GameObject.Engine.Tweens.Sequence()
            .AppendCallback(() =>
            {
                Hand.Sprite = FingerUp;
                Hand.Transform.LocalPosition = anchor;
            })
            .Append(Hand.TweenAlpha(1f, FadeDuration))
            .AppendInterval(PressDelay)
            .AppendCallback(() => Hand.Sprite = FingerDown)
            .Append(Hand.Transform.TweenLocalPath(_path, Duration, PathType, resolution: 10).SetEase(DragEase))
            .AppendCallback(() => Hand.Sprite = FingerUp)
            .AppendInterval(LiftDelay)
            .Append(Hand.TweenAlpha(0f, FadeDuration))
            .SetLoops(-1, LoopType.Restart)
            .OnKill(() => Hand.Sprite = FingerUp);
        return sequence.Pause();
    }

    private void StartSequence()
    {
        _delay = 0f;
        if (_sequence.IsActive)
        {
            _sequence.Play();
        }
    }

    private void SetAlpha(float alpha)
    {
        var colour = Hand.Color;
        Hand.Color = new Rgba(colour.R, colour.G, colour.B, alpha);
    }
}
