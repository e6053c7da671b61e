/*
 * Measures the cost of AppController.Execute without a window. Setup loads the app's own
 * configuration from the checkout's assets, builds the controller on a fresh engine and fresh
 * contexts, and must call Initialize before the first pass. The warm-up then drives the pause
 * path, which includes the plain pass that IdlePass times.
 */
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.Benchmarks.Shell;

/// <summary>
/// One pass of the app systems as composed at start-up (the later systems still empty), idle and with the pause
/// flag going on and off. Neither should allocate once warmed up.
/// </summary>
[MemoryDiagnoser]
public class AppSystemsPassBenchmarks
{
    private AppController _app = null!;

    [GlobalSetup]
    public void Setup()
    {
        var engine = new EngineHost(new EngineSettings { LogHub = new LogHub(), AssetsDirectory = AssetsFolder() });
        AppEngine.Use(engine);
        var config = new ConfigurationLoader(new ResourceConfigAssets(engine.Resources))
            .Load(Path.Combine(AssetsFolder(), "config"), ServiceSecrets.None);
        var root = new GameObject(engine, "App");
        _app = new AppController(
            new Contexts(),
            config.Scene,
            config.App,
            config.Game,
            config.View,
            [.. config.Themes.Themes],
            config.Service,
            new MainCameraView(),
            root.AddComponent<CanvasRootView>(),
            root.AddComponent<AudioSource>(),
            root.AddComponent<AudioSource>(),
            Thread.CurrentThread,
            1,
            2,
            new EngineTimeProvider(engine.Time));
        _app.Initialize();
        for (var i = 0; i < 100; i++)
        {
            PauseAndResumePass();
        }
    }

    [Benchmark(Baseline = true)]
    public void IdlePass() => _app.Execute();

    /// <summary>
    /// One operation holds two passes, one after each flag change, so its ratio to IdlePass
    /// compares two passes with one. It ends resumed, which leaves the app unpaused for the next
    /// call.
    /// </summary>
    [Benchmark]
    public void PauseAndResumePass()
    {
        _app.Pause();
        _app.Execute();
        _app.Resume();
        _app.Execute();
    }

    /// <summary>
    /// Three steps up from this source file's folder is the checkout root.
    /// </summary>
    private static string AssetsFolder([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "src", "Zelvane.App", "assets"));
}
