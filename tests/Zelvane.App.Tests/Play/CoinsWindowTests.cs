using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;
using Font = Zelvane.Engine.Font;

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

    private static string[] Shots(params string[] names)
    {
        var shots = names.Select(AppProcess.ArtifactPath).ToArray();
        Array.ForEach(shots, File.Delete);
        return shots;
    }

    private static CoinScript? Run(int level, Direction[] swipes, string[] shots, bool claim, out string log)
    {
        CoinScript? script = null;
        var logs = new MemoryLogAppender();
        try
        {
            DemoWindow.OnRaylibThread(() => script = Play(logs, level, swipes, shots, claim));
        }
        finally
        {
            GameStatics.Reset();
        }

        log = string.Join("\n", logs.LinesAt(LogLevel.Warn).Concat(logs.LinesAt(LogLevel.Error)));
        return script;
    }

    private static CoinScript? Play(MemoryLogAppender logs, int level, Direction[] swipes, string[] shots, bool claim)
    {
        var hub = new LogHub();
        hub.AddAppender(logs);
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt("HighestLevel", level);
        var assets = Path.Combine(System.AppContext.BaseDirectory, "assets");
        var driver = new WindowDriver(
            new EngineSettings { LogHub = hub, Preferences = preferences, AssetsDirectory = assets },
            new WindowOptions { Width = DemoWindow.Width, Height = DemoWindow.Height, Audio = false, Resizable = false, MaxFrames = 1500 });
        CoinScript? script = null;
        driver.Run(engine =>
        {
            var renderer = RaylibRenderer.Attach(engine);
            UiSystem.Of(engine).DefaultFont = Font.Load(Path.Combine(assets, "fonts", "Quicksand-Medium.ttf"));
            var config = ShellScenes.LoadConfiguration(engine, Path.Combine(assets, "config"), ServiceSecrets.None);
            GameTemplates.Register(engine);
            ShellScenes.Register(engine, config);
            script = new CoinScript(engine, renderer, swipes, shots, claim);
            engine.AddTimeDrivenUpdater(script);
            engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);
        });
        return script;
    }
}
