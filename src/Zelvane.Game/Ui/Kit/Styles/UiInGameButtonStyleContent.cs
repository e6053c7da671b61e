namespace Zelvane.Game;

/// <summary>The theme record of the buttons over the game view.</summary>
public sealed class UiInGameButtonStyleContent
{
    public AudioClip? Sound { get; init; }

    public Rgba BorderColor { get; init; }

    public Rgba IconColor { get; init; }

    public Rgba LabelColor { get; init; }

    public float AlphaOnPress { get; init; }

    public float AlphaOnDisable { get; init; }
}
