/*
 * Checks the dimming layer through three things: whether its object is active, the alpha of its
 * colour, and its sibling index relative to the popups. The tests step once before opening
 * anything, then change the popup stack and step or settle to let the systems and tweens act. The
 * last one skips the passes and calls the layer's stack listener directly with a hand-made entity.
 */
using Xunit;

namespace Zelvane.Game.Tests.Ui.Modal;

/// <summary>The dimmed layer behind the popups of one canvas.</summary>
[Collection(UiCollection.Name)]
public sealed class PopupBackgroundTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly ModalWorld _world = new();

    public void Dispose() => _world.Dispose();

    private Rgba Colour => _world.PopupBackground.Background!.Color;

    [Fact]
    public void It_starts_clear_and_away()
    {
        _world.Step();

        Assert.False(_world.PopupBackground.GameObject.ActiveSelf);
        Assert.Equal(0f, Colour.A);
    }

    [Fact]
    public void The_first_popup_fades_it_in_just_below_the_popup_over_two_thirds_of_the_popup_time()
    {
        _world.Step();
        // A screen lies below, so the popup is not the lowest modal and the layer has to find its
        // place between the two.
        _world.OpenScreen();
        _world.Step();
        var popup = _world.OpenPopup();
        _world.Step();

        var background = _world.PopupBackground.GameObject;
        var popupObject = popup.view.Value.sceneObject;
        Assert.True(background.ActiveSelf);
        Assert.Equal(popupObject.SiblingIndex - 1, background.SiblingIndex);

        // 0.05 s of 0.2 s on out-quadratic.
        var t = 0.25f;
        // Worked out, 0.6 × (1 − 0.75²) = 0.2625.
        Assert.Equal(0.6f * (1f - (1f - t) * (1f - t)), Colour.A, Tolerance);
        // Three more frames make 4 × 0.05 = 0.2 s, the end of the fade, so the colour must match
        // the theme exactly.
        _world.Step(3);
        Assert.Equal(ModalWorld.Theme.PopupBackground.Color, Colour);
    }

    [Fact]
    public void A_second_popup_leaves_it_where_it_is_and_closing_all_fades_it_out_and_away()
    {
        _world.Step();
        var first = _world.OpenPopup();
        _world.Step();
        _world.Settle();
        var background = _world.PopupBackground.GameObject;
        var index = background.SiblingIndex;

        var second = _world.OpenPopup();
        _world.Step();
        _world.Settle();
        Assert.Equal(index, background.SiblingIndex);
        // Strictly less, because one below the second popup is where the layer would be if it had
        // moved up with it.
        Assert.True(background.SiblingIndex < second.view.Value.sceneObject.SiblingIndex - 1);

        second.isDestroyed = true;
        _world.Step();
        _world.Settle();
        // One popup is still open, so the layer has to stay.
        Assert.True(background.ActiveSelf);

        first.isDestroyed = true;
        _world.Step();
        Assert.True(background.ActiveSelf);
        // One frame into the fade-out: the alpha has left 0.6 but not yet reached 0, and the
        // object must stay active until it does.
        Assert.InRange(Colour.A, 0.01f, 0.59f);
        _world.Settle();
        Assert.False(background.ActiveSelf);
        Assert.Equal(0f, Colour.A);
    }

    [Fact]
    public void Popups_of_the_other_canvas_leave_it_alone()
    {
        _world.Step();
        var appPopup = _world.Contexts.game.CreateAppPopup(TestPopup.WithBack, false);
        _world.Step();
        _world.Settle();

        Assert.False(_world.PopupBackground.GameObject.ActiveSelf);
        Assert.True(ModalWorld.PopupBackgroundOf(_world.AppCanvas).GameObject.ActiveSelf);

        var gamePopup = _world.OpenPopup();
        _world.Step();
        _world.Settle();
        // Closes the app canvas's only popup while the game canvas still has one, so each layer
        // must follow its own canvas.
        appPopup.isDestroyed = true;
        _world.Step();
        _world.Settle();

        Assert.True(_world.PopupBackground.GameObject.ActiveSelf);
        Assert.False(ModalWorld.PopupBackgroundOf(_world.AppCanvas).GameObject.ActiveSelf);
        Assert.True(gamePopup.isTopModal);
    }

    [Fact]
    public void Below_a_popup_that_is_the_first_child_it_takes_the_first_place()
    {
        _world.Step();
        var first = new GameObject("First", _world.GameCanvas.sceneObject);
        first.SiblingIndex = 0;
        var entity = _world.Contexts.game.CreateEntity();
        entity.AddView(first.AddComponent<PlaceholderView>());
        var stack = _world.Contexts.app.GetEntityWithModalStack(ModalCategory.Popup)!;

        // The popup has index 0, so one below it would be −1. The layer takes 0 instead and pushes
        // the popup to 1.
        _world.PopupBackground.OnAnyModalStack(stack, ModalCategory.Popup, [entity]);

        Assert.Equal(0, _world.PopupBackground.GameObject.SiblingIndex);
        Assert.Equal(1, first.SiblingIndex);
    }
}
