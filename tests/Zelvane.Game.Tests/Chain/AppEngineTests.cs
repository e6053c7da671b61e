/*
 * Checks which services AppEngine hands out with no engine installed and with one. AppEngine is
 * process-wide state, so the class joins the shared statics collection and Dispose resets it after
 * each test. Each test also clears or installs the engine itself before it reads a service.
 */
using Xunit;
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Chain;

[Collection(GameStaticsCollection.Name)]
public sealed class AppEngineTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void Without_an_engine_preferences_are_in_memory_and_engine_services_say_what_is_missing()
    {
        AppEngine.Reset();
        AppEngine.Preferences.SetInt("k", 1);

        Assert.False(AppEngine.HasEngine);
        Assert.Same(LogHub.Shared, AppEngine.Logs);
        var error = Assert.Throws<InvalidOperationException>(() => AppEngine.Scenes);
        Assert.Contains("Scenes cannot be reached", error.Message);
        Assert.Throws<InvalidOperationException>(() => AppEngine.Input);

        // Use(null) leaves no engine and drops what was kept in memory, so the "k" written above
        // is gone.
        AppEngine.Use(null);
        Assert.False(AppEngine.Preferences.HasKey("k"));
    }

    [Fact]
    public void With_an_engine_every_service_is_that_engine_s()
    {
        var engine = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() }).Engine;

        AppEngine.Use(engine);

        Assert.Same(engine, AppEngine.Engine);
        Assert.Same(engine.Preferences, AppEngine.Preferences);
        Assert.Same(engine.LogHub, AppEngine.Logs);
        Assert.Same(engine.Scenes, AppEngine.Scenes);
        Assert.Same(engine.Input, AppEngine.Input);
        Assert.Same(engine.Resources, AppEngine.Resources);
    }
}
