using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>An orthographic camera that keeps its framing inside the safe area.</summary>
public sealed class SafeAreaCamera : AbstractSafeArea
{
    private float _targetAspectRatio = 0.5625f;
    private Camera? _camera;
    private float _orthoSize;
    private Vec3 _position;

    /// <summary>Width / height the camera's picture is made for (9:16 by default).</summary>
    public float TargetAspectRatio
    {
        get => _targetAspectRatio;
        set => _targetAspectRatio = value;
    }

    public override void OnAnySafeArea(AppEntity entity, int top, int bottom, int left, int right)
    {
        var screenHeight = Engine.Device.ScreenHeight;
        var rect = CalculateSafeAreaRect(top, bottom, left, right);
        if (_camera is null || screenHeight <= 0 || rect.Width <= 0f || rect.Height <= 0f || _targetAspectRatio <= 0f)
        {
            // Nothing on screen to fit: the camera keeps its framing.
            return;
        }

        var h = _targetAspectRatio < rect.Width / rect.Height ? rect.Height : rect.Width / _targetAspectRatio;
        var size = _orthoSize * (screenHeight / h);
        _camera.OrthographicSize = size;
        Transform.Position = _position + new Vec3(0f, size / screenHeight * (top - bottom), 0f);
    }

    protected override void OnFirstFrame()
    {
        _camera = GetComponent<Camera>();
        _orthoSize = _camera?.OrthographicSize ?? 0f;
        _position = Transform.Position;
        base.OnFirstFrame();
    }
}
