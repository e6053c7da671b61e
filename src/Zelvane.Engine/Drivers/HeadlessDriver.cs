namespace Zelvane.Engine;

/// <summary>
/// Runs the engine without a window: a fixed delta per frame, stepped by the caller, with scripted pointer and
/// back key. The same inputs and steps always give the same frames.
/// </summary>
public sealed class HeadlessDriver
{
    /// <summary>
    /// A new engine with <paramref name="settings"/> (the defaults when null), stepped <paramref name="deltaSeconds"/>
    /// per frame.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The delta is negative, NaN or infinite.</exception>
    public HeadlessDriver(EngineSettings? settings = null, float deltaSeconds = 1f / 60f)
    {
        if (!(deltaSeconds >= 0f) || float.IsInfinity(deltaSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), deltaSeconds, "The frame delta must be a finite number, zero or more.");
        }

        Engine = new EngineHost(settings);
        DeltaSeconds = deltaSeconds;
    }

    /// <summary>The engine this driver runs; made by the driver and owned by it.</summary>
    public EngineHost Engine { get; }

    /// <summary>Seconds each frame advances, before time scale; not checked when changed here.</summary>
    public float DeltaSeconds { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames; stops early once the engine has quit.</summary>
    public void Step(int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames && !Engine.HasQuit; i++)
        {
            Engine.RunFrame(DeltaSeconds);
        }
    }

    /// <summary>
    /// Steps until the condition holds, at most <paramref name="maxFrames"/> frames; true when it held.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 1000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames && !Engine.HasQuit; i++)
        {
            if (condition())
            {
                return true;
            }

            Engine.RunFrame(DeltaSeconds);
        }

        return condition();
    }

    /// <summary>The pointer goes down at a position in pixels from the bottom-left; seen by the next frame.</summary>
    public void PointerDown(Vec2 position) => Engine.Input.QueuePointerDown(position);

    /// <summary>The pointer moves to a position in pixels from the bottom-left; seen by the next frame.</summary>
    public void PointerMove(Vec2 position) => Engine.Input.QueuePointerMove(position);

    /// <summary>The pointer is released at a position in pixels from the bottom-left; seen by the next frame.</summary>
    public void PointerUp(Vec2 position) => Engine.Input.QueuePointerUp(position);

    /// <summary>Down and up before the next frame: that frame sees a press and a release.</summary>
    public void Tap(Vec2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    /// <summary>The back key, seen by the next frame.</summary>
    public void PressBack() => Engine.Input.QueueBack();

    /// <summary>Types text as characters seen by the next frame.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var rune in text.EnumerateRunes())
        {
            Engine.Input.QueueCharacter(rune.Value);
        }
    }

    /// <summary>A key by raylib's key code (Backspace 259, Enter 257, ...), seen by the next frame.</summary>
    public void PressKey(int keyCode) => Engine.Input.QueueKey(keyCode);

    /// <summary>
    /// Text pasted from the clipboard, seen by the next frame; a second paste before it replaces the first.
    /// </summary>
    public void Paste(string text) => Engine.Input.QueuePaste(text);

    /// <summary>Like minimising the window: the next frame start tells the game it pauses.</summary>
    public void Minimise() => Engine.SetPaused(true);

    /// <summary>Like restoring the window: the next frame start tells the game it resumes.</summary>
    public void Restore() => Engine.SetPaused(false);

    /// <summary>Like closing the window: the next frame start sends pause, then quit.</summary>
    public void Close() => Engine.RequestQuit();

    /// <summary>Reports a new window size in pixels, at once; sizes are not checked.</summary>
    public void SetScreenSize(int width, int height) => Engine.Device.SetScreenSize(width, height);
}
