using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App.Tests.Play;

/// <summary>
/// The app's own scenes in a real window: the hand hint on a fresh install, the level-complete popup's plain reward,
/// and the tenfold bonus of a bonus level flying as coins into the counter. Each saves frames to look at.
/// </summary>
public sealed class CoinsWindowTests
{
    /// <summary>
    /// The hand shows the first level's swipe up; a swipe up wins the level and the popup shows its reward, which
    /// Continue pays into the counter at once.
    /// </summary>
    [DisplayFact]
    public void The_hand_shows_the_first_swipe_and_the_popup_pays_its_reward_on_continue()
    {
        var shots = Shots("tutorial-hint.png", "level-complete-reward.png", "reward-paid.png");
        var script = Run(0, [Direction.Up], shots, claim: false, out var log);

        Assert.True(script is { Finished: true }, "the script did not finish: " + log);
        Assert.All(shots, shot => Assert.True(File.Exists(shot), shot + " was not saved"));
        Assert.True(script!.HandAlpha > 0.9f, $"the hand was not on show: alpha {script.HandAlpha}");
        Assert.True(script.HintGoneAfterSwipe, "the swipe left the hint on show");
        Assert.False(script.OfferShown);
        Assert.InRange(script.Reward, 10, 30);
        Assert.Equal(script.Reward.GetFormattedCurrency(), script.CounterText);
    }

    /// <summary>
    /// Level 5 is a bonus level: its popup offers ten times the reward; claimed (as a watched video would), the coins
    /// fly from the offer's button into the counter, which counts up to the tenfold amount.
    /// </summary>
    [DisplayFact]
    public void A_claimed_bonus_flies_as_coins_into_the_counter_which_counts_up()
    {
        var shots = Shots("bonus-offer.png", "coins-flying.png", "coins-counted.png");
        var script = Run(4, [Direction.Right, Direction.Up, Direction.Down], shots, claim: true, out var log);

        Assert.True(script is { Finished: true }, "the script did not finish: " + log);
        Assert.All(shots, shot => Assert.True(File.Exists(shot), shot + " was not saved"));
        Assert.True(script!.OfferShown, "the bonus level offered nothing");
        Assert.Equal(30, script.Reward);
        Assert.True(script.CoinsInTheAir > 0, "no coins were in the air");
        Assert.Equal("300", script.CounterText);
    }

    /// <summary>
    /// The bonus popup in a smaller and in a wider window than the usual one: the panel stays inside the window,
    /// the offer's button inside the panel, and Continue below the offer without touching it.
    /// </summary>
    [DisplayTheory]
    [InlineData(360, 640)]
    [InlineData(720, 960)]
    public void The_bonus_popup_keeps_its_offer_inside_its_panel_in_other_window_sizes(int width, int height)
    {
        var shots = Shots($"bonus-offer-{width}x{height}.png", $"coins-flying-{width}x{height}.png", $"coins-counted-{width}x{height}.png");
        var script = Run(4, [Direction.Right, Direction.Up, Direction.Down], shots, claim: true, out var log, width, height);

        Assert.True(script is { Finished: true }, "the script did not finish: " + log);
        Assert.True(script!.OfferShown, "the bonus level offered nothing");
        var (panel, offer, next) = (script.Panel, script.Offer, script.Continue);
        Assert.True(panel.Min.X >= 0f && panel.Min.Y >= 0f && panel.Max.X <= width && panel.Max.Y <= height, $"the panel {panel} leaves the window");
        Assert.True(offer.Min.X > panel.Min.X && offer.Max.X < panel.Max.X && offer.Min.Y > panel.Min.Y && offer.Max.Y < panel.Max.Y, $"the offer {offer} leaves the panel {panel}");
        Assert.True(next.Max.Y < offer.Min.Y || next.Min.Y > offer.Max.Y, $"Continue {next} touches the offer {offer}");
    }

    private static string[] Shots(params string[] names)
    {
        var shots = names.Select(AppProcess.ArtifactPath).ToArray();
        Array.ForEach(shots, File.Delete);
        return shots;
    }

    private static CoinScript? Run(int level, Direction[] swipes, string[] shots, bool claim, out string log, int width = DemoWindow.Width, int height = DemoWindow.Height)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt("HighestLevel", level);
        var (script, logs) = AppWindow.Run(
            new AppStart(preferences, 1500) { Width = width, Height = height },
            (engine, renderer, _) => new CoinScript(engine, renderer, swipes, shots, claim));
        log = AppWindow.Problems(logs);
        return script;
    }
}
