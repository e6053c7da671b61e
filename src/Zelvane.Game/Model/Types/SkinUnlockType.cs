namespace Zelvane.Game;

/// <summary>How a skin is unlocked; Disabled skins never show in the selector.</summary>
public enum SkinUnlockType
{
    Disabled = -1,
    Money = 0,
    Level = 1,
    Instagram = 2,
}
