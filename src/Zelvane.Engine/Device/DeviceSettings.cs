namespace Zelvane.Engine;

/// <summary>The device and application facts an engine reports.</summary>
public sealed class DeviceSettings
{
    public string ApplicationId { get; init; } = "com.zelvane.game";

    public string ProductName { get; init; } = "Zelvane";

    /// <summary>The system language's English name; read from the environment's locale when null.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>Opens checked links; the desktop's opener when null.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    public string AdvertisingId { get; init; } = string.Empty;

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}
