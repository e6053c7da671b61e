/*
 * Shows a loading overlay for as long as a loading request exists in the app context. Link ties
 * the overlay to its game entity, registers a listener for the request's removal, colours the
 * wheel, shows or fades in the parts and, if the request allows it, schedules the cancel button.
 * Cancelling merely clears the loading flag; the removal event then marks the linked entity as
 * destroyed, and OnDestroyed undoes what Link set up. Both ways of ending a request thus close the
 * overlay along one path.
 */
namespace Zelvane.Game;

/// <summary>
/// The loading overlay: a background that hides the screen and a spinning wheel, up while the app's loading flag is
/// set. It fades in when the request asks for it, offers a cancel button after 7 s to requests that may be
/// cancelled, and swallows the back key while it is up.
/// </summary>
public sealed class AsyncLoadingView : EntityView, IUiElementDelegate, IAnyAsyncLoadingRemovedListener
{
    /// <summary>
    /// Seconds from Link to the cancel button's appearance. The button then takes one more second
    /// to become opaque.
    /// </summary>
    public const float CancelDelay = 7f;
    public const float WheelFadeDuration = 0.5f;

    public UiImage? Inner;

    /// <summary>The part of the wheel that spins.</summary>
    public UiImage? Outer;

    public UiImageButton? CloseButton;

    public UiBackground? Background;

    /// <summary>Spin of <see cref="Outer"/> in degrees per second around each local axis.</summary>
    public Vec3 RotationVector = new(0f, 0f, -270f);

    /// <summary>
    /// Both sequences are kept so that they can be killed on teardown; their callbacks touch
    /// objects that go away with the overlay.
    /// </summary>
    private Sequence _closeButtonTween;
    private Sequence _fadeInTween;
    private UiElement? _uiElement;
    /// <summary>
    /// An entity of the app context that this view creates and owns; it carries the removal
    /// listener until OnDestroyed destroys it.
    /// </summary>
    private AppEntity? _listener;
    /// <summary>
    /// Kept in a field so that Remove receives the same delegate that Add was given.
    /// </summary>
    private Action? _blockGoBack;
    /// <summary>
    /// True from the moment the go-back action is added until it is removed, so teardown after an
    /// early return from Link removes nothing.
    /// </summary>
    private bool _blocking;
    private UiImageButton.UiButtonClickDelegate? _onCloseButton;

    public UiElement UiElement => _uiElement ??= UiKit.ElementOf(this);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        var loading = contexts.app.asyncLoadingEntity;
        if (loading is null)
        {
            // The request ended before the overlay was made: nothing would ever close it.
            entity.isDestroyed = true;
            return;
        }

        _listener = contexts.app.CreateEntity();
        _listener.AddAnyAsyncLoadingRemovedListener(this);
        if (CloseButton is { } button)
        {
            button.AddClickListener(_onCloseButton ??= OnCloseButton);
            // Hidden at first, and it stays hidden unless the request is cancelable, since
            // ScheduleCloseButton is what shows it again.
            button.GameObject.SetActive(false);
        }

        // Has to run before FadeIn, which captures the wheel's colours and writes them back with a
        // growing alpha.
        UpdateState();
        if (loading.isAsyncLoadingFadeIn)
        {
            FadeIn();
        }
        else
        {
            ShowAtOnce();
        }

        if (loading.isCancelable)
        {
            ScheduleCloseButton();
        }

        if (GoBackActions.Of(contexts) is { } actions)
        {
            actions.Add(_blockGoBack ??= BlockGoBack);
            _blocking = true;
        }
    }

    public void OnAnyAsyncLoadingRemoved(AppEntity entity)
    {
        // An entity that is disabled or already marked is left alone, so a repeated event does no
        // harm.
        if (_linkedEntity is { IsEnabled: true, isDestroyed: false } linked)
        {
            linked.isDestroyed = true;
        }
    }

    public override void OnDestroyed(GameEntity entity)
    {
        base.OnDestroyed(entity);
        // Link may have returned before making the listener, and the entity may already be
        // disabled; in both cases there is nothing to destroy.
        if (_listener is { IsEnabled: true })
        {
            _listener.Destroy();
        }

        _listener = null;
        CloseButton?.RemoveAllClickListeners();
        _closeButtonTween.Kill();
        _fadeInTween.Kill();
        if (_blocking)
        {
            GoBackActions.Of(_contexts)?.Remove(_blockGoBack!);
            _blocking = false;
        }
    }

    /// <summary>The go-back action while the overlay is up: the back key does nothing.</summary>
    public void BlockGoBack()
    {
    }

    public void UpdateState()
    {
        // Without a theme, or on an element that is not themeable, the wheel keeps the colours it
        // has.
        if (UiElement is { IsThemeable: true, Theme: { } theme })
        {
            if (Inner is { } inner)
            {
                inner.Color = theme.AsyncLoadingInnerColor;
            }

            if (Outer is { } outer)
            {
                outer.Color = theme.AsyncLoadingOuterColor;
            }
        }
    }

    public void OnEnabledChanged(bool isEnabled) => UpdateState();

    public void OnParentEnabledChanged(bool isEnabled) => UpdateState();

    public void OnThemeChanged(IThemeConfig theme) => UpdateState();

    protected override void OnUpdate()
    {
        if (Outer is { } outer)
        {
            // The game's own time service comes first; the engine's clock is used while no service
            // exists. At 60 frames per second the default spin is -270 / 60 = -4.5 degrees a
            // frame, a full turn in about 1.33 s.
            var delta = TimeService.Instance?.DeltaTime ?? Engine.Time.DeltaTime;
            var transform = outer.Transform;
            transform.LocalRotation *= Quat.Euler(RotationVector * delta);
        }
    }

    /// <summary>
    /// The theme's colour wins, then the colour the background already has, then black.
    /// </summary>
    private Rgba StyleColour => UiElement.Theme?.AsyncLoadingBackground.Color ?? Background?.Color ?? Rgba.Black;

    private void ShowAtOnce()
    {
        SetWheelActive(true);
        if (Background is { } background)
        {
            background.Color = StyleColour;
        }
    }

    private void FadeIn()
    {
        SetWheelActive(false);
        // Read before the background is made transparent: without a theme this colour comes from
        // the background itself, and reading it later would give a target with alpha 0.
        var full = StyleColour;
        _fadeInTween.Kill();
        var sequence = Engine.Tweens.Sequence();
        if (Background is { } background)
        {
            background.Color = full with { A = 0f };
            // Without a theme the background fade takes no time, and the wheel's fade follows
            // directly.
            var duration = UiElement.Theme?.AsyncLoadingFadeInDuration ?? 0f;
            sequence.Append(background.Image!.Image.TweenColor(full, duration));
        }

        // The wheel appears once the background is done. Its alpha is set to 0 in the same step,
        // so it does not flash at full strength before its own fade.
        sequence.AppendCallback(() =>
        {
            SetWheelActive(true);
            SetWheelAlpha(0f);
        });
        // The colours are captured once, and the tween changes just their alpha, from 0 to 1 over
        // half a second.
        var inner = Inner?.Color ?? default;
        var outer = Outer?.Color ?? default;
        sequence.Append(Engine.Tweens.Virtual(0f, 1f, WheelFadeDuration, a =>
        {
            if (Inner is { } i)
            {
                i.Color = inner with { A = a };
            }

            if (Outer is { } o)
            {
                o.Color = outer with { A = a };
            }
        }));
        _fadeInTween = sequence;
    }

    private void ScheduleCloseButton()
    {
        // A template without a button, or with one that has no image, offers no cancelling.
        if (CloseButton?.Image is not { } image)
        {
            return;
        }

        var target = image.Color with { A = 1f };
        // The fade runs from the theme's normal button colour to the image's present colour, and
        // from alpha 0 to 1. Without a theme the colour stays the same and the alpha alone
        // changes.
        var start = UiElement.Theme?.UiImageButton.UpColor ?? target;
        _closeButtonTween.Kill();
        _closeButtonTween = Engine.Tweens.Sequence()
            .AppendInterval(CancelDelay)
            .AppendCallback(() =>
            {
                CloseButton.GameObject.SetActive(true);
                image.Color = start with { A = 0f };
            })
            .Append(Engine.Tweens.FromTo<Rgba, RgbaMath, GraphicColorAccess>(
                new GraphicColorAccess(image.Image), start with { A = 0f }, target, 1f));
    }

    /// <summary>
    /// Does not close the overlay itself: OnAnyAsyncLoadingRemoved does that once the request is
    /// gone.
    /// </summary>
    private void OnCloseButton(UiImageButton button) => _contexts.app.isAsyncLoading = false;

    private void SetWheelActive(bool active)
    {
        Inner?.GameObject.SetActive(active);
        Outer?.GameObject.SetActive(active);
    }

    private void SetWheelAlpha(float alpha)
    {
        if (Inner is { } inner)
        {
            inner.Alpha = alpha;
        }

        if (Outer is { } outer)
        {
            outer.Alpha = alpha;
        }
    }
}
