using Raylib_cs;

namespace Zelvane.Engine;

/// <summary>Copies raylib's input of the last frame into the engine's pointer input, flipping y to count from the bottom.</summary>
internal sealed class RaylibInputPoller : IDisposable
{
    private readonly X11RawButtons? _raw = X11RawButtons.TryOpen();

    private bool _unseenPress;

    public void Dispose() => _raw?.Dispose();

    public void Poll(PointerInput input)
    {
        var mouse = Raylib.GetMousePosition();
        var height = Raylib.GetScreenHeight();
        var position = new Vec2(mouse.X, height - mouse.Y);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (_raw is not null && MissedTap(pressed, released))
        {
            pressed = true;
            released = true;
        }

        if (released && !pressed)
        {
            input.QueuePointerUp(position);
        }
        else if (pressed)
        {
            input.QueuePointerDown(position);
            if (released)
            {
                input.QueuePointerUp(position);
            }
        }
        else
        {
            input.QueuePointerMove(position);
        }

        // The key queue keeps presses that were already released again within the frame.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            input.QueueKey(key);
            if (key == (int)KeyboardKey.Escape)
            {
                input.QueueBack();
            }
            else if (IsPaste((KeyboardKey)key) && Raylib.GetClipboardText_() is { Length: > 0 } text)
            {
                input.QueuePaste(text);
            }
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            input.QueueCharacter(c);
        }
    }

    private static bool IsPaste(KeyboardKey key) =>
        (key == KeyboardKey.V && (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl))) ||
        (key == KeyboardKey.Insert && (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)));

    /// <summary>
    /// A click that went down and up between two of raylib's samples shows no edge there, but the server's raw
    /// events have it: report it as a tap, when it happened over our focused window.
    /// </summary>
    private bool MissedTap(bool pressed, bool released)
    {
        var (presses, releases) = _raw!.Drain();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (pressed || released || down)
        {
            _unseenPress = false;
            return false;
        }

        if (releases > 0 && (presses > 0 || _unseenPress))
        {
            _unseenPress = false;
            var mouse = Raylib.GetMousePosition();
            return Raylib.IsWindowFocused() && mouse.X >= 0 && mouse.Y >= 0 &&
                mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
        }

        _unseenPress |= presses > releases;
        return false;
    }
}
