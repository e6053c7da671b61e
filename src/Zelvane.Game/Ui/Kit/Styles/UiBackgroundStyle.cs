namespace Zelvane.Game;

/// <summary>The background styles; each picks one background record of the theme.</summary>
public enum UiBackgroundStyle
{
    Background = 0,
    GdprBackground = 1,
    PopupBackground = 2,
    AsyncLoadingBackground = 3,
}
