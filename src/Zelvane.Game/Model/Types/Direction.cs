namespace Zelvane.Game;

/// <summary>A swipe direction; None stands for no swipe.</summary>
public enum Direction
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
