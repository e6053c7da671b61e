namespace Zelvane.Engine;

/// <summary>
/// One axis of a scroll view. The offset is how far the content has moved past the viewport's start (0 = the start
/// of the content shows, the largest offset = its end shows); content shorter than the viewport does not scroll.
/// </summary>
public static class ScrollMath
{
    /// <summary>How far the content can move: what does not fit in the viewport, and 0 when it all fits.</summary>
    public static float MaxOffset(float contentLength, float viewportLength) => MathF.Max(0, contentLength - viewportLength);

    /// <summary>The offset kept between 0 and <see cref="MaxOffset"/>.</summary>
    public static float ClampOffset(float offset, float contentLength, float viewportLength) =>
        Math.Clamp(offset, 0, MaxOffset(contentLength, viewportLength));

    /// <summary>0 at the start, 1 at the end; 0 when nothing can scroll.</summary>
    public static float Normalized(float offset, float contentLength, float viewportLength)
    {
        var max = MaxOffset(contentLength, viewportLength);
        return max > 0 ? Math.Clamp(offset / max, 0, 1) : 0;
    }

    /// <summary>The offset for a position from 0 (start) to 1 (end); the position is clamped to that range.</summary>
    public static float OffsetFromNormalized(float normalized, float contentLength, float viewportLength) =>
        Math.Clamp(normalized, 0, 1) * MaxOffset(contentLength, viewportLength);

    /// <summary>
    /// The scrollbar handle's share of the track: the visible part of the content, at most the whole track.
    /// </summary>
    public static float HandleFraction(float contentLength, float viewportLength) =>
        contentLength <= viewportLength || contentLength <= 0 ? 1f : Math.Clamp(viewportLength / contentLength, 0, 1);

    /// <summary>The handle's start along a track of the given length.</summary>
    public static float HandleStart(float offset, float contentLength, float viewportLength, float trackLength)
    {
        var handle = HandleFraction(contentLength, viewportLength) * trackLength;
        return Normalized(offset, contentLength, viewportLength) * (trackLength - handle);
    }
}
