namespace Zelvane.Game;

/// <summary>
/// The slide rule of a swipe: passes over the units in their order, each stepping one cell if it can (reverse
/// units against the step), until a pass moves nobody. A move is seen by the units after it in the same pass.
/// </summary>
public static class UnitSlide
{
    public static void Run<TBoard>(ref TBoard board, Vec2i step)
        where TBoard : struct, ISlideBoard
    {
        bool moved;
        do
        {
            moved = false;
            for (var i = 0; i < board.UnitCount; i++)
            {
                var target = board.PositionOf(i) + (board.IsReverse(i) ? -step : step);
                if (board.CanEnter(target))
                {
                    board.Move(i, target);
                    moved = true;
                }
            }
        }
        while (moved);
    }
}
