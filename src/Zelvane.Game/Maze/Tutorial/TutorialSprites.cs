using System.Numerics;

namespace Zelvane.Game;

/// <summary>
/// The hint's hand, drawn in code: a pointing hand, white with a soft grey outline, with its fingertip at the
/// sprite's centre so the hand's position is where it touches. The pressed hand has a shorter finger and a ring
/// where it touches.
/// </summary>
public static class TutorialSprites
{
    public const string FingerUpName = "TutorialFingerUp";
    public const string FingerDownName = "TutorialFingerDown";

    private const int Width = 192;
    private const int Height = 340;
    private const float PixelsPerUnit = 120f;

    private static readonly Rgba Outline = Rgba.FromBytes(70, 74, 90);
    private static readonly Rgba Skin = Rgba.FromBytes(255, 255, 255);
    private static readonly Rgba Shade = Rgba.FromBytes(222, 226, 236);
    private static readonly Rgba Ring = new(1f, 1f, 1f, 0.75f);

    private static readonly Lazy<Sprite> Up = new(() => Build(FingerUpName, pressed: false));
    private static readonly Lazy<Sprite> Down = new(() => Build(FingerDownName, pressed: true));

    public static Sprite FingerUp => Up.Value;

    public static Sprite FingerDown => Down.Value;

    private static Sprite Build(string name, bool pressed)
    {
        var tip = new Vector2(Width / 2f, Height / 2f);

        // A pressed finger bends: its tip stays where it touches, the hand comes closer.
        var lift = pressed ? 14f : 0f;
        var hand = Hand(tip, lift);
        var painter = new SpritePainter(Width, Height);
        if (pressed)
        {
            painter.Fill(p => MathF.Abs(Vector2.Distance(p, tip) - 26f) - 3.5f, Ring);
        }

        painter
            .Shadow(Shapes.Moved(hand, new Vector2(4, -6)), new Rgba(0f, 0f, 0f, 0.22f), 10)
            .Fill(p => hand(p) - 5f, Outline)
            .Fill(hand, Skin)
            .Fill(Shapes.Moved(Knuckles(tip, lift), new Vector2(0, -2)), Shade);
        return new Sprite(painter.ToTexture(name), pixelsPerUnit: PixelsPerUnit) { Name = name };
    }

    private static Func<Vector2, float> Hand(Vector2 tip, float lift)
    {
        var finger = Shapes.Capsule(tip + new Vector2(0, -4), tip + new Vector2(0, -78 + lift), 15);
        var palm = Shapes.RoundBox(tip + new Vector2(20, -112 + lift), new Vector2(42, 38), 22);
        var thumb = Shapes.Capsule(tip + new Vector2(-16, -106 + lift), tip + new Vector2(-38, -80 + lift), 13);
        return Shapes.Union(finger, palm, thumb);
    }

    // The folded fingers' creases across the palm.
    private static Func<Vector2, float> Knuckles(Vector2 tip, float lift) => Shapes.Union(
        Shapes.Capsule(tip + new Vector2(18, -94 + lift), tip + new Vector2(52, -94 + lift), 2.5f),
        Shapes.Capsule(tip + new Vector2(18, -112 + lift), tip + new Vector2(52, -112 + lift), 2.5f),
        Shapes.Capsule(tip + new Vector2(18, -130 + lift), tip + new Vector2(52, -130 + lift), 2.5f));
}
