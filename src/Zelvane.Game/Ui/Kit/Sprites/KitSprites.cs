/*
 * Draws the interface kit's sprites from distance functions and hands them out by name. The first
 * use that needs the set runs Build once, and later ones read the same dictionary. Each entry
 * starts as a shape from Shapes or from a helper here such as Gear or Star, is painted by a
 * SpritePainter, and becomes a sprite through Sliced, Plain or Icon. Coordinates are pixels from
 * the bottom-left corner, so a larger y is higher on the sprite.
 */
using System.Numerics;

namespace Zelvane.Game;

/// <summary>
/// The interface kit's sprites, drawn in code in white so the theme's colours tint them: the rounded button face
/// with a darker lip below it, the popup panel with its soft shadow, the switch's track, fill and knob, the
/// scrollbar, and the icons of the screens. The frames are nine-sliced so their corners keep their size. One
/// sprite object per name is shared.
/// </summary>
public static class KitSprites
{
    /// <summary>
    /// Each constant serves as dictionary key, texture name and sprite name at once. Lookup is
    /// case-sensitive, and a constant without an entry in Build makes Find return null.
    /// </summary>
    public const string RoundedButton = "UiRoundedButton";
    public const string PopupPanel = "UiPopupPanel";
    public const string SwitchOuter = "UiSwitchOuter";
    public const string SwitchInner = "UiSwitchInner";
    public const string SwitchKnob = "UiSwitchKnob";
    public const string Scrollbar = "UiScrollbar";
    public const string IconSettings = "IconSettings";
    public const string IconPause = "IconPause";
    public const string IconRestart = "IconRestart";
    public const string IconRate = "IconRate";
    public const string IconSocial = "IconSocial";
    public const string IconSkins = "IconSkins";
    public const string IconBack = "IconBack";
    public const string IconLock = "IconLock";
    public const string IconCheck = "IconCheck";
    public const string IconVideo = "IconVideo";

    /// <summary>
    /// Icons with literal coordinates are laid out for a 96-pixel square, so changing this alone
    /// would move only those built round the computed centre.
    /// </summary>
    private const int IconSize = 96;
    private static readonly Rgba Lip = new(0.78f, 0.78f, 0.78f, 1f);
    private static readonly Rgba ShadowInk = new(0f, 0f, 0f, 0.2f);

    /// <summary>
    /// If Build throws, Lazy keeps the exception and throws it again on each later use.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Sprite>> Sprites = new(Build);

    public static IReadOnlyCollection<string> Names => Sprites.Value.Keys;

    /// <summary>The sprite of that name; null when there is none.</summary>
    /// <remarks>Every frame keeps a stretchable middle of two pixels or more, so a slice never has nothing to stretch.</remarks>
    public static Sprite? Find(string name) =>
        name is not null && Sprites.Value.TryGetValue(name, out var sprite) ? sprite : null;

    /// <summary>
    /// Layers are painted in the order they are chained, so a lip or shadow comes first and the
    /// white face covers it. The button's lip spans y 4 to 116 and its face 12 to 124, which leaves
    /// 8 pixels of lip showing at the bottom.
    /// </summary>
    private static Dictionary<string, Sprite> Build()
    {
        var icon = new Vector2(IconSize / 2f);
        // Borders must leave a middle to stretch: the switch track is 72 high with 35 on both
        // sides, so 2 rows remain. A repeated key would silently replace the earlier sprite.
        return new Dictionary<string, Sprite>(StringComparer.Ordinal)
        {
            [RoundedButton] = Sliced(RoundedButton, new SpritePainter(128, 128)
                .Fill(Shapes.RoundBox(new Vector2(64, 60), new Vector2(60, 56), 44), Lip)
                .Fill(Shapes.RoundBox(new Vector2(64, 68), new Vector2(60, 56), 44), Rgba.White), new Vec4Border(52, 60, 52, 52)),
            [PopupPanel] = Sliced(PopupPanel, new SpritePainter(192, 192)
                .Shadow(Shapes.RoundBox(new Vector2(96, 90), new Vector2(72, 72), 48), ShadowInk, 18)
                .Fill(Shapes.RoundBox(new Vector2(96, 98), new Vector2(72, 72), 48), Rgba.White), new Vec4Border(76, 80, 76, 72)),
            [SwitchOuter] = Sliced(SwitchOuter, Pill(128, 72), Vec4Border.Uniform(35)),
            [SwitchInner] = Sliced(SwitchInner, Pill(112, 56), Vec4Border.Uniform(27)),
            [SwitchKnob] = Plain(SwitchKnob, new SpritePainter(72, 72)
                .Shadow(Shapes.Circle(new Vector2(36, 33), 28), new Rgba(0f, 0f, 0f, 0.28f), 6)
                .Fill(Shapes.Circle(new Vector2(36, 37), 28), Rgba.White)),
            [Scrollbar] = Sliced(Scrollbar, Pill(16, 48), Vec4Border.Uniform(7)),
            [IconSettings] = Icon(IconSettings, Gear(icon)),
            [IconPause] = Icon(IconPause, Shapes.Union(
                Shapes.RoundBox(new Vector2(34, 48), new Vector2(9, 28), 5),
                Shapes.RoundBox(new Vector2(62, 48), new Vector2(9, 28), 5))),
            [IconRestart] = Icon(IconRestart, Restart(icon)),
            [IconRate] = Icon(IconRate, Grown(Star(new Vector2(48, 46), 34, 14), 3)),
            [IconSocial] = Icon(IconSocial, Shapes.Union(
                Ring(Shapes.RoundBox(icon, new Vector2(32, 32), 14), 4),
                Ring(Shapes.Circle(icon, 13), 4),
                Shapes.Circle(new Vector2(69, 69), 4.5f))),
            [IconSkins] = Icon(IconSkins, Grown(Shirt(), 2.5f)),
            [IconBack] = Icon(IconBack, Shapes.Union(
                Shapes.Capsule(new Vector2(62, 80), new Vector2(32, 48), 10),
                Shapes.Capsule(new Vector2(32, 48), new Vector2(62, 16), 10))),
            [IconLock] = Icon(IconLock, Shapes.Union(
                Shapes.Cut(Shapes.RoundBox(new Vector2(48, 36), new Vector2(28, 22), 7), Shapes.Capsule(new Vector2(48, 40), new Vector2(48, 30), 5)),
                Shapes.Arc(new Vector2(48, 58), 16, 5.5f, 0, 180),
                Shapes.Capsule(new Vector2(32, 58), new Vector2(32, 52), 5.5f),
                Shapes.Capsule(new Vector2(64, 58), new Vector2(64, 52), 5.5f))),
            [IconCheck] = Icon(IconCheck, Shapes.Cut(
                Shapes.Circle(icon, 40),
                Shapes.Union(Shapes.Capsule(new Vector2(28, 50), new Vector2(42, 34), 6), Shapes.Capsule(new Vector2(42, 34), new Vector2(70, 62), 6)))),
            [IconVideo] = Icon(IconVideo, Shapes.Cut(
                Shapes.RoundBox(icon, new Vector2(40, 30), 12),
                Grown(Shapes.Polygon(new Vector2(40, 62), new Vector2(40, 34), new Vector2(64, 48)), 2))),
        };
    }

    /// <summary>
    /// The shape stops one pixel short of the texture's edge, so its smoothed rim is not cut off.
    /// At 128 by 72 the half size is 63 by 35 and the radius 35, which makes both ends half
    /// circles.
    /// </summary>
    private static SpritePainter Pill(int width, int height) =>
        new SpritePainter(width, height).Fill(Shapes.RoundBox(new Vector2(width / 2f, height / 2f), new Vector2(width / 2f, height / 2f) - new Vector2(1f), (height / 2f) - 1f), Rgba.White);

    private static Sprite Sliced(string name, SpritePainter painter, Vec4Border border) =>
        new(painter.ToTexture(name), border: border) { Name = name };

    private static Sprite Plain(string name, SpritePainter painter) => new(painter.ToTexture(name)) { Name = name };

    private static Sprite Icon(string name, Func<Vector2, float> shape) =>
        Plain(name, new SpritePainter(IconSize, IconSize).Fill(shape, Rgba.White));

    /// <summary>
    /// Taking the absolute distance turns the outline into the middle of a band: a circle of radius
    /// 13 with half width 4 covers radii 9 to 17.
    /// </summary>
    private static Func<Vector2, float> Ring(Func<Vector2, float> shape, float halfWidth) => p => MathF.Abs(shape(p)) - halfWidth;

    /// <summary>The shape grown by <paramref name="amount"/> pixels, which also rounds its corners.</summary>
    private static Func<Vector2, float> Grown(Func<Vector2, float> shape, float amount) => p => shape(p) - amount;

    private static Func<Vector2, float> Gear(Vector2 centre)
    {
        var teeth = new Func<Vector2, float>[9];
        teeth[0] = Shapes.Circle(centre, 27);
        // The tooth reaches from 23 to 41 pixels above the centre, so its root overlaps the disc
        // of radius 27 and leaves no gap.
        var tooth = Shapes.RoundBox(centre + new Vector2(0, 32), new Vector2(8.5f, 9), 3);
        for (var i = 0; i < 8; i++)
        {
            teeth[i + 1] = Shapes.Turned(tooth, centre, i * 45f);
        }

        return Shapes.Cut(Shapes.Union(teeth), Shapes.Circle(centre, 11));
    }

    /// <summary>
    /// An open ring with an arrowhead. The arc runs counter-clockwise from 100 degrees round to 40,
    /// which is 300 degrees, and the head points into the 60-degree gap.
    /// </summary>
    private static Func<Vector2, float> Restart(Vector2 centre)
    {
        const float Radius = 26;
        const float End = 40;
        var tip = Shapes.Polar(centre, Radius, End);
        var outward = Vector2.Normalize(tip - centre);
        var along = new Vector2(-outward.Y, outward.X);
        var head = Shapes.Polygon(tip + (along * 15), tip + (outward * 14) - (along * 5), tip - (outward * 14) - (along * 5));
        return Shapes.Union(Shapes.Arc(centre, Radius, 6, 100, End), Grown(head, 1.5f));
    }

    private static Func<Vector2, float> Star(Vector2 centre, float outer, float inner)
    {
        var corners = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Even corners are points and odd ones notches: i = 0 is a point at 90 degrees,
            // straight up, and i = 1 a notch at 126.
            corners[i] = Shapes.Polar(centre, i % 2 == 0 ? outer : inner, 90f + (i * 36f));
        }

        return Shapes.Polygon(corners);
    }

    private static Func<Vector2, float> Shirt()
    {
        var body = Shapes.Polygon(
            new Vector2(31, 15), new Vector2(65, 15), new Vector2(65, 55), new Vector2(74, 49), new Vector2(85, 65),
            new Vector2(62, 80), new Vector2(34, 80), new Vector2(11, 65), new Vector2(22, 49), new Vector2(31, 55));
        // The circle's centre is 3 pixels above the top edge at y 80, so it scoops the neck down
        // to y 73.
        return Shapes.Cut(body, Shapes.Circle(new Vector2(48, 83), 10));
    }
}
