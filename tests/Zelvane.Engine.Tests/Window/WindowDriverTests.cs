/*
 * Runs WindowDriver against a real window and checks input, shutdown order and the frame limit;
 * the first test just builds a driver and never runs it. A window test passes its body to
 * OnOwnThread, where Run blocks until the window closes or MaxFrames is reached. Hook turns a
 * lambda into a renderer called each frame, and these lambdas use the frame count to send fake X
 * input at fixed moments. Results gather in lists owned by the test method and are asserted after
 * the thread has ended.
 */
using Raylib_cs;

namespace Zelvane.Engine.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowDriverTests
{
    /// <summary>
    /// Called on the thread that runs the driver, so the lambda may call raylib and FakeX11Input
    /// directly.
    /// </summary>
    private sealed class Hook(Action<EngineHost> action) : IFrameRenderer
    {
        public void Render(EngineHost engine) => action(engine);
    }

    /// <summary>raylib may only be called from one thread; xunit hops between pool threads, so pin one.</summary>
    private static void OnOwnThread(Action body)
    {
        // Carries a failure across threads. An exception left unhandled on a plain thread would
        // end the whole test process, including one from an assertion inside the body.
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        });
        thread.Start();
        // Waiting here makes it sound to read the body's lists and locals afterwards without
        // locks.
        thread.Join();
        if (failure is not null)
        {
            // Wrapped, not rethrown directly, so the stack trace from the other thread is kept.
            throw new AggregateException(failure);
        }
    }

    [Fact]
    public void The_engine_of_the_window_keeps_the_settings_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zelvane-window-data");

        // Run is not called, so this test needs no display and compares the path alone.
        var driver = new WindowDriver(new EngineSettings { DataFolder = folder, LogHub = new LogHub(), Audio = NullAudioBackend.Instance });

        Assert.Equal(folder, driver.Engine.DataFolder);
    }

    [WindowFact]
    public void A_click_pressed_and_released_within_one_frame_reaches_the_game_as_a_press()
    {
        var seen = new List<(int Frame, bool Pressed, bool Released, Vec2 Position)>();
        OnOwnThread(() =>
        {
            using var fake = new FakeX11Input();
            var driver = new WindowDriver(
                new EngineSettings { LogHub = new LogHub() },
                new WindowOptions { Width = 320, Height = 240, MaxFrames = 12, Audio = false, Msaa = false, Resizable = false });
            driver.Run(engine => engine.AddRenderer(new Hook(e =>
            {
                // Frames without a press or release are skipped, so a click split over two frames
                // would give two entries and fail Assert.Single.
                if (e.Input.PointerPressed || e.Input.PointerReleased)
                {
                    seen.Add((e.Time.FrameCount, e.Input.PointerPressed, e.Input.PointerReleased, e.Input.PointerPosition));
                }

                if (e.Time.FrameCount == 3)
                {
                    // The fake pointer takes screen coordinates, so the window's position is added
                    // to reach a point inside it.
                    var at = Raylib.GetWindowPosition();
                    fake.MoveTo((int)at.X + 100, (int)at.Y + 40);
                }

                // Three frames after the move, so the pointer has arrived before the button goes
                // down.
                if (e.Time.FrameCount == 6)
                {
                    fake.Click();
                }
            })));
        });

        var (frame, pressed, released, position) = Assert.Single(seen);
        Assert.True(pressed && released);
        // The click is sent while frame 6 renders, so input can show it in a later frame at the
        // earliest; one extra frame of delay is accepted.
        Assert.InRange(frame, 7, 8);
        // X counts y from the top and the engine from the bottom: 240 − 40 = 200.
        Assert.Equal(new Vec2(100f, 200f), position);
    }

    [WindowFact]
    public void A_held_press_is_pressed_then_held_then_released_with_y_counted_from_the_bottom()
    {
        var seen = new List<string>();
        OnOwnThread(() =>
        {
            using var fake = new FakeX11Input();
            var driver = new WindowDriver(
                new EngineSettings { LogHub = new LogHub() },
                new WindowOptions { Width = 320, Height = 240, MaxFrames = 14, Audio = false, Msaa = false, Resizable = false });
            driver.Run(engine => engine.AddRenderer(new Hook(e =>
            {
                var input = e.Input;
                if (input.PointerPressed || input.PointerReleased || input.PointerHeld)
                {
                    // Pressed and released are tested before held, so a frame that reports one of
                    // them together with held gets the more specific word.
                    seen.Add($"{(input.PointerPressed ? "pressed" : input.PointerReleased ? "released" : "held")} {input.PointerPosition.X},{input.PointerPosition.Y}");
                }

                switch (e.Time.FrameCount)
                {
                    case 3:
                        var at = Raylib.GetWindowPosition();
                        fake.MoveTo((int)at.X + 50, (int)at.Y + 200);
                        break;
                    case 6:
                        fake.Button(down: true);
                        break;
                    // Releasing three frames after the press gives one pressed frame, two held
                    // frames and then the released one. The y of 40 is 240 − 200.
                    case 9:
                        fake.Button(down: false);
                        break;
                }
            })));
        });

        Assert.Equal(["pressed 50,40", "held 50,40", "held 50,40", "released 50,40"], seen);
    }

    [WindowFact]
    public void Closing_the_window_sends_pause_then_quit_and_ends_the_run()
    {
        var trace = new List<string>();
        var frames = 0;
        OnOwnThread(() =>
        {
            using var fake = new FakeX11Input();
            // The limit of 300 is a backstop: if the close request had no effect, the run would
            // still end, and the frame check below would fail.
            var driver = new WindowDriver(
                new EngineSettings { LogHub = new LogHub() },
                new WindowOptions { Width = 200, Height = 200, MaxFrames = 300, Audio = false, Msaa = false });
            driver.Run(engine =>
            {
                new GameObject(engine, "Probe").AddComponent(new Probe(trace, "p"));
                engine.AddRenderer(new Hook(e =>
                {
                    if (e.Time.FrameCount == 5)
                    {
                        fake.CloseFocusedWindow();
                    }
                }));
            });
            // Read after Run returns, when the count is final.
            frames = driver.FramesRun;
        });

        Assert.InRange(frames, 6, 10);
        // Entries before the pause are dropped, because the number of updates depends on the frame
        // in which the close request arrives.
        Assert.Equal(["p:paused", "p:quit", "p:disabled", "p:destroyed"], trace.SkipWhile(t => t != "p:paused"));
    }

    [WindowFact]
    public void The_frame_limit_ends_the_run_with_pause_then_quit()
    {
        var trace = new List<string>();
        OnOwnThread(() =>
        {
            var driver = new WindowDriver(
                new EngineSettings { LogHub = new LogHub() },
                new WindowOptions { Width = 200, Height = 200, MaxFrames = 3, Audio = false, Msaa = false });
            // The probe is added during setup, before the first frame, so its trace covers its
            // whole life.
            driver.Run(engine => new GameObject(engine, "Probe").AddComponent(new Probe(trace, "p")));
            Assert.Equal(3, driver.FramesRun);
        });

        // The frame count is fixed here, so the full trace can be compared: three frames give
        // three updates, then the shutdown entries in order.
        Assert.Equal(["p:created", "p:enabled", "p:first", "p:update", "p:update", "p:update", "p:paused", "p:quit", "p:disabled", "p:destroyed"], trace);
    }
}
