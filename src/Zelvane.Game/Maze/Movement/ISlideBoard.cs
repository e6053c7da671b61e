namespace Zelvane.Game;

/// <summary>What a slide needs of a maze: the units in a fixed order, and which cells they may enter.</summary>
public interface ISlideBoard
{
    int UnitCount { get; }

    Vec2i PositionOf(int unit);

    bool IsReverse(int unit);

    /// <summary>A path cell without a unit on it.</summary>
    bool CanEnter(Vec2i cell);

    void Move(int unit, Vec2i cell);
}
