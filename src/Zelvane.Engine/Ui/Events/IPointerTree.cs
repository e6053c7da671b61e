namespace Zelvane.Engine;

/// <summary>The interface tree as the pointer router sees it.</summary>
public interface IPointerTree<T>
    where T : class
{
    /// <summary>The topmost raycast target at a screen point, or null (also when a raycaster in the way is off).</summary>
    T? HitTest(Vec2 screen);

    /// <summary><paramref name="start"/> or its nearest ancestor that handles <paramref name="kind"/>, or null.</summary>
    T? FindHandler(T? start, PointerEventKind kind);

    /// <summary>Whether <paramref name="node"/> is <paramref name="ancestor"/> or lies below it.</summary>
    bool IsSelfOrBelow(T ancestor, T? node);

    /// <summary>Delivers an event; a target destroyed or switched off since it was found gets nothing.</summary>
    void Send(T target, PointerEventKind kind, PointerEventData data);
}
