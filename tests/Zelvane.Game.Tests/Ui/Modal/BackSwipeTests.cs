/*
 * Drives a ModalWorld with simulated pointer input and reads the result from AnchorMin.X of the
 * screen views, where 0 is in place, 1 is one window width off to the right and -1 one width off
 * to the left. A Step follows each pointer call, so that press, moves and release reach the world
 * in separate passes. Settle then lets the animations end before resting positions are checked.
 * TwoScreens builds the starting point several tests share: one screen parked on the left and a
 * second one in place over it.
 */
using Xunit;

namespace Zelvane.Game.Tests.Ui.Modal;

/// <summary>Dragging the top screen away to the right by its back area, and what the release decides.</summary>
[Collection(UiCollection.Name)]
public sealed class BackSwipeTests
{
    /// <summary>
    /// Positions are fractions of the window's width, so at 1080 wide this allows an error of about
    /// a tenth of a pixel.
    /// </summary>
    private const float Tolerance = 1e-4f;

    public enum Outcome
    {
        Closes,
        SnapsBack,
    }

    /// <summary>
    /// Pointer x in pixels: press, moves, release; at 1080 wide unless said. A release after a rightward move closes,
    /// after a leftward one snaps back, and without movement closes from half the window's width on.
    /// </summary>
    [Theory]
    [InlineData(1080, new float[] { 100, 300, 500, 520 }, Outcome.Closes)]
    [InlineData(1080, new float[] { 100, 400, 800, 750 }, Outcome.SnapsBack)]
    [InlineData(1080, new float[] { 100, 400, 700, 700 }, Outcome.Closes)]
    [InlineData(1080, new float[] { 100, 300, 500, 500 }, Outcome.SnapsBack)]
    [InlineData(1080, new float[] { 100, 300, 540, 540 }, Outcome.Closes)]
    [InlineData(540, new float[] { 40, 150, 290, 290 }, Outcome.Closes)]
    [InlineData(540, new float[] { 40, 150, 260, 260 }, Outcome.SnapsBack)]
    public void A_release_closes_or_snaps_back(int width, float[] xs, Outcome expected)
    {
        using var world = new ModalWorld(width, width * 16 / 9);
        var (a, b) = TwoScreens(world);
        var aView = ModalWorld.ViewOf<TestScreen>(a);
        var bView = ModalWorld.ViewOf<TestScreen>(b);
        var y = width * 8 / 9f;

        world.Driver.PointerDown(new Vec2(xs[0], y));
        world.Step();
        // Stops before the last entry of xs, which is kept for the release. The assertions in
        // between therefore see the drag as the last move left it.
        for (var i = 1; i < xs.Length - 1; i++)
        {
            world.Driver.PointerMove(new Vec2(xs[i], y));
            world.Step();
        }

        // The screens follow the finger as a fraction of the window's width.
        var dragged = (xs[^2] - xs[1]) / width;
        // The distance counts from the first move, not from the press. For 100, 300, 500, 520 it
        // is (500 - 300) / 1080 = 0.185, which puts b at 0.185 and a at -0.815.
        Assert.Equal(dragged, bView.Rect.AnchorMin.X, Tolerance);
        Assert.Equal(-1f + dragged, aView.Rect.AnchorMin.X, Tolerance);
        Assert.True(aView.sceneObject.ActiveSelf);

        world.Driver.PointerUp(new Vec2(xs[^1], y));
        world.Step();
        world.Step();
        world.Settle();

        // For a release without movement the pointer's position decides, not the distance dragged:
        // at 1080 wide, 540 closes although the drag covered just 240 pixels, and 500 snaps back.
        if (expected == Outcome.Closes)
        {
            Assert.False(b.IsEnabled);
            Assert.Equal([a], world.Stack(ModalCategory.Screen));
            Assert.Equal(new Vec2(0f, 0f), aView.Rect.AnchorMin);
            Assert.Equal(new Vec2(1f, 0f), bView.Rect.AnchorMin);
            // The action left over belongs to a, as closing b took out its own.
            Assert.Single(world.GoBackActions);
        }
        else
        {
            Assert.Equal([a, b], world.Stack(ModalCategory.Screen));
            Assert.Equal(new Vec2(0f, 0f), bView.Rect.AnchorMin);
            Assert.Equal(new Vec2(-1f, 0f), aView.Rect.AnchorMin);
            Assert.False(aView.sceneObject.ActiveSelf);
            // The first add comes from showing b. The swipe then takes the action out once and the
            // snap back puts it in again, so the list ends as it began.
            Assert.Equal(["add", "remove", "add"], bView.Calls);
        }
    }

    [Fact]
    public void Dragging_left_of_the_start_leaves_both_screens_where_they_were()
    {
        using var world = new ModalWorld();
        var (a, b) = TwoScreens(world);

        world.Driver.PointerDown(new Vec2(600, 960));
        world.Step();
        world.Driver.PointerMove(new Vec2(400, 960));
        world.Step();
        world.Driver.PointerMove(new Vec2(200, 960));
        world.Step();

        // The drag starts at the first move, x = 400, so an unlimited follow would put b at (200 -
        // 400) / 1080 = -0.185. The offset stops at zero instead, and a stays parked at -1.
        Assert.Equal(new Vec2(0f, 0f), ModalWorld.ViewOf<TestScreen>(b).Rect.AnchorMin);
        Assert.Equal(new Vec2(-1f, 0f), ModalWorld.ViewOf<TestScreen>(a).Rect.AnchorMin);
    }

    [Fact]
    public void With_one_screen_the_swipe_moves_only_it_and_snapping_back_resumes_it()
    {
        using var world = new ModalWorld();
        world.Step();
        var a = world.OpenScreen();
        world.Step();
        world.Settle();
        var view = ModalWorld.ViewOf<TestScreen>(a);

        world.Driver.PointerDown(new Vec2(100, 960));
        world.Step();
        world.Driver.PointerMove(new Vec2(316, 960));
        world.Step();
        world.Driver.PointerMove(new Vec2(424, 960));
        world.Step();
        // (424 - 316) / 1080 = 0.1, again counted from the first move.
        Assert.Equal(0.1f, view.Rect.AnchorMin.X, Tolerance);

        // Releasing at 400, left of the last move at 424, asks for a snap back.
        world.Driver.PointerUp(new Vec2(400, 960));
        world.Step();
        world.Settle();

        Assert.True(a.isTopModal);
        Assert.Equal(new Vec2(0f, 0f), view.Rect.AnchorMin);
    }

    [Fact]
    public void A_screen_without_a_back_button_does_not_follow_the_finger()
    {
        using var world = new ModalWorld();
        world.Step();
        world.OpenScreen();
        world.Step();
        var b = world.OpenScreen(TestScreen.WithoutBack);
        world.Step();
        world.Settle();

        world.Driver.PointerDown(new Vec2(100, 960));
        world.Step();
        world.Driver.PointerMove(new Vec2(700, 960));
        world.Step();
        // This release follows a rightward move and lies past half the width, so it would close a
        // screen that has a back button.
        world.Driver.PointerUp(new Vec2(800, 960));
        world.Step();
        world.Settle();

        Assert.True(b.isTopModal);
        Assert.Equal(new Vec2(0f, 0f), ModalWorld.ViewOf<TestScreen>(b).Rect.AnchorMin);
    }

    [Fact]
    public void A_resumed_top_screen_follows_the_finger_like_a_shown_one_and_the_one_below_comes_along()
    {
        using var world = new ModalWorld();
        var (a, b) = TwoScreens(world);
        var c = world.OpenScreen();
        world.Step();
        world.Settle();
        // Closing c brings b back through Resume instead of Show, which is the state this test
        // needs before the drag starts.
        c.isDestroyed = true;
        world.Step();
        world.Settle();
        Assert.Equal(ModalState.Resume, b.modalState.Value);

        world.Driver.PointerDown(new Vec2(100, 960));
        world.Step();
        world.Driver.PointerMove(new Vec2(208, 960));
        world.Step();
        world.Driver.PointerMove(new Vec2(424, 960));
        world.Step();

        // (424 - 208) / 1080 = 0.2 for the top screen, and the one below sits one full width to
        // its left.
        Assert.Equal(0.2f, ModalWorld.ViewOf<TestScreen>(b).Rect.AnchorMin.X, Tolerance);
        Assert.Equal(-0.8f, ModalWorld.ViewOf<TestScreen>(a).Rect.AnchorMin.X, Tolerance);
    }

    /// <summary>
    /// Lets a settle before b is opened, so a has been shown and then suspended by the time this
    /// returns. If both were opened in one pass, a would be covered without having been shown.
    /// </summary>
    private static (GameEntity A, GameEntity B) TwoScreens(ModalWorld world)
    {
        world.Step();
        var a = world.OpenScreen();
        world.Step();
        world.Settle();
        var b = world.OpenScreen();
        world.Step();
        world.Settle();
        return (a, b);
    }
}
