/*
 * Checks which action the back key runs and when actions enter and leave GoBackActions. The key
 * runs the last entry but does not remove it; an entry goes when the view that added it is hidden.
 * Closing the top view therefore uncovers the action of the view below, and a chain of presses
 * walks down the stacks. Popups and screens have separate stacks but share this one list.
 */
using Xunit;

namespace Zelvane.Game.Tests.Ui.Modal;

/// <summary>The back key (Escape) and the go-back list that screens and popups keep.</summary>
[Collection(UiCollection.Name)]
public sealed class GoBackTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so the tests share neither stacks nor
    /// go-back actions.
    /// </summary>
    private readonly ModalWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_back_key_runs_the_last_action_and_leaves_it_in_the_list()
    {
        var runs = new List<string>();
        _world.Step();
        _world.GoBackActions.Add(() => runs.Add("first"));
        _world.GoBackActions.Add(() => runs.Add("last"));

        _world.PressBackAndStep();

        Assert.Equal(["last"], runs);
        // The count stays at 2 because these actions close no view, and so nothing takes them out.
        Assert.Equal(2, _world.GoBackActions.Count);
    }

    [Fact]
    public void The_back_key_with_nothing_to_go_back_to_does_nothing()
    {
        _world.Step();
        _world.Driver.PressBack();
        _world.Step();

        Assert.Empty(_world.GoBackActions);
    }

    [Fact]
    public void Escape_closes_the_top_screen_and_the_one_below_comes_back()
    {
        _world.Step();
        var a = _world.OpenScreen();
        _world.Step();
        var b = _world.ShowScreen();
        // Suspending a does not take out its action: it waits below the one b added.
        Assert.Equal(2, _world.GoBackActions.Count);

        _world.PressBackAndStep();

        Assert.Equal([a], _world.Stack(ModalCategory.Screen));
        // The stack and the top flag change in the pass of the key press; the slide back into
        // place needs Settle.
        Assert.True(a.isTopModal);
        Assert.Single(_world.GoBackActions);
        _world.Settle();
        Assert.Equal(new Vec2(0f, 0f), ModalWorld.ViewOf<TestScreen>(a).Rect.AnchorMin);
        Assert.False(b.IsEnabled);
    }

    [Fact]
    public void A_screen_without_a_back_button_adds_nothing_so_the_key_reaches_the_screen_below()
    {
        _world.Step();
        var a = _world.OpenScreen();
        _world.Step();
        var b = _world.ShowScreen(TestScreen.WithoutBack);
        Assert.False(ModalWorld.ViewOf<TestScreen>(b).UiScreen.CanGoBack);
        // The one action is that of a, although b covers it. The key press below therefore closes
        // a and leaves b on top.
        Assert.Single(_world.GoBackActions);

        _world.PressBackAndStep();

        Assert.False(a.IsEnabled);
        Assert.Equal([b], _world.Stack(ModalCategory.Screen));
    }

    [Fact]
    public void A_popup_without_a_back_button_swallows_the_key_while_it_is_open()
    {
        _world.Step();
        var screen = _world.OpenScreen();
        _world.Step();
        var popup = _world.ShowPopup(TestPopup.WithoutBack);
        // Unlike a screen, a popup adds an action even without a back button. That entry closes
        // nothing, but being last it keeps the key from the screen's action.
        Assert.Equal(2, _world.GoBackActions.Count);

        _world.PressBackAndStep();
        Assert.True(popup.isTopModal);
        Assert.True(screen.isTopModal);

        // Hiding the popup takes its entry out in the same pass, so the next key press reaches the
        // screen.
        popup.isDestroyed = true;
        _world.Step();
        Assert.Single(_world.GoBackActions);
        _world.PressBackAndStep();
        Assert.False(screen.IsEnabled);
    }

    [Fact]
    public void A_popup_closes_on_the_back_key_before_the_screen_under_it()
    {
        _world.Step();
        var screen = _world.OpenScreen();
        _world.Step();
        var popup = _world.ShowPopup();

        _world.PressBackAndStep();

        Assert.False(popup.IsEnabled);
        Assert.True(screen.isTopModal);
        Assert.Single(_world.GoBackActions);
    }

    [Fact]
    public void A_screen_that_becomes_top_without_ever_being_shown_gets_its_way_back()
    {
        _world.Step();
        var a = _world.OpenScreen();
        // No Step separates the two calls, so a is covered before it is shown and adds no action.
        // It gets one when it resumes, which the second key press relies on.
        var b = _world.ShowScreen();
        Assert.Single(_world.GoBackActions);

        _world.PressBackAndStep();
        _world.Settle();
        Assert.True(a.isTopModal);
        Assert.Single(_world.GoBackActions);
        Assert.Equal(new Vec2(0f, 0f), ModalWorld.ViewOf<TestScreen>(a).Rect.AnchorMin);

        _world.PressBackAndStep();
        Assert.False(a.IsEnabled);
        Assert.False(b.IsEnabled);
        Assert.Empty(_world.GoBackActions);
    }

    [Fact]
    public void A_popup_whose_back_button_went_away_while_open_takes_out_the_action_it_added()
    {
        _world.Step();
        _world.ShowScreen();
        var screenAction = _world.GoBackActions.Single();
        var popup = _world.ShowPopup();
        var view = ModalWorld.ViewOf<TestPopup>(popup);

        // The button goes after the action was added. Removal must depend on what was added, not
        // on whether a button is there now, or a dead entry would stay last in the list.
        view.UiPopup.BackButton!.GameObject.SetActive(false);
        popup.isDestroyed = true;
        _world.Step();

        Assert.Equal([screenAction], _world.GoBackActions);
    }

    [Fact]
    public void A_screen_hidden_twice_takes_out_only_its_own_action()
    {
        _world.Step();
        _world.OpenScreen();
        _world.Step();
        var b = _world.ShowScreen();
        // A copy is needed because GoBackActions itself changes when b hides.
        var actions = _world.GoBackActions.ToList();
        var view = ModalWorld.ViewOf<TestScreen>(b).UiScreen;

        view.Hide();
        // The second call finds the action of b already gone. Removing the last entry regardless
        // would take out that of a.
        view.Hide();

        Assert.Equal([actions[0]], _world.GoBackActions);
    }
}
