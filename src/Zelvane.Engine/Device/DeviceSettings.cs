namespace Zelvane.Engine;

/// <summary>The device and application facts an engine reports.</summary>
public sealed class DeviceSettings
{
    /// <summary>The application's id; "com.zelvane.game" unless set.</summary>
    public string ApplicationId { get; init; } = "com.zelvane.game";

    /// <summary>The product's display name; "Zelvane" unless set.</summary>
    public string ProductName { get; init; } = "Zelvane";

    /// <summary>The system language's English name; read from the environment's locale when null.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>Opens checked links; the desktop's opener when null.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The advertising id to report; empty unless set.</summary>
    public string AdvertisingId { get; init; } = string.Empty;

    /// <summary>The screen width reported until a driver sets the real one; 540 unless set.</summary>
    public int ScreenWidth { get; init; } = 540;

    /// <summary>The screen height reported until a driver sets the real one; 960 unless set.</summary>
    public int ScreenHeight { get; init; } = 960;
}
