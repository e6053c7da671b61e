namespace Zelvane.Game;

/// <summary>Which cell template the selector builds for the skins of one unlock type.</summary>
public readonly record struct SkinSelectionViewConfig(SkinUnlockType Type, string Template);
