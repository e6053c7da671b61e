namespace Zelvane.Game;

/// <summary>
/// What the kit's buttons share: click listeners, the pointer (the record's sound on press, repeated at the record's
/// pitch on click unless that pitch is 0) and redrawing from the theme when enabled, re-parented or re-themed. A
/// button without click listeners ignores the pointer entirely, so screens silence theirs by removing the listeners.
/// Each button says which record it reads and how that record draws it.
/// </summary>
public abstract class UiKitButton<TButton, TStyle, TContent>
    : Behaviour, IUiElementDelegate, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    where TButton : UiKitButton<TButton, TStyle, TContent>
    where TStyle : struct, Enum
    where TContent : class
{
    public delegate void UiButtonClickDelegate(TButton button);

    public bool IsInteractable = true;

    public TStyle Style;

    private UiButtonClickDelegate? _onClick;
    private UiElement? _uiElement;

    private protected UiKitButton()
    {
    }

    public bool RespondsToInteraction => IsInteractable && _onClick is not null && Element.IsEnabledInHierarchy;

    private protected UiElement Element => _uiElement ??= UiKit.ElementOf(this);

    public void AddClickListener(UiButtonClickDelegate listener) => _onClick += listener;

    public void RemoveClickListener(UiButtonClickDelegate listener) => _onClick -= listener;

    public void RemoveAllClickListeners() => _onClick = null;

    public TContent? GetStyleContent(TStyle style) => Element.Theme is { } theme ? StyleContent(theme, style) : null;

    public void OnPointerDown(PointerEventData data)
    {
        if (!RespondsToInteraction || GetStyleContent(Style) is not { } style)
        {
            return;
        }

        if (Element.IsThemeable)
        {
            Draw(style, UiButtonLook.Down);
        }

        UiKit.PlaySound(SoundOf(style));
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (RespondsToInteraction && Element.IsThemeable && GetStyleContent(Style) is { } style)
        {
            Draw(style, UiButtonLook.Up);
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!RespondsToInteraction)
        {
            return;
        }

        if (GetStyleContent(Style) is { } style && ClickPitchOf(style) is not 0f and var pitch)
        {
            UiKit.PlaySound(SoundOf(style))?.AddPitch(pitch);
        }

        _onClick?.Invoke((TButton)this);
    }

    public void OnEnabledChanged(bool isEnabled) => UpdateState();

    public void OnParentEnabledChanged(bool isEnabled) => UpdateState();

    public void OnThemeChanged(IThemeConfig theme) => UpdateState();

    protected override void OnEnabled() => UpdateState();

    /// <summary>Leaves a hit area catching touches without being seen.</summary>
    private protected static void HideHitArea(UiImage? hitArea)
    {
        if (hitArea is not null)
        {
            hitArea.Color = new Rgba(0f, 0f, 0f, 0f);
        }
    }

    /// <summary>The record's colour for a look.</summary>
    private protected static Rgba ColourOf(UiButtonLook look, Rgba up, Rgba down, Rgba disabled) => look switch
    {
        UiButtonLook.Down => down,
        UiButtonLook.Disabled => disabled,
        _ => up,
    };

    private protected abstract TContent StyleContent(IThemeConfig theme, TStyle style);

    private protected abstract AudioClip? SoundOf(TContent style);

    /// <summary>The pitch of the click's repeated sound; 0 plays none.</summary>
    private protected abstract float ClickPitchOf(TContent style);

    private protected abstract void Draw(TContent style, UiButtonLook look);

    private void UpdateState()
    {
        if (Element.IsThemeable && GetStyleContent(Style) is { } style)
        {
            Draw(style, Element.IsEnabledInHierarchy ? UiButtonLook.Up : UiButtonLook.Disabled);
        }
    }
}
