using System.Numerics;

namespace Zelvane.Game;

/// <summary>The skip button's icon, drawn in code in white so the theme tints it: two arrow heads and a bar.</summary>
public static class HudSprites
{
    public const string IconSkip = "IconSkip";

    private static readonly Lazy<Sprite> Skip = new(() =>
    {
        var shape = Shapes.Union(
            Shapes.Polygon(new Vector2(18, 24), new Vector2(18, 72), new Vector2(46, 48)),
            Shapes.Polygon(new Vector2(44, 24), new Vector2(44, 72), new Vector2(72, 48)),
            Shapes.RoundBox(new Vector2(78, 48), new Vector2(5, 24), 3));
        return new Sprite(new SpritePainter(96, 96).Fill(p => shape(p) - 2.5f, Rgba.White).ToTexture(IconSkip)) { Name = IconSkip };
    });

    public static Sprite SkipIcon => Skip.Value;
}
