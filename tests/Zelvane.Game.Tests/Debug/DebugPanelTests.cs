/*
 * The developer panel is looked up in the loaded scenes of a headless game and worked by simulated
 * taps, so the path from pointer input through button to action is covered. A normal run must have
 * no panel at all, while a run started with developerPanel has one, closed at first. Static game
 * state is reset before and after each test.
 */
using Xunit;
using Zelvane.Game.Tests.Chain;

namespace Zelvane.Game.Tests.Debug;

[Collection(GameStaticsCollection.Name)]
public sealed class DebugPanelTests : IDisposable
{
    public DebugPanelTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_players_run_has_no_developer_panel()
    {
        var game = HeadlessGame.StartToGameReady();

        Assert.Empty(Panels(game));
    }

    [Fact]
    public void A_developer_run_offers_the_panel_closed_and_its_tab_opens_it_and_a_row_runs_its_action()
    {
        var game = new HeadlessGame(developerPanel: true).StepToGameReady();
        var panel = Assert.Single(Panels(game));
        Assert.False(panel.IsOpen);
        Assert.Equal(DebugOptionsPanel.Actions().Select(a => a.Name), panel.Rows.Select(r => r.Row.Text));

        Tap(game, panel.Toggle);
        Assert.True(panel.IsOpen);

        var disable = panel.Rows.Single(r => r.Action.Name == nameof(DebugOptions.DisableAds)).Row;
        Tap(game, disable);
        Assert.True(Contexts.sharedInstance.app.areAdsDisabled);
        Assert.Equal("Ran DisableAds", panel.Status.Text);

        Tap(game, panel.Toggle);
        Assert.False(panel.IsOpen);
    }

    /// <summary>
    /// Inactive objects are searched too, so an empty result means the panel is absent and not
    /// merely hidden.
    /// </summary>
    private static IEnumerable<DebugOptionsPanel> Panels(HeadlessGame game) =>
        Enumerable.Range(0, game.Driver.Engine.Scenes.LoadedCount).Select(game.Driver.Engine.Scenes.GetSceneAt)
            .SelectMany(s => s.RootObjects).SelectMany(r => r.GetComponentsInChildren<DebugOptionsPanel>(includeInactive: true));

    private static void Tap(HeadlessGame game, UiButton button)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)button.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre: (100, 40) and
        // (300, 80) give (200, 60).
        var centre = new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        game.Driver.PointerDown(centre);
        // A frame runs between press and release, so the input system sees them as two separate
        // events.
        game.Driver.Step();
        game.Driver.PointerUp(centre);
        game.Driver.Step();
    }
}
