namespace Zelvane.Game;

/// <summary>The kit's handle on an interface image: its sprite, colour and alpha.</summary>
public class UiImage : Behaviour
{
    private Image? _image;

    /// <summary>The engine image it wraps; the one on the same object unless wired otherwise.</summary>
    public Image Image
    {
        get => _image ??= GetComponent<Image>()
            ?? throw new InvalidOperationException($"'{Name}' has a {GetType().Name} but no image beside it.");
        set => _image = value;
    }

    public Sprite? Sprite
    {
        get => Image.Sprite;
        set => Image.Sprite = value;
    }

    public Rgba Color
    {
        get => Image.Color;
        set => Image.Color = value;
    }

    /// <summary>The colour's alpha; setting it keeps red, green and blue.</summary>
    public float Alpha
    {
        get => Image.Color.A;
        set => Image.Color = Image.Color with { A = value };
    }
}
