namespace Zelvane.Engine;

/// <summary>A behaviour that wants the pointer going down on it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>A behaviour that wants the pointer coming up after going down on it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>A behaviour that wants a press and release on the same target.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>A behaviour that wants to know when a pointer pressed on it slides off.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

/// <summary>Told when a drag ends; the data's delta is the pointer's movement in the last frame.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
