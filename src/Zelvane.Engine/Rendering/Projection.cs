using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// Perspective maths in the game's left-handed space: the camera looks along its local +z with +y up, and the
/// screen counts pixels from the bottom-left.
/// </summary>
public static class Projection
{
    /// <summary>
    /// Screen pixels (x, y from the bottom-left) of a world point; z is the point's depth in front of the camera
    /// (negative behind it, where x and y are mirrored through the centre as a pinhole would).
    /// </summary>
    public static Vector3 WorldToScreen(Vector3 world, Vector3 cameraPosition, Quaternion cameraRotation,
        float verticalFovDegrees, float pixelWidth, float pixelHeight)
    {
        var view = Vector3.Transform(world - cameraPosition, Quaternion.Conjugate(cameraRotation));
        var tanHalf = MathF.Tan(verticalFovDegrees * (MathF.PI / 360f));
        var aspect = pixelWidth / pixelHeight;
        if (view.Z == 0)
        {
            return new Vector3(pixelWidth * 0.5f, pixelHeight * 0.5f, 0);
        }

        var ndcX = view.X / (view.Z * tanHalf * aspect);
        var ndcY = view.Y / (view.Z * tanHalf);
        return new Vector3((ndcX * 0.5f + 0.5f) * pixelWidth, (ndcY * 0.5f + 0.5f) * pixelHeight, view.Z);
    }

    /// <summary>The world point at a screen pixel (from the bottom-left) and a depth in front of the camera.</summary>
    public static Vector3 ScreenToWorld(Vector3 screen, Vector3 cameraPosition, Quaternion cameraRotation,
        float verticalFovDegrees, float pixelWidth, float pixelHeight)
    {
        var tanHalf = MathF.Tan(verticalFovDegrees * (MathF.PI / 360f));
        var aspect = pixelWidth / pixelHeight;
        var ndcX = screen.X / pixelWidth * 2f - 1f;
        var ndcY = screen.Y / pixelHeight * 2f - 1f;
        var view = new Vector3(ndcX * tanHalf * aspect * screen.Z, ndcY * tanHalf * screen.Z, screen.Z);
        return cameraPosition + Vector3.Transform(view, cameraRotation);
    }
}
