namespace Zelvane.Engine;

/// <summary>
/// A behaviour that hears of boxes starting to touch a collider of its object, when either of the two is a trigger.
/// </summary>
public interface ITouchListener
{
    /// <summary>
    /// <paramref name="other"/> began to overlap <paramref name="own"/>, the collider on this object; called once
    /// until the two part again or one of them is switched off.
    /// </summary>
    void OnTouchBegan(BoxCollider own, BoxCollider other);
}
