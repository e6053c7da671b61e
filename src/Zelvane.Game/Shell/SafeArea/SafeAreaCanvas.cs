using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// On an interface canvas: grows the canvas scaler's reference resolution by the insets and gives the padding
/// elements the insets' height in canvas units.
/// </summary>
public sealed class SafeAreaCanvas : AbstractSafeArea
{
    public LayoutElement? Top;
    public LayoutElement? Bottom;
    public LayoutElement? Left;
    public LayoutElement? Right;

    public override void OnAnySafeArea(AppEntity entity, int top, int bottom, int left, int right)
    {
        var app = _contexts.app;
        if (app.hasSafeAreaFactor && GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.ReferenceResolution = app.safeAreaFactor.RequiredCanvasSize;
        }

        if (Top is not null)
        {
            Top.PreferredHeight = SafeAreaUtil.CalculatePhysicalHeight(app, top);
        }

        if (Bottom is not null)
        {
            Bottom.PreferredHeight = SafeAreaUtil.CalculatePhysicalHeight(app, bottom);
        }

        if (Left is not null)
        {
            Left.PreferredWidth = SafeAreaUtil.CalculatePhysicalHeight(app, left);
        }

        if (Right is not null)
        {
            Right.PreferredWidth = SafeAreaUtil.CalculatePhysicalHeight(app, right);
        }
    }
}
