using Zelvane.Engine;

namespace Zelvane.Game;

public static class SceneObjectExtensions
{
    /// <summary>
    /// The XZ rectangle around every collider on the object and its active children, from the smallest (x, z) of
    /// their boxes to the largest; an object without colliders gives an empty rectangle at 0.
    /// </summary>
    public static Rect2 GetBounds(this GameObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var colliders = sceneObject.GetComponentsInChildren<BoxCollider>();
        return Bounds.Spanning(colliders, static c => c.Bounds.Min, static c => c.Bounds.Max).ToRectXZ();
    }
}
