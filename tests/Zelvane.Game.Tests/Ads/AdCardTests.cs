/*
 * Runs the drawn ad card and banner strip of CanvasAdSurface in a headless engine. Stepping the
 * driver moves the countdown and the pointer input on, while the nested Listener writes down what
 * the card reports, in order. Some tests call the card's click handlers directly; the canvas test
 * sends real taps through Tap, because there the question is which canvas receives them.
 */
using Zelvane.Platform;

namespace Zelvane.Game.Tests.Ads;

public sealed class AdCardTests
{
    private readonly HeadlessDriver _driver = new();
    private readonly CanvasAdSurface _surface;
    private readonly Listener _listener = new();

    public AdCardTests() => _surface = new CanvasAdSurface(() => _driver.Engine);

    [Fact]
    public void A_rewarded_card_pays_after_its_countdown_in_unscaled_time_and_closes_once()
    {
        // A stopped game clock proves that the countdown uses unscaled time; on scaled time the
        // reward would never come.
        _driver.Engine.Time.TimeScale = 0f;
        _surface.ShowCard(AdFormat.Rewarded, 5f, _listener);

        // At 60 steps a second the five-second countdown takes about 300 steps. After 298 nothing
        // may be heard, and three more, 301 in all, carry it past the end.
        _driver.Step(60 * 5 - 2);
        Assert.Empty(_listener.Heard);
        _driver.Step(3);
        Assert.Equal(["reward"], _listener.Heard);

        var card = _surface.Card!;
        card.CloseButton.Clicked!();
        // The second click comes before the engine steps, while the card object is still in reach,
        // and must not report another close.
        card.CloseButton.Clicked!();
        _driver.Step();

        Assert.Equal(["reward", "closed"], _listener.Heard);
        Assert.Null(_surface.Card);
        Assert.True(card.IsDestroyed);
    }

    [Fact]
    public void Closing_a_rewarded_card_early_reports_the_close_alone()
    {
        _surface.ShowCard(AdFormat.Rewarded, 5f, _listener);
        _driver.Step(60);

        _surface.Card!.Close();
        // Ten seconds is well beyond the five-second countdown, so a countdown that went on after
        // the close would show up as a reward.
        _driver.Step(600);

        Assert.Equal(["closed"], _listener.Heard);
    }

    [Fact]
    public void An_interstitial_card_never_pays_and_a_tap_on_the_ad_is_a_click()
    {
        _surface.ShowCard(AdFormat.Interstitial, 0f, _listener);
        _driver.Step(600);

        _surface.Card!.AdArea.Clicked!();
        _surface.Card!.Close();

        Assert.Equal(["clicked", "closed"], _listener.Heard);
    }

    [Fact]
    public void The_card_draws_and_takes_the_pointer_above_the_game_canvases()
    {
        var driver = new HeadlessDriver(new EngineSettings { Device = new DeviceSettings { ScreenWidth = 540, ScreenHeight = 960 } });
        // Counts the taps that get through to the game's own button, which fills the whole window
        // underneath.
        var below = 0;
        driver.Engine.Instantiate(new Template("Game", (e, _) =>
        {
            var game = new GameObject(e, "AppCanvas", new RectTransform());
            ((RectTransform)game.Transform).Stretch();
            game.AddComponent<Canvas>().SortOrder = 20;
            game.AddComponent<GraphicRaycaster>();
            game.AddComponent<Image>();
            game.AddComponent<AdCardButton>().Clicked = () => below++;
            return game;
        }));
        var surface = new CanvasAdSurface(() => driver.Engine);
        surface.ShowCard(AdFormat.Interstitial, 0f, _listener);
        surface.ShowBanner(AdBannerPosition.BottomCenter, Rgba.White);
        driver.Step();

        var canvases = UiSystem.Of(driver.Engine).Canvases;
        // The order runs from the lowest canvas to the topmost: the banner lies above the game's
        // sort order of 20, and the card above both.
        Assert.Equal(["AppCanvas", "AdBanner", "AdCard"], canvases.Select(c => c.Name));
        // This tap misses the close button and the ad area, so the listener stays silent. The card
        // must still swallow it, which the zero count below confirms.
        Tap(driver, new Vec2(270, 100));
        Assert.Empty(_listener.Heard);
        Tap(driver, Centre(surface.Card!.CloseButton));
        Assert.Equal(["closed"], _listener.Heard);
        Assert.Equal(0, below);

        // With the card closed, a tap in the middle of the 540 by 960 window reaches the game
        // again.
        Tap(driver, new Vec2(270, 480));
        Assert.Equal(1, below);
    }

    [Theory]
    [InlineData(AdBannerPosition.TopCenter, 1f)]
    [InlineData(AdBannerPosition.BottomCenter, 0f)]
    public void The_banner_strip_spans_the_window_at_its_edge_in_its_colour(AdBannerPosition position, float edge)
    {
        var color = Rgba.FromBytes(1, 2, 3);
        _surface.ShowBanner(position, color);
        // Recolours the strip that is already up, so the white asserted below must come from this
        // call and not from ShowBanner.
        _surface.SetBannerColor(Rgba.White);

        var strip = _surface.Banner!;
        // Equal Y anchors pin the strip to one edge, 1 for the top and 0 for the bottom, while X
        // from 0 to 1 stretches it across the window.
        Assert.Equal(new Vec2(0f, edge), strip.Rect.AnchorMin);
        Assert.Equal(new Vec2(1f, edge), strip.Rect.AnchorMax);
        Assert.Equal(AdBannerStrip.Height, strip.Rect.SizeDelta.Y);
        Assert.Equal(Rgba.White, strip.Color);

        _surface.HideBanner();
        Assert.Null(_surface.Banner);
    }

    private static Vec2 Centre(Behaviour target)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their midpoint is the centre: (10, 20) and
        // (30, 60) give (20, 40).
        return new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>
    /// Steps after the press and again after the release, so the engine sees them in separate
    /// frames and can make a click of them.
    /// </summary>
    private static void Tap(HeadlessDriver driver, Vec2 at)
    {
        driver.PointerDown(at);
        driver.Step();
        driver.PointerUp(at);
        driver.Step();
    }

    private sealed class Listener : IAdCardListener
    {
        public List<string> Heard { get; } = [];

        public void OnCardClicked() => Heard.Add("clicked");

        public void OnRewardEarned() => Heard.Add("reward");

        public void OnCardClosed() => Heard.Add("closed");
    }
}
