using System.Diagnostics;
using Raylib_cs;

namespace Zelvane.Engine;

/// <summary>
/// Runs the engine in a raylib window on the calling thread, which must stay the only thread that calls raylib.
/// Each frame: poll the window (minimise and restore become pause and resume, closing becomes pause then quit),
/// copy input, then one engine frame inside BeginDrawing/EndDrawing (raylib polls events in EndDrawing).
/// Without a reachable display it refuses to start (raylib would crash).
/// </summary>
public sealed class WindowDriver
{
    private readonly WindowOptions _options;
    private RaylibInputPoller? _input;
    private readonly RaylibAudioBackend? _audio;
    private readonly Logger _log;
    private readonly Stopwatch _sinceOpen = new();
    private int _targetFps;
    private bool _minimised;
    private bool _unpaced;

    /// <summary>
    /// A driver and its engine, made from <paramref name="settings"/> (a console log hub when they name none, raylib
    /// sound when they name no audio and the options allow it). Nothing opens until <see cref="Run"/>.
    /// </summary>
    public WindowDriver(EngineSettings? settings = null, WindowOptions? options = null)
    {
        settings ??= new EngineSettings();
        _options = options ?? new WindowOptions();
        var hub = settings.LogHub ?? LogHub.CreateWithConsole();
        _log = hub.GetLogger("Window");
        if (settings.Audio is null && _options.Audio)
        {
            _audio = new RaylibAudioBackend(hub.GetLogger("Audio"));
        }

        Engine = new EngineHost(new EngineSettings
        {
            LogHub = hub,
            Preferences = settings.Preferences,
            AssetsDirectory = settings.AssetsDirectory,
            DataFolder = settings.DataFolder,
            Audio = settings.Audio ?? (IAudioBackend?)_audio ?? NullAudioBackend.Instance,
            Device = settings.Device,
        });
    }

    /// <summary>The engine this driver runs; made by the driver and owned by it.</summary>
    public EngineHost Engine { get; }

    /// <summary>How many frames the driver has run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Opens the window, calls <paramref name="start"/> (register and load scenes there), runs frames until
    /// the
    /// app quits, the window closes or the frame limit is reached, then closes everything. Returns 0.</summary>
    /// <exception cref="InvalidOperationException">No display can be reached.</exception>
    public int Run(Action<EngineHost>? start = null)
    {
        // raylib would segfault inside InitWindow without a display; the held connection also keeps a virtual
        // display from resetting while the window connects.
        using var display = DisplayCheck.TryHold(out var reason)
            ?? throw new InvalidOperationException("Cannot open a window: " + reason);

        OpenWindow();
        try
        {
            start?.Invoke(Engine);
            RunFrames();
        }
        finally
        {
            Close();
        }

        return 0;
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.VSyncHint;
        if (_options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (_options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        _targetFps = Engine.Device.TargetFrameRate;
        Raylib.SetTargetFPS(Math.Max(0, _targetFps));
        _sinceOpen.Restart();
        if (_options.UnpacedStart > TimeSpan.Zero)
        {
            _unpaced = true;
            Raylib.SetTargetFPS(0);
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        Engine.Device.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _minimised = false;
        _audio?.Open();
        _input = new RaylibInputPoller();
    }

    private void RunFrames()
    {
        var first = true;
        while (!Engine.HasQuit)
        {
            FollowWindow();
            _input!.Poll(Engine.Input);
            var delta = first ? 0f : Raylib.GetFrameTime();
            first = false;
            Raylib.BeginDrawing();
            try
            {
                Engine.RunFrame(delta);
            }
            finally
            {
                Raylib.EndDrawing();
            }

            FramesRun++;
            if (_options.MaxFrames is { } max && FramesRun >= max)
            {
                break;
            }
        }
    }

    /// <summary>Ends the unpaced start (<see cref="WindowOptions.UnpacedStart"/>) now: from the next frame on, frames
    /// keep the target frame rate and the display's refresh. Call it on the driver's thread, as from a renderer.</summary>
    public void PaceFrames()
    {
        if (!_unpaced)
        {
            return;
        }

        _unpaced = false;
        Raylib.SetWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(Math.Max(0, _targetFps));
    }

    /// <summary>Carries the window's state into the engine: closing asks to quit, minimising pauses, and a new
    /// size or frame-rate goal takes effect.</summary>
    private void FollowWindow()
    {
        if (Raylib.WindowShouldClose())
        {
            Engine.RequestQuit();
        }

        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Engine.SetPaused(minimised);
        }

        if (Raylib.IsWindowResized())
        {
            Engine.Device.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        if (_unpaced && _sinceOpen.Elapsed >= _options.UnpacedStart)
        {
            PaceFrames();
        }

        if (Engine.Device.TargetFrameRate != _targetFps)
        {
            _targetFps = Engine.Device.TargetFrameRate;
            if (!_unpaced)
            {
                Raylib.SetTargetFPS(Math.Max(0, _targetFps));
            }
        }
    }

    private void Close()
    {
        try
        {
            Engine.Quit();
        }
        catch (Exception ex)
        {
            _log.Error("Shutting the engine down failed: " + ex);
        }

        // GPU resources go while the GL context still lives.
        Engine.DisposeStages();

        _input?.Dispose();
        _audio?.Close();
        Raylib.CloseWindow();
    }
}
