namespace Zelvane.Game;

/// <summary>The style of buttons over the game view; there is one, the theme's in-game button record.</summary>
public enum UiInGameButtonStyle
{
    InGameButton = 0,
}
