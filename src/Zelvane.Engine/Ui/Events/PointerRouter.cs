namespace Zelvane.Engine;

/// <summary>
/// Turns the primary pointer's per-frame state into interface events. A press sends down to the handler under it;
/// the release sends up to that handler and a click when the release lands on the same click handler; sliding off
/// the pressed target sends it exit once; moving past the drag threshold while pressed sends begin drag, then drag
/// on every frame it moves, and end drag on release with the last frame's movement. A drag taken by another object
/// than the pressed one releases the pressed control at once without a click, so scrolling a list never presses the
/// button it started on.
/// </summary>
public sealed class PointerRouter<T>(IPointerTree<T> tree, float dragThreshold = 10f)
    where T : class
{
    private readonly PointerEventData _data = new();
    private T? _downTarget;
    private T? _upTarget;
    private T? _clickTarget;
    private T? _exitTarget;
    private T? _dragTarget;
    private bool _dragging;
    private bool _pressed;
    private bool _hasLast;
    private Vec2 _last;

    /// <summary>Whether a press is being followed.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Whether the followed press has turned into a drag.</summary>
    public bool IsDragging => _dragging;

    /// <summary>
    /// Takes one frame of pointer state and sends the events it makes, in this order: down, exit, begin drag and
    /// drag, then up, click and end drag. A press and release in one frame make both.
    /// </summary>
    public void Update(Vec2 position, bool pressedThisFrame, bool held, bool releasedThisFrame)
    {
        _data.Delta = _hasLast ? position - _last : default;
        _data.Position = position;
        _last = position;
        _hasLast = true;

        if (pressedThisFrame && !_pressed)
        {
            Press(position);
        }

        if (_pressed && (held || !releasedThisFrame))
        {
            Move(position);
        }

        if (_pressed && releasedThisFrame)
        {
            if (!held)
            {
                Move(position);
            }

            Release(position);
        }
    }

    /// <summary>Forgets a press without sending anything more (the window lost focus, the scene went away).</summary>
    public void Cancel()
    {
        _pressed = false;
        _dragging = false;
        _data.Dragging = false;
        _downTarget = _upTarget = _clickTarget = _exitTarget = _dragTarget = null;
    }

    private void Press(Vec2 position)
    {
        _pressed = true;
        _data.PressPosition = position;
        _data.Dragging = false;
        var hit = tree.HitTest(position);
        _downTarget = tree.FindHandler(hit, PointerEventKind.Down);
        _upTarget = tree.FindHandler(hit, PointerEventKind.Up);
        _clickTarget = tree.FindHandler(hit, PointerEventKind.Click);
        _exitTarget = tree.FindHandler(hit, PointerEventKind.Exit);
        _dragTarget = tree.FindHandler(hit, PointerEventKind.BeginDrag)
            ?? tree.FindHandler(hit, PointerEventKind.Drag)
            ?? tree.FindHandler(hit, PointerEventKind.EndDrag);
        _dragging = false;
        if (_downTarget is not null)
        {
            tree.Send(_downTarget, PointerEventKind.Down, _data);
        }
    }

    private void Move(Vec2 position)
    {
        if (_exitTarget is not null && !tree.IsSelfOrBelow(_exitTarget, tree.HitTest(position)))
        {
            var left = _exitTarget;
            _exitTarget = null;
            tree.Send(left, PointerEventKind.Exit, _data);
        }

        if (_dragTarget is null)
        {
            return;
        }

        if (!_dragging)
        {
            var d = position - _data.PressPosition;
            if (d.X * d.X + d.Y * d.Y < dragThreshold * dragThreshold)
            {
                return;
            }

            _dragging = true;
            _data.Dragging = true;
            tree.Send(_dragTarget, PointerEventKind.BeginDrag, _data);
            if (!ReferenceEquals(_dragTarget, _clickTarget) && !ReferenceEquals(_dragTarget, _upTarget))
            {
                // Another object took the gesture (a list scrolling): the pressed control lets go now and is not clicked.
                var up = _upTarget;
                _upTarget = _clickTarget = _exitTarget = null;
                if (up is not null)
                {
                    tree.Send(up, PointerEventKind.Up, _data);
                }
            }

            tree.Send(_dragTarget, PointerEventKind.Drag, _data);
            return;
        }

        if (_data.Delta != default)
        {
            tree.Send(_dragTarget, PointerEventKind.Drag, _data);
        }
    }

    private void Release(Vec2 position)
    {
        _pressed = false;
        var up = _upTarget;
        var click = _clickTarget;
        var drag = _dragging ? _dragTarget : null;
        _downTarget = _upTarget = _clickTarget = _exitTarget = _dragTarget = null;
        _dragging = false;

        if (up is not null)
        {
            tree.Send(up, PointerEventKind.Up, _data);
        }

        if (click is not null && ReferenceEquals(tree.FindHandler(tree.HitTest(position), PointerEventKind.Click), click))
        {
            tree.Send(click, PointerEventKind.Click, _data);
        }

        if (drag is not null)
        {
            tree.Send(drag, PointerEventKind.EndDrag, _data);
        }

        _data.Dragging = false;
    }
}
