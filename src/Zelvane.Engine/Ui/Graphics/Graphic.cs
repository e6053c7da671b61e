namespace Zelvane.Engine;

/// <summary>Something drawn on a canvas: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Pointer events stop at the topmost active raycast target under the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' is drawn on a canvas and needs a rect transform");

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
