namespace Zelvane.Game;

/// <summary>
/// The kit component beside a <see cref="UiElement"/>: told when the element, its parent element or the theme
/// changes, so it can redraw.
/// </summary>
public interface IUiElementDelegate
{
    /// <summary>The component of that type on the implementer's scene object.</summary>
    T? GetComponent<T>()
        where T : class;

    void OnEnabledChanged(bool isEnabled);

    void OnParentEnabledChanged(bool isEnabled);

    void OnThemeChanged(IThemeConfig theme);
}
