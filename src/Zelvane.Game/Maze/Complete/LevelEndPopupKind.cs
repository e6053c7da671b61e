namespace Zelvane.Game;

/// <summary>Which level-end popup a placeholder stands for; it decides the level its continue button starts.</summary>
public enum LevelEndPopupKind
{
    LevelComplete,
    AllLevelsComplete,
    LevelFail,
}
