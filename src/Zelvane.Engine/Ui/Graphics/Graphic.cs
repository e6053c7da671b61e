namespace Zelvane.Engine;

/// <summary>Something drawn on a canvas: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The tint multiplied into what is drawn; white unless set.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Pointer events stop at the topmost active raycast target under the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle drawn into.</summary>
    /// <exception cref="InvalidOperationException">The object was made without a rect transform.</exception>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' is drawn on a canvas and needs a rect transform");

    /// <summary>The alpha of <see cref="Color"/>; setting it keeps the other channels.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
