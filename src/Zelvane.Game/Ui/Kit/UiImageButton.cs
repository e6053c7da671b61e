namespace Zelvane.Game;

/// <summary>
/// An icon button: the theme's image button record colours its icon for up, down and disabled and gives its
/// sound. Its hit area is invisible and only catches touches. Without click listeners it ignores the pointer.
/// </summary>
public sealed class UiImageButton : Behaviour, IUiElementDelegate, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public delegate void UiButtonClickDelegate(UiImageButton button);

    /// <summary>The icon.</summary>
    public UiImage? Image;

    public UiImage? HitArea;

    public bool IsInteractable = true;

    public UiImageButtonStyle Style;

    private UiButtonClickDelegate? _onClick;
    private UiElement? _uiElement;

    public bool RespondsToInteraction => IsInteractable && _onClick is not null && Element.IsEnabledInHierarchy;

    private UiElement Element => _uiElement ??= UiKit.ElementOf(this);

    public void AddClickListener(UiButtonClickDelegate listener) => _onClick += listener;

    public void RemoveClickListener(UiButtonClickDelegate listener) => _onClick -= listener;

    public void RemoveAllClickListeners() => _onClick = null;

    public UiImageButtonStyleContent? GetStyleContent(UiImageButtonStyle style) =>
        Element.Theme is { } theme ? UiThemeStyles.ImageButton(theme, style) : null;

    public void OnPointerDown(PointerEventData data)
    {
        if (!RespondsToInteraction || GetStyleContent(Style) is not { } style)
        {
            return;
        }

        if (Element.IsThemeable)
        {
            Draw(style.DownColor);
        }

        UiKit.PlaySound(style.Sound);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (RespondsToInteraction && Element.IsThemeable && GetStyleContent(Style) is { } style)
        {
            Draw(style.UpColor);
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
            Draw(Element.IsEnabledInHierarchy ? style.UpColor : style.DisabledColor);
        }
    }

    private void Draw(Rgba colour)
    {
        if (Image is { } image)
        {
            image.Color = colour;
        }
    }
}
