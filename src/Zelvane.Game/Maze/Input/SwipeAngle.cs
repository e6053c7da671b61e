namespace Zelvane.Game;

/// <summary>Angles of drags on the screen, measured as the engine measures signed angles.</summary>
public static class SwipeAngle
{
    private const float RadiansToDegrees = 57.29578f;
    private const double ShortestLength = 1e-15;

    /// <summary>Degrees from straight up to the drag; positive toward the left, negative toward the right.</summary>
    public static float FromUp(Vec2 drag)
    {
        var length = (float)Math.Sqrt((drag.X * drag.X) + (drag.Y * drag.Y));
        if (length < ShortestLength)
        {
            return 0f;
        }

        var cosine = Math.Clamp(drag.Y / length, -1f, 1f);
        var unsigned = (float)Math.Acos(cosine) * RadiansToDegrees;
        return drag.X > 0f ? -unsigned : unsigned;
    }

    /// <summary>The direction whose open sector holds the angle; None on a sector border.</summary>
    public static Direction Sector(float angle)
    {
        if (angle > -45f && angle < 45f)
        {
            return Direction.Up;
        }

        if (angle > -135f && angle < -45f)
        {
            return Direction.Right;
        }

        if (angle > 135f || angle < -135f)
        {
            return Direction.Down;
        }

        return angle > 45f && angle < 135f ? Direction.Left : Direction.None;
    }
}
