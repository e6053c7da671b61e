/*
 * Measures the bytes the current thread allocates over many frames of movement and expects exactly
 * zero. Both tests first run the same movement unmeasured, so that one-time allocations are over,
 * then take the difference of the thread's counter. Afterwards they check that the screen really
 * moved, since frames in which nothing happens would prove nothing.
 */
using Xunit;

namespace Zelvane.Game.Tests.Ui.Modal;

/// <summary>Frames in which screens move allocate nothing once warmed up.</summary>
[Collection(UiCollection.Name)]
public sealed class SlideAllocationTests : IDisposable
{
    private readonly ModalWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Frames_with_two_screens_sliding_allocate_nothing()
    {
        _world.Step();
        var a = _world.OpenScreen();
        _world.Step();
        _world.Settle();
        var b = _world.OpenScreen();
        // Tiny frames keep the slide running throughout: 20 + 200 frames of 0.0005 s are 0.11 s of
        // its 0.5 s.
        _world.Driver.DeltaSeconds = 0.0005f;
        _world.Step(20);
        var before = ModalWorld.ViewOf<TestScreen>(b).Rect.AnchorMin.X;

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(200);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.Equal(0, bytes);
        var after = ModalWorld.ViewOf<TestScreen>(b).Rect.AnchorMin.X;
        Assert.True(after < before && after > 0f, $"the screen did not slide: {before} then {after}");
        // The first screen has moved left, so both screens were in motion.
        Assert.True(ModalWorld.ViewOf<TestScreen>(a).Rect.AnchorMin.X < 0f);
    }

    [Fact]
    public void Frames_of_a_back_swipe_drag_allocate_nothing()
    {
        _world.Step();
        _world.OpenScreen();
        _world.Step();
        _world.Settle();
        var b = _world.OpenScreen();
        _world.Step();
        _world.Settle();
        var x = 100f;
        _world.Driver.PointerDown(new Vec2(x, 960));
        _world.Step();
        // Carries the finger from 100 to 250, well past the start of the drag, before measuring
        // begins.
        for (var i = 0; i < 30; i++)
        {
            _world.Driver.PointerMove(new Vec2(x += 5f, 960));
            _world.Step();
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        // Another 100 moves of 3 px end at 550, so the left anchor should be 440 / 1080, about
        // 0.407.
        for (var i = 0; i < 100; i++)
        {
            _world.Driver.PointerMove(new Vec2(x += 3f, 960));
            _world.Step();
        }

        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.Equal(0, bytes);
        // The drag began once the finger passed 10 px, at 110.
        Assert.Equal((x - 110f) / 1080f, ModalWorld.ViewOf<TestScreen>(b).Rect.AnchorMin.X, 1e-3f);
    }
}
