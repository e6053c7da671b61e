namespace Zelvane.Engine;

/// <summary>
/// The root of an interface drawn over the screen. Its rectangle covers the screen in canvas units (screen pixels
/// divided by the scale factor of a canvas scaler on the same object), so the world positions of everything under
/// it are screen pixels. Canvases draw in ascending <see cref="SortOrder"/>, each in hierarchy order.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>
    /// Where the canvas draws among root canvases: higher draws later, on top; equal orders keep the order they were
    /// enabled in.
    /// </summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, from the canvas scaler at the last layout; 1 without one.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's rect transform.</summary>
    /// <exception cref="InvalidOperationException">The object was made without a rect transform.</exception>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"canvas '{Name}' needs a rect transform");

    /// <summary>False for a canvas inside another canvas: it is laid out and drawn as part of the outer one.</summary>
    public bool IsRootCanvas => GameObject.Parent?.GetComponentInParent<Canvas>() is not { IsActiveAndEnabled: true };

    /// <summary>Joins the engine's interface, which then lays it out, routes the pointer to it and draws it.</summary>
    protected override void OnEnabled() => UiSystem.Of(Engine).Add(this);

    /// <summary>Leaves the engine's interface.</summary>
    protected override void OnDisabled() => UiSystem.Of(Engine).Remove(this);

    /// <summary>
    /// Fits the canvas to the screen; called by the interface system before layout, input and drawing.
    /// </summary>
    internal void Fit(Vec2 screen)
    {
        var scaler = GetComponent<CanvasScaler>();
        ScaleFactor = scaler is { IsActiveAndEnabled: true } ? scaler.ScaleFactorFor(screen) : 1f;
        var rt = RectTransform;
        var size = CanvasScaling.CanvasSize(screen, ScaleFactor);
        if (rt.SizeDelta != size)
        {
            rt.SizeDelta = size;
        }

        var centre = new Vec2(screen.X * 0.5f, screen.Y * 0.5f);
        if (rt.Pivot != new Vec2(0.5f, 0.5f))
        {
            rt.Pivot = new Vec2(0.5f, 0.5f);
        }

        if (rt.AnchoredPosition != centre)
        {
            rt.AnchoredPosition = centre;
        }

        var scale = new Vec3(ScaleFactor, ScaleFactor, 1f);
        if (rt.LocalScale != scale)
        {
            rt.LocalScale = scale;
        }
    }
}
