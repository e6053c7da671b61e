using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Turns drags of the primary pointer into move directions. A drag is measured from the press, and again from
/// each point where it sent a direction, so one drag can send several; the same direction twice in a row needs a
/// release between. A release counts even while input is off (the swipe that won a level ends after the win), and
/// each new level starts with no last direction.
/// </summary>
public sealed class InputSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly PointerInput _pointer;
    private readonly float _swipeDistance;
    private Vec2 _touchStart;
    private Direction _lastDirection = Direction.None;
    private int _level = -1;

    public InputSystem(Contexts contexts, PointerInput pointer)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(pointer);
        _contexts = contexts;
        _pointer = pointer;
        var distance = contexts.config.game.SwipeDistance;
        _swipeDistance = distance * distance;
    }

    public void Execute()
    {
        var game = _contexts.game;
        if (_pointer.PointerReleased)
        {
            _lastDirection = Direction.None;
        }

        // Old and new level entities live side by side in the frame a level starts, so their numbers differ.
        var level = game.levelEntity?.CreationIndex ?? -1;
        if (level != _level)
        {
            _level = level;
            _lastDirection = Direction.None;
        }

        if (!game.isInputEnabled)
        {
            return;
        }

        var position = _pointer.PointerPosition;
        if (_pointer.PointerPressed)
        {
            _touchStart = position;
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
