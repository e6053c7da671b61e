namespace Zelvane.Game;

public static class DirectionExtensions
{
    /// <summary>The grid step of a direction; None gives no step.</summary>
    public static Vec2i ToStep(this Direction direction) => direction switch
    {
        Direction.Up => Vec2i.Up,
        Direction.Down => Vec2i.Down,
        Direction.Left => Vec2i.Left,
        Direction.Right => Vec2i.Right,
        _ => default,
    };
}
