using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Turns drags of the primary pointer into move directions. A drag is measured from the press, and again from
/// each point where it sent a direction, so one drag can send several; the same direction twice in a row needs a
/// release between.
/// </summary>
public sealed class InputSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly PointerInput _pointer;
    private readonly float _swipeDistance;
    private Vec2 _touchStart;
    private Direction _lastDirection = Direction.None;

    public InputSystem(Contexts contexts, PointerInput pointer)
    {
        _contexts = contexts ?? throw new ArgumentNullException(nameof(contexts));
        _pointer = pointer ?? throw new ArgumentNullException(nameof(pointer));
        var distance = contexts.config.game.SwipeDistance;
        _swipeDistance = distance * distance;
    }

    public void Execute()
    {
        var game = _contexts.game;
        if (!game.isInputEnabled)
        {
            return;
        }

        var position = _pointer.PointerPosition;
        if (_pointer.PointerPressed)
        {
            _touchStart = position;
        }

        if (_pointer.PointerReleased)
        {
            _lastDirection = Direction.None;
        }

        if (!_pointer.PointerHeld)
        {
            return;
        }

        var drag = position - _touchStart;
        if ((drag.X * drag.X) + (drag.Y * drag.Y) <= _swipeDistance)
        {
            return;
        }

        var direction = SwipeAngle.Sector(SwipeAngle.FromUp(drag));
        if (direction == Direction.None || direction == _lastDirection)
        {
            return;
        }

        game.ReplaceMoveDirection(direction);
        _lastDirection = direction;
        _touchStart = position;
    }
}
