using System.Collections.Concurrent;
using Zelvane.Engine;

namespace Zelvane.App.Tests.Demo;

/// <summary>
/// Runs scenes in a real 540×960 window, one at a time, all on one thread kept for the whole test run: raylib has a
/// single window and must only ever be called from one thread.
/// </summary>
internal static class DemoWindow
{
    public const int Width = 540;
    public const int Height = 960;

    private static readonly BlockingCollection<Action> Work = StartThread();

    /// <summary>Runs <paramref name="action"/> on the raylib thread and waits for it, a minute at the most unless <paramref name="limit"/> says otherwise.</summary>
    public static void OnRaylibThread(Action action, TimeSpan? limit = null)
    {
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try
            {
                // raylib kills the process when the display is gone (a parallel xvfb-run can take it away): fail clearly instead.
                using (new XTestPointer())
                {
                }

                action();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
            finally
            {
                done.Set();
            }
        });
        var wait = limit ?? TimeSpan.FromSeconds(60);
        if (!done.Wait(wait))
        {
            throw new TimeoutException($"the window did not finish within {wait.TotalSeconds:0} s");
        }

        if (failure is not null)
        {
            throw new InvalidOperationException("the window run failed", failure);
        }
    }

    private static BlockingCollection<Action> StartThread()
    {
        var work = new BlockingCollection<Action>();
        var thread = new Thread(() =>
        {
            foreach (var action in work.GetConsumingEnumerable())
            {
                action();
            }
        })
        {
            IsBackground = true,
            Name = "raylib",
        };
        thread.Start();
        return work;
    }

    /// <summary>Builds the scene, then calls <paramref name="frame"/> with each frame number from the frame stage until it returns false.</summary>
    public static void Run(Action<EngineHost, RaylibRenderer> build, Func<int, bool> frame)
    {
        OnRaylibThread(() =>
        {
            var driver = new WindowDriver(
                new EngineSettings { LogHub = new LogHub(), Device = new DeviceSettings { ScreenWidth = Width, ScreenHeight = Height } },
                new WindowOptions { Width = Width, Height = Height, Audio = false, Msaa = false, Resizable = false, MaxFrames = 300 });
            driver.Run(engine =>
            {
                var renderer = RaylibRenderer.Attach(engine);
                build(engine, renderer);
                new GameObject(engine, "Frames").AddComponent(new FrameHook(frame));
            });
        });
    }

    private sealed class FrameHook(Func<int, bool> frame) : Behaviour
    {
        private int _n;

        protected override void OnUpdate()
        {
            if (!frame(++_n))
            {
                Engine.RequestQuit();
            }
        }
    }
}
