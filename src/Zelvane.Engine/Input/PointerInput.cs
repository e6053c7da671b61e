namespace Zelvane.Engine;

/// <summary>
/// The primary pointer and the back key as seen by this frame: pressed and released this frame, held, and the
/// position in pixels from the bottom-left of the window. A press and release inside one frame counts as both.
/// </summary>
public sealed class PointerInput
{
    private bool _downEvent;
    private bool _upEvent;
    private bool _held;
    private bool _backEvent;
    private Vec2 _position;
    private Vec2 _lastPosition;
    private readonly List<int> _keysQueued = new(16);
    private readonly List<int> _charsQueued = new(16);
    private readonly List<int> _keys = new(16);
    private readonly List<int> _chars = new(16);
    private string? _pasteQueued;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Held at any moment of this frame (so a tap inside one frame is also held for that frame).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Where the pointer was last seen, in pixels from the bottom-left of the window.</summary>
    public Vec2 PointerPosition { get; private set; }

    /// <summary>Movement of the pointer since the previous frame.</summary>
    public Vec2 PointerDelta { get; private set; }

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>
    /// Keys that went down this frame, in order, as raylib's key codes (Escape is 256, Backspace 259, Enter 257).
    /// </summary>
    public IReadOnlyList<int> KeysPressed => _keys;

    /// <summary>Characters typed this frame, as Unicode code points, in order.</summary>
    public IReadOnlyList<int> CharactersTyped => _chars;

    /// <summary>Clipboard text pasted this frame (Ctrl+V or Shift+Insert in the window), or null.</summary>
    public string? PastedText { get; private set; }

    /// <summary>A backend reports a key went down, by raylib's key code; seen by the next frame.</summary>
    public void QueueKey(int keyCode) => _keysQueued.Add(keyCode);

    /// <summary>
    /// A backend reports pasted text; seen by the next frame. A second paste before it replaces the first.
    /// </summary>
    public void QueuePaste(string text) => _pasteQueued = text;

    /// <summary>A backend reports a typed character as a Unicode code point; seen by the next frame.</summary>
    public void QueueCharacter(int codePoint) => _charsQueued.Add(codePoint);

    /// <summary>A backend reports the button went down; several events may come in one frame.</summary>
    public void QueuePointerDown(Vec2 position)
    {
        _position = position;
        _downEvent = true;
        _held = true;
    }

    /// <summary>A backend reports the button went up at <paramref name="position"/>; seen by the next frame.</summary>
    public void QueuePointerUp(Vec2 position)
    {
        _position = position;
        _upEvent = true;
        _held = false;
    }

    /// <summary>A backend reports the pointer moved; only the last position before a frame counts.</summary>
    public void QueuePointerMove(Vec2 position) => _position = position;

    /// <summary>A backend reports the back key went down; seen by the next frame.</summary>
    public void QueueBack() => _backEvent = true;

    /// <summary>Turns what arrived since the last frame into this frame's state.</summary>
    internal void Latch()
    {
        PointerPressed = _downEvent;
        PointerReleased = _upEvent;
        PointerHeld = _held || _downEvent;
        PointerDelta = _position - _lastPosition;
        PointerPosition = _position;
        _lastPosition = _position;
        BackPressed = _backEvent;
        _downEvent = false;
        _upEvent = false;
        _backEvent = false;
        _keys.Clear();
        _keys.AddRange(_keysQueued);
        _keysQueued.Clear();
        _chars.Clear();
        _chars.AddRange(_charsQueued);
        _charsQueued.Clear();
        PastedText = _pasteQueued;
        _pasteQueued = null;
    }
}
