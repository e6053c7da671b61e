/*
 * Redraws its colour from the theme's record for its style whenever it is enabled or one of the
 * element's hooks fires.
 */
namespace Zelvane.Game;

/// <summary>An image whose colour follows the theme; its sprite is its own.</summary>
public sealed class UiThemeableImage : UiImage, IUiElementDelegate
{
    private UiElement? _uiElement;

    public UiThemeableImageStyle Style { get; set; }

    private UiElement Element => _uiElement ??= UiKit.ElementOf(this);

    public void OnEnabledChanged(bool isEnabled) => UpdateState();

    public void OnParentEnabledChanged(bool isEnabled) => UpdateState();

    public void OnThemeChanged(IThemeConfig theme) => UpdateState();

    protected override void OnEnabled() => UpdateState();

    private void UpdateState()
    {
        if (Element is { IsThemeable: true, Theme: { } theme })
        {
            // Replaces all four channels, so an alpha set through Alpha lasts only until the next
            // redraw.
            Color = UiThemeStyles.ThemeableImage(theme, Style).Color;
        }
    }
}
