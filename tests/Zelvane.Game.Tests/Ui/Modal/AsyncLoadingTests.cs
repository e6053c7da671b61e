/*
 * Drives the loading overlay step by step and checks what it shows, when it closes and how it
 * holds the back key. Start raises the request flag in the app context, steps once and returns the
 * view that appeared; clearing the flag takes the overlay down on the next step. A step is 0.05 s,
 * and the one inside Start counts, so times in these tests are the steps since the request times
 * 0.05. Closed overlays return to an object pool, which is why reuse has a test of its own.
 */
using Xunit;

namespace Zelvane.Game.Tests.Ui.Modal;

/// <summary>The loading overlay: its fade-in, its wheel, its cancel button and its hold on the back key.</summary>
[Collection(UiCollection.Name)]
public sealed class AsyncLoadingTests : IDisposable
{
    /// <summary>
    /// Colours are the sum of many small float steps, so a fade is compared with some slack.
    /// </summary>
    private const float Tolerance = 1e-3f;

    private readonly ModalWorld _world = new();

    public void Dispose() => _world.Dispose();

    private AppContext App => _world.Contexts.app;

    [Fact]
    public void A_fading_overlay_darkens_over_the_theme_time_and_then_shows_its_wheel_over_half_a_second()
    {
        _world.Step();
        var view = Start(fadeIn: true);

        // 0.05 s in: the background on its way, the wheel away.
        Assert.InRange(view.Background!.Color.A, 0.01f, 0.79f);
        Assert.False(view.Outer!.GameObject.ActiveSelf);
        // Five steps since the request make 0.25 s, and the wheel is still away because it waits
        // for the background to finish.
        _world.Step(4);
        Assert.False(view.Inner!.GameObject.ActiveSelf);

        // 0.35 s: the background full, the wheel fading in.
        _world.Step(2);
        Assert.Equal(0.8f, view.Background.Color.A, Tolerance);
        Assert.True(view.Inner.GameObject.ActiveSelf);
        Assert.InRange(view.Inner.Color.A, 0.01f, 0.5f);

        // 0.85 s: all there, in the theme's colours.
        _world.Step(10);
        Assert.Equal(ModalWorld.Theme.AsyncLoadingInnerColor, view.Inner.Color);
        Assert.Equal(ModalWorld.Theme.AsyncLoadingOuterColor, view.Outer.Color);
    }

    [Fact]
    public void Without_fade_in_the_wheel_and_the_full_background_are_there_in_the_first_frame_and_the_wheel_spins()
    {
        _world.Step();
        var view = Start(fadeIn: false);

        Assert.Equal(ModalWorld.Theme.AsyncLoadingBackground.Color, view.Background!.Color);
        Assert.True(view.Outer!.GameObject.ActiveSelf);
        // Only a change of rotation is asked for, so the speed of the wheel may be altered without
        // touching this test.
        var before = view.Outer.Transform.LocalRotation;
        _world.Step(3);
        Assert.NotEqual(before, view.Outer.Transform.LocalRotation);
    }

    [Fact]
    public void The_back_key_does_nothing_while_it_is_up_and_works_again_once_it_is_gone()
    {
        _world.Step();
        // A settled screen lies under the overlay, so that a back key that got through would have
        // something to close.
        var screen = _world.OpenScreen();
        _world.Step();
        _world.Settle();
        var view = Start(fadeIn: false);

        _world.Driver.PressBack();
        _world.Step(2);
        Assert.True(screen.isTopModal);
        Assert.True(view.sceneObject.ActiveSelf);

        // Ending the request is enough; nothing closes the view directly.
        App.isAsyncLoading = false;
        _world.Step();
        Assert.False(view.sceneObject.ActiveSelf);
        // One action is left, the screen's own. Had the overlay kept its hold, there would be two,
        // and the next press would not reach the screen.
        Assert.Single(_world.GoBackActions);
        _world.Driver.PressBack();
        _world.Step(2);
        Assert.False(screen.IsEnabled);
    }

    [Fact]
    public void An_overlay_whose_request_already_ended_closes_instead_of_staying()
    {
        _world.Step();
        // The view is created directly while isAsyncLoading is unset, as happens when a request
        // ends before its overlay appears. No later change of the flag would come to close it, so
        // the view has to check for itself.
        var entity = _world.Contexts.game.CreateAppCanvasView(LoadingTemplates.AsyncLoading, true);
        _world.Step();

        Assert.False(entity.IsEnabled);
        var pool = _world.Contexts.game.GetEntityWithObjectPool(LoadingTemplates.AsyncLoading)!.objectPool.Value;
        // The object went back to the pool and was not lost, and no back key action stayed behind.
        Assert.Equal(1, pool.Count);
        Assert.Empty(_world.GoBackActions);
    }

    [Fact]
    public void Reusing_the_pooled_overlay_starts_a_fresh_fade_in()
    {
        _world.Step();
        var first = Start(fadeIn: true);
        // Three steps in all, 0.15 s, stop the first fade partway, so leftover values would show
        // on the second use.
        _world.Step(2);
        App.isAsyncLoading = false;
        _world.Step();

        var again = Start(fadeIn: true);
        Assert.Same(first, again);
        // The alpha must be that of a first frame, not the value reached before the overlay was
        // closed.
        Assert.InRange(again.Background!.Color.A, 0.01f, 0.3f);
        Assert.False(again.Inner!.GameObject.ActiveSelf);
        _world.Step(20);
        Assert.Equal(ModalWorld.Theme.AsyncLoadingInnerColor, again.Inner.Color);
        // The first use must have removed its back key action, or two would be registered now.
        Assert.Single(_world.GoBackActions);
    }

    [Fact]
    public void A_cancelable_request_gets_a_cancel_button_after_seven_seconds_that_ends_the_wait()
    {
        _world.Step();
        var view = Start(fadeIn: false, cancelable: true);
        var button = view.CloseButton!;
        Assert.False(button.GameObject.ActiveSelf);

        // Its first frame counts: 6.9 s after the request, then 7.05 s.
        _world.Step(137);
        Assert.False(button.GameObject.ActiveSelf);
        _world.Step(3);
        Assert.True(button.GameObject.ActiveSelf);
        // The button starts almost transparent and fades in, so being active does not yet mean
        // being fully visible.
        Assert.InRange(button.Image!.Color.A, 0f, 0.2f);
        _world.Step(20);
        Assert.Equal(1f, button.Image.Color.A);

        // The click clears the flag at once, while the view itself disappears on the following
        // step.
        button.OnPointerClick(new PointerEventData());
        Assert.False(App.isAsyncLoading);
        _world.Step();
        Assert.False(view.sceneObject.ActiveSelf);
    }

    [Fact]
    public void A_themeable_overlay_recolours_its_wheel_when_the_theme_changes_and_a_fixed_one_keeps_its_colours()
    {
        _world.Step();
        var view = Start(fadeIn: false);
        var other = new TemplateThemeConfig
        {
            Id = "Other",
            AsyncLoadingInnerColor = Rgba.FromBytes(1, 2, 3),
            AsyncLoadingOuterColor = Rgba.FromBytes(4, 5, 6),
        };

        _world.Contexts.config.ReplaceThemeConfig(other);
        // The new theme reaches the view during a step, so the colours cannot be checked straight
        // after the replacement.
        _world.Step();
        Assert.Equal(other.AsyncLoadingInnerColor, view.Inner!.Color);
        Assert.Equal(other.AsyncLoadingOuterColor, view.Outer!.Color);

        // From here on the element ignores themes: it keeps the colours of "Other" and does not
        // return to those it started with.
        view.UiElement.IsThemeable = false;
        _world.Contexts.config.ReplaceThemeConfig(ModalWorld.Theme);
        _world.Step();
        Assert.Equal(other.AsyncLoadingInnerColor, view.Inner.Color);
    }

    private AsyncLoadingView Start(bool fadeIn, bool cancelable = false)
    {
        // Setting the flag creates asyncLoadingEntity, so it must come before the two options.
        // Those in turn must be set before the step, in which the overlay is made and reads them.
        App.isAsyncLoading = true;
        App.asyncLoadingEntity!.isAsyncLoadingFadeIn = fadeIn;
        App.asyncLoadingEntity.isCancelable = cancelable;
        _world.Step();
        // The filters pass over overlays that are closed or being destroyed. Single then fails the
        // test if no overlay came up, or if two did.
        var entity = _world.Contexts.game.GetEntities().Single(e => e.hasAsset && e.asset.Value == LoadingTemplates.AsyncLoading && e.IsEnabled && !e.isDestroyed && e.hasView);
        return ModalWorld.ViewOf<AsyncLoadingView>(entity);
    }
}
