namespace Zelvane.Game;

/// <summary>
/// Slides a screen: it enters from the right and leaves to the right, and steps aside to the left while another
/// screen covers it. It listens to its back button and lets its own view wire its controls only while fully shown.
/// While shown and able to go back it holds one go-back action, which its hide takes out again.
/// </summary>
public sealed class UiScreen : UiModalView<UiScreen>
{
    private static readonly (Vec2 Min, Vec2 Max) OffRight = (new Vec2(1f, 0f), new Vec2(2f, 1f));
    private static readonly (Vec2 Min, Vec2 Max) Centred = (new Vec2(0f, 0f), new Vec2(1f, 1f));
    private static readonly (Vec2 Min, Vec2 Max) OffLeft = (new Vec2(-1f, 0f), new Vec2(0f, 1f));

    private Sequence _dragTween;

    public Sequence DragTween => _dragTween;

    private RectTransform Rect => Transform as RectTransform
        ?? throw new InvalidOperationException($"The screen '{Name}' needs a rect transform.");

    /// <summary>
    /// Places the screen at <paramref name="x"/> (0 to 1) of its back-swipe path: a shown or resumed screen toward
    /// off to the right, a suspended one toward the centre; a hiding one stays put. The first call unwires it.
    /// </summary>
    public void Drag(float x, ModalState state)
    {
        if (!_dragTween.IsActive)
        {
            if (state == ModalState.Hide)
            {
                return;
            }

            Unwire();
            var to = state == ModalState.Suspend ? Centred : OffRight;
            var rect = Rect;
            _dragTween = Engine.Tweens.Sequence()
                .Append(rect.TweenAnchorMin(to.Min, 1f).SetEase(Ease.Linear))
                .Join(rect.TweenAnchorMax(to.Max, 1f).SetEase(Ease.Linear))
                .SetAutoKill(false)
                .Pause();
        }

        _dragTween.Goto(Math.Clamp(x, 0f, 1f));
    }

    protected override void OnCreated() => Place(OffRight);

    private protected override Sequence Move(ModalState transition) => transition switch
    {
        ModalState.Hide => Slide(OffRight),
        ModalState.Suspend => Slide(OffLeft),
        _ => Slide(Centred),
    };

    private protected override void KillOwnTweens()
    {
        _dragTween.Kill();
        _dragTween = default;
    }

    private Sequence Slide((Vec2 Min, Vec2 Max) to)
    {
        var theme = UiElement.Theme;
        var duration = theme?.ScreenAnimationDuration ?? 0f;
        var ease = theme?.ScreenAnimationEase ?? default;
        var rect = Rect;
        return Engine.Tweens.Sequence()
            .Append(rect.TweenAnchorMin(to.Min, duration).SetEase(ease))
            .Join(rect.TweenAnchorMax(to.Max, duration).SetEase(ease));
    }

    private void Place((Vec2 Min, Vec2 Max) at)
    {
        if (Transform is RectTransform rect)
        {
            rect.AnchorMin = at.Min;
            rect.AnchorMax = at.Max;
        }
    }
}
