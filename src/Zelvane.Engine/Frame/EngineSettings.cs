namespace Zelvane.Engine;

/// <summary>What an engine is made with. The defaults suit tests: memory preferences, no assets, silent audio.</summary>
public sealed class EngineSettings
{
    /// <summary>Where "Engine" and the engine's other loggers write; a fresh console hub when null.</summary>
    public LogHub? LogHub { get; init; }

    public IPreferenceStore? Preferences { get; init; }

    /// <summary>The app's assets folder; null means no file resources.</summary>
    public string? AssetsDirectory { get; init; }

    public IAudioBackend? Audio { get; init; }

    public DeviceSettings Device { get; init; } = new();
}
