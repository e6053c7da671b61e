namespace Zelvane.Game;

/// <summary>The screen size and the device's safe-area rectangle (screen pixels, origin at the bottom left).</summary>
public readonly record struct ScreenArea(int Width, int Height, Rect2 SafeArea)
{
    /// <summary>What the running engine's device reports; on a desktop the safe area is the whole window.</summary>
    public static ScreenArea FromDevice(DeviceServices device)
    {
        ArgumentNullException.ThrowIfNull(device);
        return new ScreenArea(device.ScreenWidth, device.ScreenHeight, device.SafeArea);
    }
}
