namespace Zelvane.Game;

/// <summary>A cell of a skin bought with coins; a locked one is bought only through the random unlock.</summary>
public sealed class SkinSelectionMoneyUnlockView : SkinSelectionBase
{
}
