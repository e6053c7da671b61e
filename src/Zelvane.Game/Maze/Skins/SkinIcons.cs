using System.Numerics;

namespace Zelvane.Game;

/// <summary>
/// The selector pictures of skins that bring none of their own, drawn from the skin itself: a tile in the tint of
/// its first paint with three of its units in their mesh's outline and colour, so each icon shows what the units
/// will look like. A picture is drawn the first time a cell needs it and kept on the record.
/// </summary>
public static class SkinIcons
{
    public const int Size = 160;

    private static readonly Vector2[] Places = [new(52, 106), new(108, 106), new(80, 54)];

    /// <summary>The skin's own icon; for a skin without one, a picture drawn from its colours and meshes.</summary>
    public static Sprite? Of(SkinData skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        if (skin.Icon is null && skin is PlaceableSkinData placeable)
        {
            skin.Icon = Draw(placeable);
        }

        return skin.Icon;
    }

    public static Sprite Draw(PlaceableSkinData skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        var name = "SkinIcon." + skin.Id;
        var centre = new Vector2(Size / 2f);
        var tint = skin.Colors.Length > 0 ? Rgba.Lerp(skin.Colors[0], Rgba.White, 0.78f) with { A = 1f } : Rgba.White;
        var painter = new SpritePainter(Size, Size)
            .Fill(Shapes.RoundBox(centre, new Vector2(74), 30), tint);
        for (var i = 0; i < Places.Length; i++)
        {
            var shape = UnitShape(MeshName(skin, i), Places[i], 22f * Math.Clamp(skin.Height / 0.7f, 0.85f, 1.15f));
            painter.Shadow(Shapes.Moved(shape, new Vector2(0, -4)), new Rgba(0f, 0f, 0f, 0.22f), 6)
                .Fill(shape, Pick(skin.MeshColor, i, Rgba.White) with { A = 1f })
                .Fill(Highlight(shape, Places[i]), new Rgba(1f, 1f, 1f, 0.35f));
        }

        return new Sprite(painter.ToTexture(name)) { Name = name };
    }

    private static string MeshName(PlaceableSkinData skin, int i) =>
        skin.Mesh.Length == 0 ? "Sphere" : skin.Mesh[i % skin.Mesh.Length]?.Name ?? "Sphere";

    private static Rgba Pick(Rgba[] colours, int i, Rgba fallback) => colours.Length == 0 ? fallback : colours[i % colours.Length];

    private static Func<Vector2, float> UnitShape(string mesh, Vector2 at, float r) => mesh switch
    {
        "Cube" => Shapes.RoundBox(at, new Vector2(r * 0.92f), r * 0.3f),
        "Cylinder" => Shapes.RoundBox(at, new Vector2(r, r * 0.7f), r * 0.55f),
        "Pyramid" => Grown(Shapes.Polygon(at + new Vector2(-r, -r * 0.8f), at + new Vector2(r, -r * 0.8f), at + new Vector2(0, r)), 3f),
        _ => Shapes.Circle(at, r),
    };

    // A soft gleam on the upper left of each unit, where the light comes from.
    private static Func<Vector2, float> Highlight(Func<Vector2, float> shape, Vector2 at)
    {
        var spot = Shapes.Circle(at + new Vector2(-7, 8), 8);
        return p => MathF.Max(shape(p) + 4f, spot(p));
    }

    private static Func<Vector2, float> Grown(Func<Vector2, float> shape, float amount) => p => shape(p) - amount;
}
