namespace Zelvane.Engine;

/// <summary>
/// A short silent clip as a run of frames at a fixed rate: what the desktop build plays where a phone would decode a
/// video file. Frames usually come from one sprite sheet laid out left to right, top row first.
/// </summary>
public sealed class VideoClip
{
    /// <summary>
    /// A clip of <paramref name="frames"/>, kept as given (not copied), shown at <paramref name="framesPerSecond"/>.
    /// </summary>
    /// <exception cref="ArgumentNullException">The frames are null.</exception>
    /// <exception cref="ArgumentException">There are no frames.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The frame rate is not a positive finite number.</exception>
    public VideoClip(string name, IReadOnlyList<Sprite> frames, float framesPerSecond)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Count == 0)
        {
            throw new ArgumentException($"clip '{name}' has no frames", nameof(frames));
        }

        if (!(framesPerSecond > 0) || !float.IsFinite(framesPerSecond))
        {
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), $"clip '{name}' needs a positive frame rate");
        }

        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
    }

    /// <summary>The clip's name, used in its errors.</summary>
    public string Name { get; }

    /// <summary>The frames in playing order; never empty.</summary>
    public IReadOnlyList<Sprite> Frames { get; }

    /// <summary>How many frames show per second; always positive.</summary>
    public float FramesPerSecond { get; }

    /// <summary>Seconds from the first frame to the end of the last.</summary>
    public float Length => Frames.Count / FramesPerSecond;

    /// <summary>
    /// Cuts a sheet of equal frames, left to right and top row first, keeping the first <paramref name="frameCount"/>.
    /// </summary>
    public static VideoClip FromSheet(string name, Texture2D sheet, int columns, int rows, int frameCount, float framesPerSecond)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        if (frameCount < 1 || frameCount > columns * rows)
        {
            throw new ArgumentOutOfRangeException(nameof(frameCount), $"clip '{name}': {frameCount} frames do not fit a {columns}×{rows} sheet");
        }

        var w = sheet.Width / columns;
        var h = sheet.Height / rows;
        if (w < 1 || h < 1)
        {
            throw new ArgumentException($"clip '{name}': the {sheet.Width}×{sheet.Height} sheet is too small for {columns}×{rows} frames", nameof(sheet));
        }

        var frames = new Sprite[frameCount];
        for (var i = 0; i < frameCount; i++)
        {
            var column = i % columns;
            var row = i / columns;
            // Sprite rectangles count from the bottom; sheet rows from the top.
            frames[i] = new Sprite(sheet, new Rect2(column * w, sheet.Height - (row + 1) * h, w, h)) { Name = $"{name} {i}" };
        }

        return new VideoClip(name, frames, framesPerSecond);
    }
}
