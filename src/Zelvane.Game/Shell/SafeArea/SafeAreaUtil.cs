namespace Zelvane.Game;

/// <summary>Converts safe-area heights from screen pixels to canvas units.</summary>
public static class SafeAreaUtil
{
    public static int CalculatePhysicalHeight(int height) => CalculatePhysicalHeight(Contexts.sharedInstance.app, height);

    public static int CalculatePhysicalHeight(float height) => CalculatePhysicalHeight(Contexts.sharedInstance.app, height);

    /// <summary>The height in canvas units; unchanged while there is no inset to measure the scale by.</summary>
    public static int CalculatePhysicalHeight(AppContext app, float height)
    {
        ArgumentNullException.ThrowIfNull(app);
        if (!app.hasSafeAreaFactor)
        {
            return (int)height;
        }

        var factor = app.safeAreaFactor;
        return factor.BorderScreenSize.Y > 0f
            ? (int)(factor.BorderCanvasSize.Y * height / factor.BorderScreenSize.Y)
            : (int)height;
    }
}
