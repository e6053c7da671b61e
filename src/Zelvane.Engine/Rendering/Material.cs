namespace Zelvane.Engine;

/// <summary>
/// How a surface is drawn: a base colour and base texture (the "_BaseColor" and "_BaseMap" properties), lit by our
/// shader or unlit, opaque or blended. Renderers share materials; per-object differences go in a property block.
/// </summary>
public sealed class Material
{
    /// <summary>A white, lit, opaque material without a texture.</summary>
    public Material(string name = "")
    {
        Name = name;
    }

    /// <summary>A copy of <paramref name="source"/>'s values; the texture is shared, not copied.</summary>
    /// <exception cref="ArgumentNullException">The source is null.</exception>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        Lit = source.Lit;
        Transparent = source.Transparent;
    }

    /// <summary>A name for logs and debugging; it does not have to be unique.</summary>
    public string Name { get; set; }

    /// <summary>The base colour ("_BaseColor"), multiplied into the texture; white unless set.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The base texture ("_BaseMap"), or null for the plain colour.</summary>
    public Texture2D? MainTexture { get; set; }

    /// <summary>Shaded by the scene light when true; drawn in its plain colour when false.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Blended by alpha and drawn after the opaque surfaces, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// Sets the base colour when <paramref name="property"/> is <see cref="ShaderProperty.BaseColor"/>; any other
    /// property is ignored.
    /// </summary>
    public void SetColor(int property, Rgba colour)
    {
        if (property == ShaderProperty.BaseColor)
        {
            Color = colour;
        }
    }

    /// <summary>
    /// Sets the base texture when <paramref name="property"/> is <see cref="ShaderProperty.BaseMap"/>; any other
    /// property is ignored.
    /// </summary>
    public void SetTexture(int property, Texture2D? texture)
    {
        if (property == ShaderProperty.BaseMap)
        {
            MainTexture = texture;
        }
    }
}
