/*
 * Guards that the start-up systems stop allocating once the app is initialized. The test builds
 * the consent, tracking, barrier, scene and app systems in one Feature, steps them with a headless
 * driver until start-up is over, then measures 100 further passes.
 */
using Xunit;

namespace Zelvane.Game.Tests.Chain;

// The tracking system reads the process-wide tracking service.
[Collection(GameStaticsCollection.Name)]
public sealed class ChainAllocationTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void Once_started_a_pass_of_the_chain_systems_allocates_nothing()
    {
        var driver = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() });
        driver.Engine.Scenes.Register(1, "Game", (e, scene) => new GameObject(e, "Root").SetActive(true));
        var contexts = new Contexts();
        var logs = new LogHub();
        contexts.config.SetSceneConfig(new ScriptableSceneConfig { StartIndex = 1, EndIndex = 2 });
        var systems = new Feature();
        systems.Add(new GdprFeature(contexts, new MemoryPreferenceStore(), logs));
        systems.Add(new TrackingSystem(contexts, logs));
        // The clock is fixed at zero, so no wait can run out and add a give-up to the passes.
        systems.Add(new AllServicesInitializedSystem(contexts, () => TimeSpan.Zero, AllServicesInitializedSystem.DefaultTimeout, logs));
        systems.Add(new SceneFeature(contexts, () => driver.Engine.Scenes, logs));
        systems.Add(new AppInitializedSystem(contexts, logs));
        systems.Initialize();
        contexts.app.isContinueWithGdprConsent = true;
        // These passes let one-time start-up work finish before measuring; the driver steps here
        // only, so the measured block holds nothing but Execute and Cleanup.
        for (var i = 0; i < 10; i++)
        {
            driver.Step();
            systems.Execute();
            systems.Cleanup();
        }

        Assert.True(contexts.app.isAppInitialized);
        Assert.Equal(0, SteadyAllocations.Of(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                systems.Execute();
                systems.Cleanup();
            }
        }));
    }
}
