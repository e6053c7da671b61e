/*
 * Opens, closes and unflags modal entities, then compares three things: the stack list per
 * category, the top flag and state on the entities, and the tweens, calls and position of the
 * views. One Step updates the stack and the states and starts the animations; Settle runs them to
 * their end, after which covered views are off and closed ones destroyed or pooled. Checks placed
 * between the two look at views still moving, so the order of these calls matters in each test.
 */
using Xunit;

namespace Zelvane.Game.Tests.Ui.Modal;

/// <summary>The stacks per category as the modal systems keep them, and what each view does as the top changes.</summary>
[Collection(UiCollection.Name)]
public sealed class ModalStackTests : IDisposable
{
    private readonly ModalWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Both_stacks_exist_empty_from_the_first_pass()
    {
        _world.Step();

        Assert.Empty(_world.Stack(ModalCategory.Screen));
        Assert.Empty(_world.Stack(ModalCategory.Popup));
        // The stacks must be there before a modal exists, so that readers get an empty list and
        // not a missing one.
        Assert.Empty(_world.GoBackActions);
    }

    [Fact]
    public void Opening_B_over_A_suspends_A_and_shows_B_in_the_same_pass()
    {
        _world.Step();
        var a = _world.ShowScreen();
        var b = _world.OpenScreen();
        _world.Step();

        Assert.Equal([a, b], _world.Stack(ModalCategory.Screen));
        Assert.False(a.isTopModal);
        Assert.Equal(ModalState.Suspend, a.modalState.Value);
        Assert.True(b.isTopModal);
        Assert.Equal(ModalState.Show, b.modalState.Value);
        // Both tweens are checked before Settle, because the suspended screen and the new one move
        // at the same time. Their resting places follow below.
        Assert.True(ModalWorld.ViewOf<TestScreen>(a).UiScreen.SuspendTween.IsActive);
        Assert.True(ModalWorld.ViewOf<TestScreen>(b).UiScreen.ShowTween.IsActive);

        _world.Settle();
        Assert.False(ModalWorld.ViewOf<TestScreen>(a).sceneObject.ActiveSelf);
        Assert.Equal(new Vec2(-1f, 0f), ModalWorld.ViewOf<TestScreen>(a).Rect.AnchorMin);
        Assert.Equal(new Vec2(0f, 0f), ModalWorld.ViewOf<TestScreen>(b).Rect.AnchorMin);
    }

    [Fact]
    public void Two_screens_requested_in_one_pass_stack_in_creation_order_and_only_the_later_shows()
    {
        _world.Step();
        var a = _world.ShowScreen();
        var b = _world.OpenScreen();
        var c = _world.OpenScreen();

        // The flags arrive in the other order; the stack still follows creation.
        c.isModal = false;
        c.isModal = true;
        _world.Step();
        _world.Settle();

        Assert.Equal([a, b, c], _world.Stack(ModalCategory.Screen));
        // Covered before it could show, b goes straight to Suspend: it makes no calls and stays at
        // 1, off to the right, while a screen that was shown and then covered ends at -1.
        Assert.Equal(ModalState.Suspend, b.modalState.Value);
        Assert.True(c.isTopModal);
        var bView = ModalWorld.ViewOf<TestScreen>(b);
        Assert.Empty(bView.Calls);
        Assert.Equal(new Vec2(1f, 0f), bView.Rect.AnchorMin);
        Assert.Equal(["add"], ModalWorld.ViewOf<TestScreen>(c).Calls);
    }

    [Fact]
    public void Destroying_the_top_resumes_the_one_below_and_hides_the_top_once_before_it_goes()
    {
        _world.Step();
        var a = _world.ShowScreen();
        var b = _world.ShowScreen();
        var bView = ModalWorld.ViewOf<TestScreen>(b);
        var aView = ModalWorld.ViewOf<TestScreen>(a);
        // Drops the add from showing b, so that the check below counts what closing it does.
        bView.Calls.Clear();

        b.isDestroyed = true;
        _world.Step();

        Assert.Equal([a], _world.Stack(ModalCategory.Screen));
        Assert.True(a.isTopModal);
        Assert.Equal(ModalState.Resume, a.modalState.Value);
        Assert.True(aView.UiScreen.ResumeTween.IsActive);
        Assert.True(bView.UiScreen.HideTween.IsActive);
        Assert.Equal(["remove"], bView.Calls);
        // The entity leaves the stack at once, but its view outlives it until the hide tween ends.
        // Destroying the object in the same pass would cut the animation off.
        Assert.False(bView.sceneObject.IsDestroyed);

        _world.Settle();
        Assert.True(bView.sceneObject.IsDestroyed);
        Assert.Equal(new Vec2(0f, 0f), aView.Rect.AnchorMin);
    }

    [Fact]
    public void Destroying_a_view_below_the_top_leaves_the_top_where_it_is()
    {
        _world.Step();
        var a = _world.OpenScreen();
        _world.Step();
        var b = _world.ShowScreen();
        var bView = ModalWorld.ViewOf<TestScreen>(b);
        var aView = ModalWorld.ViewOf<TestScreen>(a);
        bView.Calls.Clear();

        a.isDestroyed = true;
        _world.Step();

        Assert.Equal([b], _world.Stack(ModalCategory.Screen));
        Assert.True(b.isTopModal);
        // The state turns to Resume although b was on top all along. The view must take that as
        // nothing to do: no tween, and no second go-back action.
        Assert.Equal(ModalState.Resume, b.modalState.Value);
        Assert.False(bView.UiScreen.ResumeTween.IsActive);
        Assert.Empty(bView.Calls);
        _world.Settle();
        Assert.True(aView.sceneObject.IsDestroyed);
    }

    [Fact]
    public void Closing_the_only_screen_empties_its_stack_and_tells_the_listeners()
    {
        var heard = new List<int>();
        _world.Step();
        _world.Contexts.app.CreateEntity().AddAnyModalStackListener(new StackProbe((category, list) =>
        {
            // The listener hears changes in both categories; popups are left out here. It stores
            // the count at the time of the call, so later changes to the list cannot alter what
            // was heard.
            if (category == ModalCategory.Screen)
            {
                heard.Add(list.Count);
            }
        }));
        var a = _world.ShowScreen();
        var view = ModalWorld.ViewOf<TestScreen>(a);

        a.isDestroyed = true;
        _world.Step();
        _world.Settle();

        // One call for opening and one for closing. The empty stack from the first pass is not
        // reported, as the listener is added after it.
        Assert.Equal([1, 0], heard);
        Assert.Empty(_world.Stack(ModalCategory.Screen));
        Assert.True(view.sceneObject.IsDestroyed);
    }

    [Fact]
    public void A_popup_over_a_screen_leaves_the_screen_shown()
    {
        _world.Step();
        var screen = _world.ShowScreen();
        var popup = _world.ShowPopup();

        // Top is kept per category, so screen and popup are both on top at once and the screen is
        // not suspended.
        Assert.True(screen.isTopModal);
        Assert.Equal(ModalState.Show, screen.modalState.Value);
        Assert.True(ModalWorld.ViewOf<TestScreen>(screen).sceneObject.ActiveSelf);
        Assert.True(popup.isTopModal);
    }

    [Fact]
    public void Clearing_modal_on_a_live_top_hides_it_without_cleanup()
    {
        _world.Step();
        var a = _world.ShowScreen();

        // Clearing the flag takes the entity out of the stack and hides its view, while the entity
        // stays alive and linked. Cleanup needs isDestroyed.
        a.isModal = false;
        _world.Step();
        _world.Settle();

        var view = ModalWorld.ViewOf<TestScreen>(a);
        Assert.Empty(_world.Stack(ModalCategory.Screen));
        Assert.False(view.sceneObject.ActiveSelf);
        Assert.False(view.sceneObject.IsDestroyed);
        Assert.Same(a, view.LinkedEntity);
    }

    [Fact]
    public void A_pooled_screen_goes_back_to_its_pool_after_its_hide_and_comes_back_off_to_the_right()
    {
        _world.Step();
        var a = _world.Contexts.game.CreateGameScreen(TestScreen.WithBack, true);
        _world.Step();
        _world.Settle();
        var view = ModalWorld.ViewOf<TestScreen>(a);

        a.isDestroyed = true;
        _world.Step();
        // The view is still sliding out and must not be handed out again yet, so the pool stays
        // empty until the hide has ended.
        Assert.Equal(0, _world.Contexts.game.GetEntityWithObjectPool(TestScreen.WithBack)!.objectPool.Value.Count);
        _world.Settle();
        Assert.Equal(1, _world.Contexts.game.GetEntityWithObjectPool(TestScreen.WithBack)!.objectPool.Value.Count);
        // The view waits off to the right, so its next show can slide in from there like that of a
        // new one.
        Assert.Equal(new Vec2(1f, 0f), view.Rect.AnchorMin);

        var again = _world.Contexts.game.CreateGameScreen(TestScreen.WithBack, true);
        _world.Step();
        // The same view now serves another entity, so nothing of its first use may linger.
        Assert.Same(view, again.view.Value);
        _world.Settle();
        Assert.Equal(new Vec2(0f, 0f), view.Rect.AnchorMin);
        // Single throws unless there is exactly one entry, so this proves that the reused view
        // added one action and its first use left none behind.
        Assert.Equal([_world.GoBackActions.Single()], _world.GoBackActions);
    }

    [Fact]
    public void A_screen_closed_by_a_listener_in_the_event_lists_leaves_its_stack_and_the_one_below_resumes()
    {
        _world.Step();
        var a = _world.OpenScreen();
        _world.Settle();

        // The listener hears the new stack in the event lists, after the modal systems ran in that pass, and closes
        // the new top there, so the entity is destroyed at the end of the pass it was closed in.
        _world.Contexts.app.CreateEntity().AddAnyModalStackListener(new Closer());
        var b = _world.OpenScreen();
        _world.Step();
        Assert.False(b.IsEnabled);
        _world.Settle();

        // The Step above closed b after the stack had been built with it, so the stack is checked
        // after Settle, when later passes have dropped b and resumed a.
        Assert.Equal([a], _world.Stack(ModalCategory.Screen));
        Assert.True(a.isTopModal);
        Assert.True(ModalWorld.ViewOf<TestScreen>(a).GameObject.ActiveSelf);
    }

    private sealed class Closer : IAnyModalStackListener
    {
        public void OnAnyModalStack(AppEntity entity, ModalCategory category, List<GameEntity> list)
        {
            // The count of 2 spares a when it is alone on the stack, and the pattern skips a top
            // that is already closed or closing.
            if (list.Count == 2 && list[^1] is { IsEnabled: true, isDestroyed: false } top)
            {
                top.isDestroyed = true;
            }
        }
    }

    /// <summary>
    /// Hands what it hears to a delegate, so a test can collect it in a local variable.
    /// </summary>
    private sealed class StackProbe(Action<ModalCategory, List<GameEntity>> heard) : IAnyModalStackListener
    {
        public void OnAnyModalStack(AppEntity entity, ModalCategory category, List<GameEntity> list) => heard(category, list);
    }
}
