namespace Zelvane.Game;

/// <summary>
/// A button over the game view (restart, pause, skip): a frame, an icon and a label coloured by the theme's in-game
/// button record, with the whole button faded while pressed or disabled. It plays its sound on press only.
/// Without click listeners it ignores the pointer.
/// </summary>
public sealed class UiInGameButton : Behaviour, IUiElementDelegate, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public delegate void UiButtonClickDelegate(UiInGameButton button);

    public UiImage? Frame;

    public UiImage? Icon;

    public UiImage? HitArea;

    public UiLabel? Label;

    /// <summary>The alpha group over the whole button.</summary>
    public CanvasGroup? AlphaGroup;

    public bool IsInteractable = true;

    public UiInGameButtonStyle Style;

    private UiButtonClickDelegate? _onClick;
    private UiElement? _uiElement;

    public bool RespondsToInteraction => IsInteractable && _onClick is not null && Element.IsEnabledInHierarchy;

    /// <summary>The label's key; setting it shows that key's text at once.</summary>
    public string LocalizeTextKey
    {
        get => Label?.LocalizeTextKey ?? "";
        set => RequireLabel().LocalizeTextKey = value;
    }

    public string Text
    {
        get => Label?.Text ?? "";
        set => RequireLabel().Text = value;
    }

    private UiElement Element => _uiElement ??= UiKit.ElementOf(this);

    public void AddClickListener(UiButtonClickDelegate listener) => _onClick += listener;

    public void RemoveClickListener(UiButtonClickDelegate listener) => _onClick -= listener;

    public void RemoveAllClickListeners() => _onClick = null;

    public UiInGameButtonStyleContent? GetStyleContent(UiInGameButtonStyle style) =>
        Element.Theme is { } theme ? UiThemeStyles.InGameButton(theme, style) : null;

    public void OnPointerDown(PointerEventData data)
    {
        if (!RespondsToInteraction || GetStyleContent(Style) is not { } style)
        {
            return;
        }

        if (Element.IsThemeable)
        {
            Draw(style, style.AlphaOnPress);
        }

        UiKit.PlaySound(style.Sound);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (RespondsToInteraction && Element.IsThemeable && GetStyleContent(Style) is { } style)
        {
            Draw(style, 1f);
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (RespondsToInteraction)
        {
            _onClick?.Invoke(this);
        }
    }

    public void OnEnabledChanged(bool isEnabled) => UpdateState();

    public void OnParentEnabledChanged(bool isEnabled) => UpdateState();

    public void OnThemeChanged(IThemeConfig theme) => UpdateState();

    protected override void OnCreated()
    {
        if (HitArea is { } hitArea)
        {
            hitArea.Color = new Rgba(0f, 0f, 0f, 0f);
        }
    }

    protected override void OnEnabled() => UpdateState();

    private void UpdateState()
    {
        if (Element.IsThemeable && GetStyleContent(Style) is { } style)
        {
            Draw(style, Element.IsEnabledInHierarchy ? 1f : style.AlphaOnDisable);
        }
    }

    private void Draw(UiInGameButtonStyleContent style, float alpha)
    {
        if (Frame is { } frame)
        {
            frame.Color = style.BorderColor;
        }

        if (Icon is { } icon)
        {
            icon.Color = style.IconColor;
        }

        if (Label is { } label)
        {
            label.Color = style.LabelColor;
        }

        if (AlphaGroup is { } group)
        {
            group.Alpha = alpha;
        }
    }

    private UiLabel RequireLabel() => Label ?? throw new InvalidOperationException($"The button '{Name}' has no label.");
}
