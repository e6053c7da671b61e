namespace Zelvane.Game;

/// <summary>The themed image style; there is one, the theme's themed image record.</summary>
public enum UiThemeableImageStyle
{
    Ui = 0,
}
