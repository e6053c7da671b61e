namespace Zelvane.Engine;

/// <summary>
/// How a surface is drawn: a base colour and base texture (the "_BaseColor" and "_BaseMap" properties), lit by our
/// shader or unlit, opaque or blended. Renderers share materials; per-object differences go in a property block.
/// </summary>
public sealed class Material
{
    public Material(string name = "")
    {
        Name = name;
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        Lit = source.Lit;
        Transparent = source.Transparent;
    }

    public string Name { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public Texture2D? MainTexture { get; set; }

    /// <summary>Shaded by the scene light when true; drawn in its plain colour when false.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Blended by alpha and drawn after the opaque surfaces, without writing depth.</summary>
    public bool Transparent { get; set; }

    public void SetColor(int property, Rgba colour)
    {
        if (property == ShaderProperty.BaseColor)
        {
            Color = colour;
        }
    }

    public void SetTexture(int property, Texture2D? texture)
    {
        if (property == ShaderProperty.BaseMap)
        {
            MainTexture = texture;
        }
    }
}
