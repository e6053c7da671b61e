namespace Zelvane.Game;

/// <summary>
/// A text button drawn from one button record of the theme: its face sprite and colour for up, down and disabled,
/// the label style, and a sound on press (repeated at the record's pitch on click unless that pitch is 0). A button
/// without click listeners ignores the pointer entirely, so screens silence theirs by removing the listeners.
/// </summary>
public sealed class UiButton : Behaviour, IUiElementDelegate, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public delegate void UiButtonClickDelegate(UiButton button);

    public UiLabel? Label;

    /// <summary>The button face.</summary>
    public UiImage? Image;

    public bool IsInteractable = true;

    public UiButtonStyle Style;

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

    public UiButtonStyleContent? GetStyleContent(UiButtonStyle style) =>
        Element.Theme is { } theme ? UiThemeStyles.Button(theme, style) : null;

    public void OnPointerDown(PointerEventData data)
    {
        if (!RespondsToInteraction || GetStyleContent(Style) is not { } style)
        {
            return;
        }

        if (Element.IsThemeable)
        {
            Draw(style, style.DownColor);
        }

        UiKit.PlaySound(style.Sound);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (RespondsToInteraction && Element.IsThemeable && GetStyleContent(Style) is { } style)
        {
            Draw(style, style.UpColor);
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!RespondsToInteraction)
        {
            return;
        }

        if (GetStyleContent(Style) is { Pitch: not 0f } style)
        {
            UiKit.PlaySound(style.Sound)?.AddPitch(style.Pitch);
        }

        _onClick?.Invoke(this);
    }

    public void OnEnabledChanged(bool isEnabled) => UpdateState();

    public void OnParentEnabledChanged(bool isEnabled) => UpdateState();

    public void OnThemeChanged(IThemeConfig theme) => UpdateState();

    protected override void OnEnabled() => UpdateState();

    private void UpdateState()
    {
        if (Element.IsThemeable && GetStyleContent(Style) is { } style)
        {
            Draw(style, Element.IsEnabledInHierarchy ? style.UpColor : style.DisabledColor);
        }
    }

    private void Draw(UiButtonStyleContent style, Rgba colour)
    {
        if (Image is { } image)
        {
            image.Sprite = style.Sprite;
            image.Color = colour;
        }

        // The label takes the style at its next redraw.
        if (Label is { } label)
        {
            label.Style = style.LabelStyle;
        }
    }

    private UiLabel RequireLabel() => Label ?? throw new InvalidOperationException($"The button '{Name}' has no label.");
}
