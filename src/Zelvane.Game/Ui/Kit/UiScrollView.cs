/*
 * Turns being enabled, a parent's enabled change and a theme change into the same redraw, which
 * copies the theme's scrollbar sprite and colour onto the wired bars.
 */
namespace Zelvane.Game;

/// <summary>Gives a scroll view's bars the theme's scrollbar sprite and colour; either bar may be absent.</summary>
public sealed class UiScrollView : Behaviour, IUiElementDelegate
{
    public Image? HorizontalScrollbar;

    public Image? VerticalScrollbar;

    private UiElement? _uiElement;

    private UiElement Element => _uiElement ??= UiKit.ElementOf(this);

    public void OnEnabledChanged(bool isEnabled) => UpdateState();

    public void OnParentEnabledChanged(bool isEnabled) => UpdateState();

    public void OnThemeChanged(IThemeConfig theme) => UpdateState();

    protected override void OnEnabled() => UpdateState();

    private void UpdateState()
    {
        // Without a theme, or on an element that is not themeable, the bars keep the look they
        // already have.
        if (Element is not { IsThemeable: true, Theme: { } theme })
        {
            return;
        }

        foreach (var bar in (ReadOnlySpan<Image?>)[HorizontalScrollbar, VerticalScrollbar])
        {
            if (bar is not null)
            {
                bar.Sprite = theme.ScrollbarSprite;
                bar.Color = theme.ScrollbarColor;
            }
        }
    }
}
