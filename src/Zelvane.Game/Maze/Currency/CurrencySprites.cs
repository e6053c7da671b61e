/*
 * Paints the coin layer by layer when the sprite is first asked for, then hands that same instance
 * to later callers, so none of them should alter it.
 */
using System.Numerics;

namespace Zelvane.Game;

/// <summary>The coin, drawn in code: a gold disc with a darker rim, a raised inner face and a soft highlight.</summary>
public static class CurrencySprites
{
    public const string CoinName = "Coin";

    private const int Size = 96;

    private static readonly Lazy<Sprite> CoinSprite = new(BuildCoin);

    public static Sprite Coin => CoinSprite.Value;

    private static Sprite BuildCoin()
    {
        // With the centre at (48, 48), later fills cover earlier ones: the 38 disc, shifted by 2
        // over the 42 disc, leaves a rim 6 wide on one side and 2 opposite.
        var centre = new Vector2(Size / 2f);
        var painter = new SpritePainter(Size, Size)
            .Shadow(Shapes.Circle(centre + new Vector2(0, -3), 40), new Rgba(0f, 0f, 0f, 0.25f), 5)
            .Fill(Shapes.Circle(centre, 42), Rgba.FromBytes(214, 150, 20))
            .Fill(Shapes.Circle(centre + new Vector2(0, 2), 38), Rgba.FromBytes(255, 200, 48))
            .Fill(Shapes.Circle(centre + new Vector2(0, 1), 27), Rgba.FromBytes(236, 170, 30))
            .Fill(Shapes.Circle(centre + new Vector2(0, 3), 25), Rgba.FromBytes(255, 212, 70))
            .Fill(Shapes.RoundBox(centre + new Vector2(0, 2), new Vector2(5, 14), 4), Rgba.FromBytes(228, 160, 26))
            .Fill(Shapes.Arc(centre + new Vector2(0, 2), 33, 2.5f, 110, 160), new Rgba(1f, 1f, 1f, 0.7f));
        return new Sprite(painter.ToTexture(CoinName)) { Name = CoinName };
    }
}
