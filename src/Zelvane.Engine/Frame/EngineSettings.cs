namespace Zelvane.Engine;

/// <summary>
/// What an engine is made with. The defaults suit tests: memory preferences, no assets, silent audio.
/// </summary>
public sealed class EngineSettings
{
    /// <summary>Where "Engine" and the engine's other loggers write; a fresh console hub when null.</summary>
    public LogHub? LogHub { get; init; }

    /// <summary>Where saved settings live; a store in memory, lost on exit, when null.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>The user's data folder, resolved once by the app (see <see cref="Engine.DataFolder"/>); null when files are kept nowhere.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The app's assets folder; null means no file resources.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>The sound backend; the silent one when null.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>The device and application facts to report; the defaults unless set.</summary>
    public DeviceSettings Device { get; init; } = new();
}
