using System.Diagnostics;
using System.Globalization;
using Zelvane.Benchmarks.Frames;
using Zelvane.Engine;
using Zelvane.Game;
using Font = Zelvane.Engine.Font;

namespace Zelvane.Benchmarks.Window;

/// <summary>
/// The game in a real window (under Xvfb, software GL), composed as the executable composes it, with a last
/// renderer that watches the frames: it prints the time from process start to the first frame that draws the maze,
/// then optionally the CPU time per frame over a stretch of frames, and quits. "bare" opens the same window with
/// nothing in it and prints the time to its first frame, the floor under any start-up.
/// <c>window bare</c>, <c>window game [--msaa] [--largest] [--cpu]</c>; without <c>--msaa</c> no multisampling, as
/// the game's default.
/// </summary>
internal static class WindowProbe
{
    public static int Run(string[] args)
    {
        var bare = args.Contains("bare");
        var msaa = args.Contains("--msaa");
        var cpu = args.Contains("--cpu");
        var assets = GameFrameWorld.AssetsFolder();
        var hub = new LogHub();
        var driver = new WindowDriver(
            new EngineSettings { LogHub = hub, Preferences = new MemoryPreferenceStore(), AssetsDirectory = assets },
            new WindowOptions { Width = GameFrameWorld.Width, Height = GameFrameWorld.Height, Title = "Zelvane probe", Msaa = msaa, Audio = false });
        var probe = new Probe(bare, cpu);
        string? folder = null;
        driver.Run(engine =>
        {
            RaylibRenderer.Attach(engine);
            if (!bare)
            {
                UiSystem.Of(engine).DefaultFont = Font.Load(Path.Combine(assets, "fonts", "Quicksand-Medium.ttf"));
                IConfigAssets configAssets = new ResourceConfigAssets(engine.Resources);
                var configFolder = Path.Combine(assets, "config");
                if (args.Contains("--largest"))
                {
                    configFolder = folder = BenchConfig.WithLevels(configFolder, ["BenchA"]);
                    configAssets = new BenchConfig.LevelAssets(configAssets, ShippedLevels.Largest());
                }

                var config = new ConfigurationLoader(configAssets).Load(configFolder, ServiceSecrets.None);
                GameTemplates.Register(engine);
                ShellScenes.Register(engine, config);
                engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);
            }

            engine.AddRenderer(probe);
        });

        if (folder is not null)
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    private sealed class Probe(bool bare, bool cpu) : IFrameRenderer
    {
        private const int SkippedFrames = 60;
        private const int MeasuredFrames = 300;

        private int _sinceMaze = -1;
        private TimeSpan _cpuStart;

        public void Render(EngineHost engine)
        {
            if (_sinceMaze < 0)
            {
                if (!bare && !MazeDrawn())
                {
                    return;
                }

                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms {sinceStart.TotalMilliseconds:F0}"));
                _sinceMaze = 0;
                if (!cpu)
                {
                    engine.RequestQuit();
                }

                return;
            }

            _sinceMaze++;
            if (_sinceMaze == SkippedFrames)
            {
                _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            }
            else if (_sinceMaze == SkippedFrames + MeasuredFrames)
            {
                var perFrame = (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds / MeasuredFrames;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cpu-ms-per-frame {perFrame:F2}"));
                engine.RequestQuit();
            }
        }

        private static bool MazeDrawn()
        {
            var game = Contexts.sharedInstance.game;
            return game.levelEntity is { hasView: true } level
                && level.view.Value is Zelvane.Game.LevelView { LevelMesh.Mesh: not null }
                && game.GetGroup(GameMatcher.AllOf(GameMatcher.GridCell, GameMatcher.View)).Count > 0;
        }
    }
}
