/*
 * Checks that input sent through the headless driver is visible in the engine's Input during the
 * next stepped frame, and that one-frame signals are gone in the frame after. Events are sent
 * first, and Step then makes them readable. Values that a later Step would overwrite are therefore
 * copied into locals before the driver steps again.
 */
namespace Zelvane.Engine.Tests;

public sealed class PointerInputTests
{
    [Fact]
    public void A_press_and_release_inside_one_frame_still_counts_as_a_press()
    {
        var driver = TestEngines.Create();
        var input = driver.Engine.Input;

        driver.Tap(new Vec2(30f, 40f));
        driver.Step();
        // Taken as a tuple now, because the second Step clears both flags.
        var tapFrame = (input.PointerPressed, input.PointerReleased, input.PointerPosition);
        driver.Step();

        Assert.Equal((true, true, new Vec2(30f, 40f)), tapFrame);
        Assert.False(input.PointerPressed || input.PointerReleased || input.PointerHeld);
    }

    [Fact]
    public void A_drag_is_pressed_then_held_then_released_with_its_positions()
    {
        var driver = TestEngines.Create();
        var input = driver.Engine.Input;
        var frames = new List<(bool Pressed, bool Held, bool Released, Vec2 Position)>();

        driver.PointerDown(new Vec2(10f, 10f));
        driver.Step();
        frames.Add((input.PointerPressed, input.PointerHeld, input.PointerReleased, input.PointerPosition));
        driver.PointerMove(new Vec2(60f, 10f));
        driver.Step();
        frames.Add((input.PointerPressed, input.PointerHeld, input.PointerReleased, input.PointerPosition));
        driver.PointerUp(new Vec2(70f, 10f));
        driver.Step();
        frames.Add((input.PointerPressed, input.PointerHeld, input.PointerReleased, input.PointerPosition));

        // Pressed and Held are both true in the frame of the press. In the frame of the release
        // Held is already false, while the position has moved on to the point of release.
        Assert.Equal(
            [(true, true, false, new Vec2(10f, 10f)), (false, true, false, new Vec2(60f, 10f)), (false, false, true, new Vec2(70f, 10f))],
            frames);
    }

    [Fact]
    public void The_back_key_is_seen_for_exactly_one_frame()
    {
        var driver = TestEngines.Create();

        driver.PressBack();
        driver.Step();
        var first = driver.Engine.Input.BackPressed;
        driver.Step();

        Assert.True(first);
        Assert.False(driver.Engine.Input.BackPressed);
    }

    [Fact]
    public void Typed_text_keys_and_paste_are_seen_by_the_next_frame_only()
    {
        var driver = TestEngines.Create();
        var input = driver.Engine.Input;

        driver.Type("hé🙂");
        driver.PressKey(259);
        driver.Paste("mail@example.com");
        driver.Step();
        // CharactersTyped holds whole code points, not UTF-16 chars: the emoji is one entry there
        // but two chars in a string, so ConvertFromUtf32 is needed to rebuild the text.
        var typed = string.Concat(input.CharactersTyped.Select(char.ConvertFromUtf32));
        // Copied to an array because the property reads empty after the next Step.
        var keys = input.KeysPressed.ToArray();
        var pasted = input.PastedText;
        driver.Step();

        Assert.Equal("hé🙂", typed);
        Assert.Equal([259], keys);
        Assert.Equal("mail@example.com", pasted);
        Assert.Empty(input.CharactersTyped);
        Assert.Empty(input.KeysPressed);
        Assert.Null(input.PastedText);
    }
}
