/*
 * Builds a headless driver around a new engine whose log goes to an in-memory appender, attached
 * before the engine exists so that start-up lines are caught too.
 */
namespace Zelvane.Engine.Tests;

/// <summary>Fresh headless engines whose log lines can be read back.</summary>
internal static class TestEngines
{
    public static HeadlessDriver Create(out MemoryLogAppender log, float delta = 0.1f, string? assets = null, IPreferenceStore? preferences = null)
    {
        var hub = new LogHub();
        log = new MemoryLogAppender();
        hub.AddAppender(log);
        return new HeadlessDriver(new EngineSettings { LogHub = hub, AssetsDirectory = assets, Preferences = preferences }, delta);
    }

    public static HeadlessDriver Create(float delta = 0.1f) => Create(out _, delta);
}
