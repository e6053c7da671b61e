using System.Collections;
using System.Numerics;

namespace Zelvane.Game;

/// <summary>
/// The cross-promotion clips, drawn in code: short silent loops of the promoted games, 16:10 and two seconds long.
/// Each frame is painted the first time it is shown, so a clip costs nothing until the card plays it.
/// </summary>
public static class XpromoClips
{
    public const string Zelvane = "XpromoZelvane";
    public const string Tidepool = "XpromoTidepool";
    public const string Orbit = "XpromoOrbit";
    public const string Lanterns = "XpromoLanterns";

    public const int Width = 192;
    public const int Height = 120;
    public const int FrameCount = 24;
    public const float FramesPerSecond = 12f;

    private static readonly Dictionary<string, Func<int, SpritePainter>> Painters = new(StringComparer.Ordinal)
    {
        [Zelvane] = PaintCorridor,
        [Tidepool] = PaintTiles,
        [Orbit] = PaintOrbit,
        [Lanterns] = PaintLanterns,
    };

    private static readonly Dictionary<string, VideoClip> Clips = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => Painters.Keys;

    /// <summary>The clip of that name, one shared instance per name; null when there is none.</summary>
    public static VideoClip? Find(string name)
    {
        if (name is null || !Painters.TryGetValue(name, out var paint))
        {
            return null;
        }

        lock (Clips)
        {
            if (!Clips.TryGetValue(name, out var clip))
            {
                clip = new VideoClip(name, new PaintedFrames(name, paint), FramesPerSecond);
                Clips.Add(name, clip);
            }

            return clip;
        }
    }

    /// <summary>Paints the first frame of every clip, the one a card shows as it slides in; safe on any thread.</summary>
    public static void PaintFirstFrames()
    {
        foreach (var name in Names)
        {
            _ = Find(name)!.Frames[0];
        }
    }

    private static float Phase(int frame) => frame / (float)FrameCount;

    // A unit slides along a corridor, painting it behind itself.
    private static SpritePainter PaintCorridor(int frame)
    {
        var t = Phase(frame);
        var x = 30f + (132f * MathF.Min(1f, t * 1.4f));
        return new SpritePainter(Width, Height)
            .Fill(Box(96f, 60f, 96f, 60f, 0f), new Rgba(0.95f, 0.93f, 0.88f, 1f))
            .Fill(Box(96f, 60f, 80f, 18f, 10f), new Rgba(0.84f, 0.82f, 0.77f, 1f))
            .Fill(Box((30f + x) / 2f, 60f, (x - 30f) / 2f + 8f, 14f, 8f), new Rgba(0.96f, 0.45f, 0.33f, 1f))
            .Fill(Shapes.RoundBox(new Vector2(x, 60f), new Vector2(13f), 6f), new Rgba(0.78f, 0.26f, 0.18f, 1f));
    }

    // Tiles of a tide pool fill with colour one after another.
    private static SpritePainter PaintTiles(int frame)
    {
        var painter = new SpritePainter(Width, Height).Fill(Box(96f, 60f, 96f, 60f, 0f), new Rgba(0.16f, 0.45f, 0.52f, 1f));
        var filled = frame / 2;
        for (var i = 0; i < 12; i++)
        {
            var column = i % 4;
            var row = i / 4;
            var colour = i < filled ? new Rgba(0.98f, 0.78f, 0.35f, 1f) : new Rgba(0.24f, 0.58f, 0.64f, 1f);
            painter.Fill(Shapes.RoundBox(new Vector2(39f + (column * 38f), 24f + (row * 36f)), new Vector2(15f), 6f), colour);
        }

        return painter;
    }

    // A moon circles its planet under the stars.
    private static SpritePainter PaintOrbit(int frame)
    {
        var angle = Phase(frame) * MathF.Tau;
        var moon = new Vector2(96f + (58f * MathF.Cos(angle)), 60f + (30f * MathF.Sin(angle)));
        return new SpritePainter(Width, Height)
            .Fill(Box(96f, 60f, 96f, 60f, 0f), new Rgba(0.12f, 0.13f, 0.3f, 1f))
            .Fill(Shapes.Union(Shapes.Circle(new Vector2(20f, 100f), 2f), Shapes.Circle(new Vector2(170f, 96f), 2f), Shapes.Circle(new Vector2(150f, 18f), 1.5f), Shapes.Circle(new Vector2(34f, 22f), 1.5f)), Rgba.White)
            .Fill(Shapes.Circle(new Vector2(96f, 60f), 24f), new Rgba(0.45f, 0.6f, 0.98f, 1f))
            .Fill(Shapes.Circle(moon, 9f), new Rgba(0.98f, 0.9f, 0.62f, 1f));
    }

    // Three lanterns bob on a warm evening sky.
    private static SpritePainter PaintLanterns(int frame)
    {
        var painter = new SpritePainter(Width, Height).Fill(Box(96f, 60f, 96f, 60f, 0f), new Rgba(0.35f, 0.2f, 0.42f, 1f));
        Rgba[] colours = [new(0.98f, 0.55f, 0.3f, 1f), new(0.98f, 0.82f, 0.35f, 1f), new(0.95f, 0.42f, 0.55f, 1f)];
        for (var i = 0; i < 3; i++)
        {
            var y = 60f + (14f * MathF.Sin((Phase(frame) * MathF.Tau) + (i * 2.1f)));
            painter.Fill(Shapes.RoundBox(new Vector2(48f + (i * 48f), y), new Vector2(15f, 20f), 12f), colours[i]);
        }

        return painter;
    }

    private static Func<Vector2, float> Box(float x, float y, float halfWidth, float halfHeight, float radius) =>
        Shapes.RoundBox(new Vector2(x, y), new Vector2(halfWidth, halfHeight), radius);

    /// <summary>The frames of one clip, each painted on its first read. A frame read on two threads at once may be
    /// painted twice, but both get the one that was stored first.</summary>
    private sealed class PaintedFrames(string name, Func<int, SpritePainter> paint) : IReadOnlyList<Sprite>
    {
        private readonly Sprite?[] _frames = new Sprite?[FrameCount];

        public int Count => FrameCount;

        public Sprite this[int index] =>
            Volatile.Read(ref _frames[index])
            ?? Interlocked.CompareExchange(ref _frames[index], new Sprite(paint(index).ToTexture($"{name} {index}")) { Name = $"{name} {index}" }, null)
            ?? _frames[index]!;

        public IEnumerator<Sprite> GetEnumerator()
        {
            for (var i = 0; i < FrameCount; i++)
            {
                yield return this[i];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
