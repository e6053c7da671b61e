using System.Numerics;

namespace Zelvane.Game;

/// <summary>
/// Hollow rounded frames drawn in code in white, for outlines and highlights laid over a control: nine-sliced so
/// the line keeps its width at any size, with nothing in the middle. One sprite is shared.
/// </summary>
internal static class FrameSprites
{
    public const string RoundedFrame = "UiRoundedFrame";

    private static readonly Lazy<Sprite> Frame = new(() =>
        new Sprite(new SpritePainter(128, 128)
            .Fill(p => MathF.Abs(Shapes.RoundBox(new Vector2(64, 64), new Vector2(56, 56), 40)(p)) - 6f, Rgba.White)
            .ToTexture(RoundedFrame), border: Vec4Border.Uniform(54)) { Name = RoundedFrame });

    public static Sprite Rounded => Frame.Value;
}
