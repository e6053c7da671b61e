namespace Zelvane.Game;

/// <summary>
/// An on/off switch: a knob that slides between two positions over an inner track coloured for on and off, all
/// drawn from the theme's switch sprites and colours. A click toggles it, and so does sliding a pressed finger
/// off it. It answers the pointer whether or not it has listeners, and tells them on every set, even to the same
/// value.
/// </summary>
public sealed class UiSwitch : Behaviour, IUiElementDelegate, IPointerClickHandler, IPointerDownHandler, IPointerExitHandler
{
    public delegate void UiSwitchClickDelegate(UiSwitch uiSwitch);

    public UiImage? Outer;

    public UiImage? Inner;

    public UiImage? Knob;

    /// <summary>Seconds the animated change takes.</summary>
    public float ToggleDuration = 0.2f;

    public Vec2 ToggleOnPosition;

    public Vec2 ToggleOffPosition;

    private bool _isToggled = true;
    private UiSwitchClickDelegate? _onToggle;
    private bool _isPointerDown;
    private bool _isAnimated;
    private Tween _tween;
    private Tween _innerTween;
    private UiElement? _uiElement;

    public bool IsToggled => _isToggled;

    private UiElement Element => _uiElement ??= UiKit.ElementOf(this);

    public void AddToggleListener(UiSwitchClickDelegate listener) => _onToggle += listener;

    public void RemoveToggleListener(UiSwitchClickDelegate listener) => _onToggle -= listener;

    public void RemoveAllToggleListeners() => _onToggle = null;

    /// <summary>Sets the value and redraws; animated, it also slides, sounds and asks for a light haptic.</summary>
    public void SetIsToggled(bool isToggled, bool animated)
    {
        _isAnimated = animated;
        _isToggled = isToggled;
        UpdateState();
        if (animated)
        {
            UiKit.PlaySound(Element.Theme?.Button.Sound);
            UiKit.RequestSelectionHaptic();
        }

        _onToggle?.Invoke(this);
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (Element.IsEnabledInHierarchy)
        {
            _isPointerDown = true;
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (Element.IsEnabledInHierarchy)
        {
            _isPointerDown = false;
            SetIsToggled(!_isToggled, true);
        }
    }

    public void OnPointerExit(PointerEventData data)
    {
        if (Element.IsEnabledInHierarchy && _isPointerDown)
        {
            _isPointerDown = false;
            SetIsToggled(!_isToggled, true);
        }
    }

    public void OnEnabledChanged(bool isEnabled) => UpdateState();

    public void OnParentEnabledChanged(bool isEnabled) => UpdateState();

    public void OnThemeChanged(IThemeConfig theme) => UpdateState();

    protected override void OnEnabled() => UpdateState();

    protected override void OnDisabled()
    {
        _isPointerDown = false;
    }

    private void UpdateState()
    {
        MoveKnob();
        if (Element is { IsThemeable: true, Theme: { } theme })
        {
            Colour(theme, Element.IsEnabledInHierarchy);
        }

        // Redraws from the element's hooks are immediate.
        _isAnimated = false;
    }

    private void MoveKnob()
    {
        _tween.Kill();
        if (Knob is null)
        {
            return;
        }

        var rect = (RectTransform)Knob.Transform;
        var target = _isToggled ? ToggleOnPosition : ToggleOffPosition;
        if (_isAnimated)
        {
            _tween = rect.TweenAnchoredPosition(target, ToggleDuration);
        }
        else
        {
            rect.AnchoredPosition = target;
        }
    }

    private void Colour(IThemeConfig theme, bool enabled)
    {
        if (Outer is { } outer)
        {
            outer.Sprite = theme.SwitchOuterSprite;
            outer.Color = enabled ? theme.SwitchOuterColor : theme.SwitchOuterDisabledColor;
        }

        if (Knob is { } knob)
        {
            knob.Sprite = theme.SwitchKnobSprite;
            knob.Color = enabled ? theme.SwitchKnobColor : theme.SwitchKnobDisabledColor;
        }

        if (Inner is not { } inner)
        {
            return;
        }

        inner.Sprite = theme.SwitchInnerSprite;
        var colour = (enabled, _isToggled) switch
        {
            (true, true) => theme.SwitchInnerOnColor,
            (true, false) => theme.SwitchInnerOffColor,
            (false, true) => theme.SwitchInnerDisabledOnColor,
            (false, false) => theme.SwitchInnerDisabledOffColor,
        };
        _innerTween.Kill();
        if (_isAnimated)
        {
            _innerTween = inner.Image.TweenColor(colour, ToggleDuration);
        }
        else
        {
            inner.Color = colour;
        }
    }
}
