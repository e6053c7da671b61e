/*
 * Plays the settings screen as a user would: each test builds its own ScreensWorld, opens the
 * screen and mostly taps controls through the headless driver. Results are read from the contexts,
 * where the settings live, and from the view, which follows them through the event systems. Flags
 * that shape the screen, such as muting or the consent rules, are set before it is opened. The
 * last test samples the rows' anchors frame by frame to check their entrance.
 */
using Xunit;
using Zelvane.Game.Tests.Ui.Modal;
using static Zelvane.Game.Tests.Ui.Screens.ScreensWorld;

namespace Zelvane.Game.Tests.Ui.Screens;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which this class needs because its worlds
/// replace static services.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SettingsScreenTests
{
    [Fact]
    public void Opened_muted_the_sound_switch_is_off_at_once_and_a_tap_on_the_row_turns_sound_on_with_a_slide()
    {
        using var world = new ScreensWorld([Skin("start")]);
        world.Contexts.audio.isMuted = true;
        world.Contexts.app.isVibrationEnabled = true;

        // Only two frames are stepped, so the knobs can be read before Settle would have hidden
        // any slide of theirs.
        var view = world.OpenSettings(settle: false);
        var knob = (RectTransform)view.SoundSwitch.Knob!.Transform;
        Assert.False(view.SoundSwitch.IsToggled);
        Assert.Equal(view.SoundSwitch.ToggleOffPosition, knob.AnchoredPosition);
        Assert.True(view.VibrationSwitch.IsToggled);
        Assert.Equal(view.VibrationSwitch.ToggleOnPosition, ((RectTransform)view.VibrationSwitch.Knob!.Transform).AnchoredPosition);

        // Controls respond only once the show has ended, so the screen must settle before the tap.
        world.Modal.Settle();
        world.Tap(view.SoundButton);
        world.Modal.Step();

        Assert.False(world.Contexts.audio.isMuted);
        Assert.True(view.SoundSwitch.IsToggled);
        // Tap has already stepped one frame and the line above another, so the flag has changed
        // while the knob is still under way. Five more frames bring it to its end.
        Assert.NotEqual(view.SoundSwitch.ToggleOnPosition, knob.AnchoredPosition);
        world.Modal.Step(5);
        Assert.Equal(view.SoundSwitch.ToggleOnPosition, knob.AnchoredPosition);
    }

    [Fact]
    public void A_tap_on_the_switch_itself_goes_to_its_row_and_changes_the_setting_once()
    {
        using var world = new ScreensWorld([Skin("start")]);
        var view = world.OpenSettings();

        // The switch lies on its row. If both handled the press, the setting would flip twice and
        // end where it began.
        world.Tap(view.SoundSwitch);
        world.Modal.Step();
        // The sound switch shows the opposite of isMuted, so turning it off mutes.
        Assert.True(world.Contexts.audio.isMuted);
        Assert.False(view.SoundSwitch.IsToggled);

        world.Tap(view.VibrationSwitch);
        world.Modal.Step();
        Assert.True(world.Contexts.app.isVibrationEnabled);
        Assert.True(view.VibrationSwitch.IsToggled);
    }

    [Fact]
    public void Turning_vibration_on_asks_for_exactly_one_success_haptic_and_turning_it_off_for_none()
    {
        using var world = new ScreensWorld([Skin("start")]);
        var view = world.OpenSettings();
        var requests = new List<NotificationFeedback>();
        var group = world.Contexts.app.GetGroup(AppMatcher.TapticNotificationFeedback);

        world.Tap(view.VibrationButton);
        // Read right after the tap's own frame, while the request entity still exists.
        requests.AddRange(group.GetEntities().Select(e => e.tapticNotificationFeedback.Value));
        // Gives the first request time to be cleaned up. If it lingered, the second reading would
        // add it again and the list would hold two.
        world.Modal.Step(2);
        world.Tap(view.VibrationButton);
        requests.AddRange(group.GetEntities().Select(e => e.tapticNotificationFeedback.Value));

        Assert.Equal([NotificationFeedback.Success], requests);
        Assert.False(world.Contexts.app.isVibrationEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_consent_button_shows_only_for_players_the_consent_rules_cover(bool affected)
    {
        using var world = new ScreensWorld([Skin("start")]);
        world.Contexts.app.isUserAffectedByGdpr = affected;

        var view = world.OpenSettings();

        Assert.Equal(affected, view.GdprButton.GameObject.ActiveInHierarchy);
        // A hidden button cannot be tapped, so only the covered case goes on to the opt-out popup,
        // which must be on top of the stack.
        if (affected)
        {
            world.Tap(view.GdprButton);
            world.Modal.Settle();
            Assert.Equal(Res.GdprOptOutPopup, world.Modal.Stack(ModalCategory.Popup)[^1].asset.Value);
        }
    }

    [Fact]
    public void Rate_opens_the_store_page_of_the_app_and_remembers_the_rating()
    {
        using var world = new ScreensWorld([Skin("start")]);
        var view = world.OpenSettings();

        world.Tap(view.RateButton);

        // The id comes from the application id that ModalWorld gives its device settings.
        Assert.Equal(["market://details?id=com.zelvane.test"], world.Opened);
        Assert.True(world.Contexts.app.isAppRated);
    }

    [Fact]
    public void The_rows_fly_in_from_the_right_one_after_the_other_keeping_their_vertical_anchors()
    {
        using var world = new ScreensWorld([Skin("start")]);
        // Needed for the consent row to be shown, which makes four rows to compare.
        world.Contexts.app.isUserAffectedByGdpr = true;
        // Opened directly, because OpenSettings steps at least two frames and the first one
        // matters here.
        var entity = world.Game.CreateGameScreen(Res.SettingsScreen, false);
        world.Modal.Step();
        var view = ModalWorld.ViewOf<SettingsScreenView>(entity);
        var rows = view.AnimatedButtons.Select(b => (RectTransform)b.Transform).ToArray();
        var ys = rows.Select(r => (r.AnchorMin.Y, r.AnchorMax.Y)).ToArray();
        Assert.Equal([view.SoundButton, view.VibrationButton, view.RateButton, view.GdprButton], view.AnimatedButtons);

        // One frame in, the first two rows have set off and the last two still wait off to the right.
        Assert.True(rows[0].AnchorMin.X < rows[1].AnchorMin.X && rows[1].AnchorMin.X < 1.5f);
        // The centre is 0.5, so 1.5 is one full parent width to the right of it.
        Assert.Equal([1.5f, 1.5f], rows[2..].Select(r => r.AnchorMin.X));
        var xs = new List<float[]>();
        for (var frame = 0; frame < 20; frame++)
        {
            world.Modal.Step();
            xs.Add([.. rows.Select(r => r.AnchorMin.X)]);
            Assert.Equal(ys, rows.Select(r => (r.AnchorMin.Y, r.AnchorMax.Y)));
            // Equal left and right anchors mean a row moves as a point and keeps its width.
            Assert.Equal(rows.Select(r => r.AnchorMin.X), rows.Select(r => r.AnchorMax.X));
        }

        // Each row starts off to the right, overshoots the centre and settles there; a later row is never ahead.
        Assert.All(rows, r => Assert.Equal(0.5f, r.AnchorMin.X));
        // The first sampled frame at which each row has reached or passed the centre. A row that
        // never gets there yields −1, which the next check rejects.
        var arrivals = Enumerable.Range(0, rows.Length).Select(i => xs.FindIndex(x => x[i] <= 0.5f)).ToArray();
        Assert.All(arrivals, a => Assert.True(a > 0));
        // Comparing with the sorted list allows ties, since two rows may arrive in the same frame;
        // the line below therefore demands a real gap between first and last.
        Assert.Equal(arrivals.Order(), arrivals);
        Assert.True(arrivals[3] > arrivals[0], string.Join(" ", arrivals));
        Assert.All(Enumerable.Range(0, rows.Length), i => Assert.True(xs.Min(x => x[i]) < 0.5f, "row " + i + " does not overshoot"));
    }
}
