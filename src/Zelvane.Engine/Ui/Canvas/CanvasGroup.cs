namespace Zelvane.Engine;

/// <summary>
/// Fades a whole subtree as one layer (overlapping children do not show through each other) and can keep the
/// pointer away from it. Nested groups multiply.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>
    /// Opacity of the subtree from 0 to 1; values outside are clamped, and NaN or infinity counts as 1.
    /// </summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>
    /// When false, the subtree's raycast targets are skipped and the pointer reaches what lies below.
    /// </summary>
    public bool BlocksRaycasts { get; set; } = true;
}
