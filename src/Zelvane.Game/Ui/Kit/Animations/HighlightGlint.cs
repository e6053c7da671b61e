namespace Zelvane.Game;

/// <summary>
/// A glint stripe that waits, then sweeps from just outside the control's top-left corner to just outside its
/// bottom-right corner, again and again. The stripe hides while stopped.
/// </summary>
public sealed class HighlightGlint : UiAnimation
{
    private readonly Vec2 _startAnchor = new(0f, 1f);
    private readonly Vec2 _endAnchor = new(1f, 0f);

    private RectTransform? _glintStripe;
    private Contexts _contexts = null!;
    private Sequence _sequence;

    /// <summary>The stripe, a child of the highlighted control.</summary>
    public RectTransform? GlintStripe
    {
        get => _glintStripe;
        set => _glintStripe = value;
    }

    public override void StartAnimation()
    {
        if (_glintStripe is not { } stripe)
        {
            return;
        }

        stripe.GameObject.SetActive(true);
        _sequence.Kill();
        stripe.AnchorMin = _startAnchor;
        stripe.AnchorMax = _startAnchor;
        var width = stripe.SizeDelta.X;
        stripe.AnchoredPosition = new Vec2(-width, 0f);
        if (!_contexts.config.hasViewConfig)
        {
            return;
        }

        var view = _contexts.config.view;
        _sequence = Engine.Tweens.Sequence()
            .AppendInterval(view.GlintDelay)
            .Append(stripe.TweenAnchorMin(_endAnchor, view.GlintDuration).SetEase(Ease.Linear))
            .Join(stripe.TweenAnchorMax(_endAnchor, view.GlintDuration).SetEase(Ease.Linear))
            .Join(stripe.TweenAnchoredPositionX(width, view.GlintDuration).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart)
            .Play();
    }

    public override void StopAnimation()
    {
        _sequence.Kill();
        _glintStripe?.GameObject.SetActive(false);
    }

    protected override void OnCreated() => _contexts = Contexts.sharedInstance;
}
