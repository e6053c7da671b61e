/*
 * Paints five faces of 256 by 256 pixels, each starting from the same head and adding features as
 * filled shapes. A shape is a function from a point to a number, lower towards its inside, so
 * shapes can be combined before they are filled. Fill order matters: a later fill covers an
 * earlier one. The happy and sad lists are drawn separately, when each is first read, and then
 * reused.
 */
using System.Numerics;

namespace Zelvane.Game;

/// <summary>
/// The emoji of the level-end popups, drawn in code in full colour: three happy faces for a won level and two sad
/// ones for a failed one, each a round yellow face with a darker rim below and a soft shadow.
/// </summary>
public static class EmojiSprites
{
    public const int Size = 256;

    /// <summary>
    /// Four pixels above the middle, with y pointing up, which leaves more room below for the rim
    /// and shadow: the face spans 24 to 240 and the rim reaches down to 17.
    /// </summary>
    private static readonly Vector2 Centre = new(Size / 2f, (Size / 2f) + 4f);
    private static readonly Rgba Rim = Rgba.FromBytes(236, 164, 38);
    private static readonly Rgba Face = Rgba.FromBytes(255, 208, 76);
    private static readonly Rgba Ink = Rgba.FromBytes(92, 58, 38);
    private static readonly Rgba Cheek = new(1f, 0.45f, 0.42f, 0.45f);
    private static readonly Rgba Tongue = Rgba.FromBytes(240, 96, 96);
    private static readonly Rgba Tear = Rgba.FromBytes(96, 180, 245);
    private static readonly Rgba Gold = Rgba.FromBytes(255, 150, 40);

    private static readonly Lazy<IReadOnlyList<Sprite>> SuccessSprites = new(() => [Grin(), Beam(), StarEyes()]);
    private static readonly Lazy<IReadOnlyList<Sprite>> FailSprites = new(() => [Sad(), Worried()]);

    /// <summary>The faces of a won level; one sprite object each, shared.</summary>
    public static IReadOnlyList<Sprite> Success => SuccessSprites.Value;

    /// <summary>The faces of a failed level.</summary>
    public static IReadOnlyList<Sprite> Fail => FailSprites.Value;

    /// <summary>
    /// The tongue disc spans 46 to 110 below the centre, but the mouth ends at 74, so the disc is
    /// cut to the mouth's shape to stay off the chin.
    /// </summary>
    private static Sprite Grin() => Finish("EmojiGrin", Head()
        .Fill(Eye(-38f), Ink).Fill(Eye(38f), Ink)
        .Fill(OpenMouth(), Ink)
        .Fill(Both(Shapes.Circle(Centre + new Vector2(0f, -78f), 32f), OpenMouth()), Tongue)
        .Fill(Shapes.Circle(Centre + new Vector2(-70f, -26f), 18f), Cheek).Fill(Shapes.Circle(Centre + new Vector2(70f, -26f), 18f), Cheek));

    private static Sprite Beam() => Finish("EmojiBeam", Head()
        .Fill(Shapes.Arc(Centre + new Vector2(-38f, 18f), 18f, 5.5f, 20f, 160f), Ink)
        .Fill(Shapes.Arc(Centre + new Vector2(38f, 18f), 18f, 5.5f, 20f, 160f), Ink)
        .Fill(Shapes.Arc(Centre + new Vector2(0f, -6f), 52f, 6.5f, 205f, 335f), Ink)
        .Fill(Shapes.Circle(Centre + new Vector2(-70f, -20f), 18f), Cheek).Fill(Shapes.Circle(Centre + new Vector2(70f, -20f), 18f), Cheek));

    private static Sprite StarEyes() => Finish("EmojiStarEyes", Head()
        .Fill(Star(Centre + new Vector2(-40f, 20f)), Gold).Fill(Star(Centre + new Vector2(40f, 20f)), Gold)
        .Fill(OpenMouth(), Ink));

    /// <summary>
    /// The mouth is the top of a circle, 40 to 140 degrees, so its ends bend down; the tear joins a
    /// disc to a triangle whose tip is 4 above the centre.
    /// </summary>
    private static Sprite Sad() => Finish("EmojiSad", Head()
        .Fill(Eye(-38f), Ink).Fill(Eye(38f), Ink)
        .Fill(Shapes.Arc(Centre + new Vector2(0f, -78f), 40f, 6.5f, 40f, 140f), Ink)
        .Fill(Shapes.Union(Shapes.Circle(Centre + new Vector2(-58f, -22f), 12f), Shapes.Polygon(Centre + new Vector2(-69f, -17f), Centre + new Vector2(-47f, -17f), Centre + new Vector2(-58f, 4f))), Tear));

    private static Sprite Worried() => Finish("EmojiWorried", Head()
        .Fill(Shapes.Capsule(Centre + new Vector2(-58f, 52f), Centre + new Vector2(-24f, 62f), 5f), Ink)
        .Fill(Shapes.Capsule(Centre + new Vector2(58f, 52f), Centre + new Vector2(24f, 62f), 5f), Ink)
        .Fill(Eye(-38f), Ink).Fill(Eye(38f), Ink)
        .Fill(Shapes.RoundBox(Centre + new Vector2(0f, -50f), new Vector2(24f, 16f), 14f), Ink));

    private static SpritePainter Head() => new SpritePainter(Size, Size)
        .Shadow(Shapes.Circle(Centre + new Vector2(0f, -8f), 108f), new Rgba(0f, 0f, 0f, 0.18f), 10f)
        .Fill(Shapes.Circle(Centre + new Vector2(0f, -5f), 110f), Rim)
        .Fill(Shapes.Circle(Centre, 108f), Face);

    private static Func<Vector2, float> Eye(float x) =>
        Shapes.Capsule(Centre + new Vector2(x, 12f), Centre + new Vector2(x, 34f), 12f);

    // The lower half of a disc: a wide open smile.
    private static Func<Vector2, float> OpenMouth()
    {
        var disc = Shapes.Circle(Centre + new Vector2(0f, -18f), 56f);
        // Its lower edge is at 60 - 78 = -18, the height of the disc's own centre, so cutting it
        // away leaves the lower half.
        var above = Shapes.RoundBox(Centre + new Vector2(0f, 60f), new Vector2(120f, 78f), 0f);
        return Shapes.Cut(disc, above);
    }

    /// <summary>
    /// Taking the larger value keeps a point inside only where both shapes contain it.
    /// </summary>
    private static Func<Vector2, float> Both(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));

    private static Func<Vector2, float> Star(Vector2 centre)
    {
        var corners = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Even corners are tips and odd ones notches, 36 degrees apart from 90: the first tip
            // points straight up and the first notch sits at 126.
            corners[i] = Shapes.Polar(centre, i % 2 == 0 ? 30f : 13f, 90f + (i * 36f));
        }

        return Shapes.Polygon(corners);
    }

    private static Sprite Finish(string name, SpritePainter painter) => new(painter.ToTexture(name)) { Name = name };
}
