using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;
using Font = Zelvane.Engine.Font;

namespace Zelvane.App.Tests.Play;

public sealed class CoinsWindowTests
{
    /// <summary>
    /// Starts the app's own scenes on a fresh install in a real window: the hand shows the first level's swipe up, a
    /// swipe up wins the level, and once the level-complete card is up a payment from its middle flies as coins into
    /// the counter at the top right, which counts up. Frames of the hint, the flight and the counted balance are
    /// saved to look at. The payment is made by the script: the card that pays the reward itself is still to come.
    /// </summary>
    [DisplayFact]
    public void The_hand_shows_the_first_swipe_and_coins_paid_after_the_win_fly_into_the_counter()
    {
        var shots = new[] { "tutorial-hint.png", "coins-flying.png", "coins-counted.png" }.Select(AppProcess.ArtifactPath).ToArray();
        Array.ForEach(shots, File.Delete);
        CoinScript? script = null;
        var logs = new MemoryLogAppender();
        try
        {
            DemoWindow.OnRaylibThread(() => script = Play(logs, shots));
        }
        finally
        {
            GameStatics.Reset();
        }

        var log = string.Join("\n", logs.LinesAt(LogLevel.Warn).Concat(logs.LinesAt(LogLevel.Error)));
        Assert.True(script is { Finished: true }, "the script did not finish: " + log);
        Assert.All(shots, shot => Assert.True(File.Exists(shot), shot + " was not saved"));
        Assert.True(script!.HandAlpha > 0.9f, $"the hand was not on show: alpha {script.HandAlpha}");
        Assert.True(script.HintGoneAfterSwipe, "the swipe left the hint on show");
        Assert.True(script.CoinsInTheAir > 0, "no coins were in the air");
        Assert.Equal(CoinScript.Payment.ToString(System.Globalization.CultureInfo.InvariantCulture), script.CounterText);
    }

    private static CoinScript? Play(MemoryLogAppender logs, string[] shots)
    {
        var hub = new LogHub();
        hub.AddAppender(logs);
        var assets = Path.Combine(System.AppContext.BaseDirectory, "assets");
        var driver = new WindowDriver(
            new EngineSettings { LogHub = hub, Preferences = new MemoryPreferenceStore(), AssetsDirectory = assets },
            new WindowOptions { Width = DemoWindow.Width, Height = DemoWindow.Height, Audio = false, Resizable = false, MaxFrames = 1200 });
        CoinScript? script = null;
        driver.Run(engine =>
        {
            var renderer = RaylibRenderer.Attach(engine);
            UiSystem.Of(engine).DefaultFont = Font.Load(Path.Combine(assets, "fonts", "Quicksand-Medium.ttf"));
            var config = ShellScenes.LoadConfiguration(engine, Path.Combine(assets, "config"), ServiceSecrets.None);
            GameTemplates.Register(engine);
            ShellScenes.Register(engine, config);
            script = new CoinScript(engine, renderer, shots);
            engine.AddTimeDrivenUpdater(script);
            engine.Scenes.LoadScene(ShellScenes.AppSceneIndex);
        });
        return script;
    }

    /// <summary>The script, by real time from the moment the first level is on screen; outside the scenes.</summary>
    private sealed class CoinScript(EngineHost engine, RaylibRenderer renderer, string[] shots) : ITimeDrivenUpdater
    {
        public const int Payment = 25;

        private const float HintShot = 1.5f;
        private const float SwipeAt = 2.2f;
        private const float PayAfterPopup = 0.6f;
        private const float FlightShot = 0.4f;
        private const float CountedShot = 1.6f;

        private float _sinceReady = -1f;
        private float _sincePopup = -1f;
        private float _sincePayment = -1f;
        private int _stage;

        public bool Finished { get; private set; }

        public float HandAlpha { get; private set; }

        public bool HintGoneAfterSwipe { get; private set; }

        public int CoinsInTheAir { get; private set; }

        public string CounterText { get; private set; } = "";

        public void Advance(float scaledDelta, float unscaledDelta)
        {
            var game = Contexts.sharedInstance.game;
            if (_sinceReady < 0f)
            {
                if (game.hasCurrentLevel && game.isInputEnabled && Find<TutorialView>() is not null)
                {
                    _sinceReady = 0f;
                }

                return;
            }

            _sinceReady += unscaledDelta;
            if (_stage == 0 && _sinceReady >= HintShot)
            {
                HandAlpha = Find<TutorialView>()!.Hand.Color.A;
                renderer.CaptureNextFrame(shots[0]);
                _stage = 1;
            }
            else if (_stage == 1 && _sinceReady >= SwipeAt)
            {
                game.ReplaceMoveDirection(Direction.Up);
                _stage = 2;
            }
            else if (_stage == 2)
            {
                HintGoneAfterSwipe |= !game.hasTutorialDrag;
                if (game.GetEntities().Any(e => e.hasAsset && e.asset.Value == LevelCompleteSystem.LevelCompletePopup && e.hasView))
                {
                    _sincePopup = 0f;
                    _stage = 3;
                }
            }
            else if (_stage == 3)
            {
                Pay(game, unscaledDelta);
            }
            else if (_stage == 4)
            {
                Watch(unscaledDelta);
            }
        }

        private void Pay(GameContext game, float unscaledDelta)
        {
            _sincePopup += unscaledDelta;
            if (_sincePopup >= PayAfterPopup)
            {
                game.CollectCurrencyAt(new Vec2(DemoWindow.Width / 2f, DemoWindow.Height * 0.42f), Payment);
                _sincePayment = 0f;
                _stage = 4;
            }
        }

        private void Watch(float unscaledDelta)
        {
            var before = _sincePayment;
            _sincePayment += unscaledDelta;
            var flying = Find<FlyingCurrencyView>()!;
            if (before < FlightShot && _sincePayment >= FlightShot)
            {
                CoinsInTheAir = flying.GameObject.Children.Count(c => c.ActiveSelf);
                renderer.CaptureNextFrame(shots[1]);
            }
            else if (before < CountedShot && _sincePayment >= CountedShot)
            {
                CounterText = Find<CurrencyUiView>()!.MoneyText.Text;
                renderer.CaptureNextFrame(shots[2]);
            }
            else if (_sincePayment >= CountedShot + 0.2f)
            {
                Finished = true;
                engine.RequestQuit();
            }
        }

        private T? Find<T>()
            where T : class
        {
            for (var i = 0; i < engine.Scenes.LoadedCount; i++)
            {
                foreach (var root in engine.Scenes.GetSceneAt(i).RootObjects)
                {
                    if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                    {
                        return found;
                    }
                }
            }

            return null;
        }
    }
}
