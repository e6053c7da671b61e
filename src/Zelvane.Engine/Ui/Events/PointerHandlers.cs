namespace Zelvane.Engine;

/// <summary>A behaviour that wants the pointer going down on it.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called in the frame the pointer goes down on the behaviour's object or below it.</summary>
    void OnPointerDown(PointerEventData data);
}

/// <summary>A behaviour that wants the pointer coming up after going down on it.</summary>
public interface IPointerUpHandler
{
    /// <summary>
    /// Called in the frame the pointer comes up, wherever it is then, or earlier when a drag taken by another object
    /// ends the press.
    /// </summary>
    void OnPointerUp(PointerEventData data);
}

/// <summary>A behaviour that wants a press and release on the same target.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called after the up, when the release lands on the same click handler.</summary>
    void OnPointerClick(PointerEventData data);
}

/// <summary>A behaviour that wants to know when a pointer pressed on it slides off.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called once, when the pressed pointer first leaves the object.</summary>
    void OnPointerExit(PointerEventData data);
}

/// <summary>A behaviour that takes drags that start on it or below it.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called once, when the pressed pointer moves past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData data);
}

/// <summary>A behaviour told of every movement of a drag it took.</summary>
public interface IDragHandler
{
    /// <summary>
    /// Called on every frame the dragging pointer moves; <see cref="PointerEventData.Delta"/> is that frame's movement.
    /// </summary>
    void OnDrag(PointerEventData data);
}

/// <summary>Told when a drag ends; the data's delta is the pointer's movement in the last frame.</summary>
public interface IEndDragHandler
{
    /// <summary>Called once, in the frame the dragging pointer comes up.</summary>
    void OnEndDrag(PointerEventData data);
}
