namespace Zelvane.Game;

/// <summary>
/// A soft pulse: the control scales up by the view configuration's bounce and back, without end. Stopping eases it
/// back to the scale it had when created, or sets that scale at once when the control is going away.
/// </summary>
public sealed class HighlightScaleBounce : UiAnimation
{
    private Vec3 _initialScale;
    private Tween _tween;
    private Contexts _contexts = null!;

    public override void StartAnimation()
    {
        Transform.LocalScale = _initialScale;
        _tween.Kill();
        if (!_contexts.config.hasViewConfig)
        {
            return;
        }

        var view = _contexts.config.view;
        _tween = Transform.TweenLocalScale(_initialScale * view.ScaleBounce, view.ScaleBounceDuration)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .Play();
    }

    public override void StopAnimation()
    {
        _tween.Kill();
        if (GameObject.ActiveInHierarchy && _contexts.config.hasViewConfig)
        {
            _tween = Transform.TweenLocalScale(_initialScale, _contexts.config.view.ScaleBounceDuration).SetEase(Ease.InOutSine);
        }
        else
        {
            Transform.LocalScale = _initialScale;
        }
    }

    protected override void OnCreated()
    {
        _initialScale = Transform.LocalScale;
        _contexts = Contexts.sharedInstance;
    }
}
