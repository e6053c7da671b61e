/*
 * Plays a scripted session against the running app and keeps what it saw in properties to be read
 * once the run has stopped. The base class advances Body by one yield a frame, and Body drains
 * seven phases in a fixed order, each starting from the screen the one before left behind. The
 * phases act through pointer clicks and drags, and poll the shared entity contexts and the views
 * to decide when to go on. Step names the current action, so a failure can be placed. A good run
 * ends inside Close, while it waits for the window to go.
 */
using System.Collections;
using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;
using Zelvane.Game.Tests.Maze;
using Zelvane.Platform;

namespace Zelvane.App.Tests.FirstSession;

/// <summary>
/// A new player's first session with the real pointer, each screen saved as a frame: the splash, the consent
/// popup with advertising refused through the opt-out popup and its confirmation, the main menu, Play, the first
/// seven levels swiped from their solutions, every level-complete popup, the bonus, the rating prompt and the
/// interstitial where the game's rules bring them, a level skipped for a video, the skin selector's random unlock,
/// pause, the settings muting the sound, resume, and the window closed by its close button. With
/// <paramref name="adsWork"/> false the videos are never there and each step that needs one takes the no-video popup.
/// </summary>
internal sealed class FirstSessionScript(EngineHost engine, RaylibRenderer renderer, XTestPointer pointer, Func<string, string> artifact, bool adsWork)
    : StepScript(engine, renderer, pointer, artifact)
{
    /// <summary>The levels played by swipes; the one after them is skipped for a video.</summary>
    public const int PlayedLevels = 7;

    /// <summary>
    /// Frames given to a screen or animation to come to rest before it is saved or clicked; 40 are
    /// about two thirds of a second at 60 fps.
    /// </summary>
    private const int Settle = 40;

    /// <summary>
    /// Number of the last saved frame, raised before use, so the first file is 01-splash.png and
    /// the files sort in session order.
    /// </summary>
    private int _shot;

    /// <summary>What the step the script was in when it stopped was doing.</summary>
    public string Step { get; private set; } = "starting";

    /// <summary>The level-complete popups' plain rewards, by level.</summary>
    public Dictionary<int, int> Rewards { get; } = [];

    public bool SawSplash { get; private set; }

    /// <summary>
    /// Levels count from zero here and in the other properties, while step texts and file names add
    /// one: level 0 is saved as level-1-hint.
    /// </summary>
    public List<int> HintLevels { get; } = [];

    /// <summary>
    /// Null when the prompt was not due; a later prompt overwrites an earlier one.
    /// </summary>
    public int? RatingAfterLevel { get; private set; }

    /// <summary>
    /// Null when no interstitial card was noticed between levels; otherwise the last level that one
    /// followed.
    /// </summary>
    public int? InterstitialAfterLevel { get; private set; }

    /// <summary>
    /// Taken from the bonus button's parent being active when the popup of a bonus level is up,
    /// before the button is clicked.
    /// </summary>
    public bool BonusOffered { get; private set; }

    /// <summary>
    /// The balance after the coins have landed less the balance before the click; stays 0 when the
    /// videos are not there, as Bonus leaves early.
    /// </summary>
    public int BonusPaid { get; private set; }

    /// <summary>
    /// A single sample, 20 frames after the first coin was seen active, not the total launched.
    /// </summary>
    public int CoinsInTheAir { get; private set; }

    public int NoVideoPopups { get; private set; }

    /// <summary>
    /// Stays -1 until SkipLevel has read the level back from the game.
    /// </summary>
    public int LevelAfterSkip { get; private set; } = -1;

    /// <summary>
    /// Null when the coins did not reach for the random unlock, since that part of Skins is then
    /// passed over.
    /// </summary>
    public string? BoughtSkin { get; private set; }

    /// <summary>How far the skin selector's first row reaches up under the coin counter, in pixels (0 or less: clear of it).</summary>
    public float GridUnderCounter { get; private set; } = float.NaN;

    /// <summary>
    /// Set only after the audio state and the switch on the screen have both changed; otherwise the
    /// wait before it throws.
    /// </summary>
    public bool MutedBySettings { get; private set; }

    public bool PausedToMenu { get; private set; }

    public bool Resumed { get; private set; }

    /// <summary>The coins, the level and the skin the session ended with, as the game held them.</summary>
    public (int Coins, int Level, string Skin) End { get; private set; }

    /// <summary>
    /// Screens and popups stacked just before the close request. A count of -1 means that Close was
    /// not reached or that the category has no stack entity.
    /// </summary>
    public (int Screens, int Popups) ModalsAtClose { get; private set; } = (-1, -1);

    public bool WindowClosed { get; private set; }

    /// <summary>
    /// The property bears its type's name: in its own body the name reaches the type's static
    /// member, while elsewhere, as in Contexts.game, it gives the shared instance.
    /// </summary>
    private static Contexts Contexts => Contexts.sharedInstance;

    private static GameContext Game => Contexts.game;

    /// <summary>
    /// This body does not end normally: Close waits for a condition that cannot hold, so it is
    /// either cut off by the window closing or throws. Finished therefore becomes true here only
    /// together with a Failure.
    /// </summary>
    protected override IEnumerator Body()
    {
        foreach (var step in new Func<IEnumerable>[] { Start, Menu, PlayLevels, SkipLevel, Skins, PauseAndSettings, Close })
        {
            // The phases are lazy iterators, so calling one runs nothing. Each has to be drained,
            // and its yields passed on one by one, for the game to get a frame between steps; the
            // same pattern recurs at every level below.
            foreach (var _ in step()) yield return null;
        }
    }

    private IEnumerable Start()
    {
        Step = "the splash";
        foreach (var _ in Until(() => Find<SplashScreenView>() is { IsActiveAndEnabled: true }, Step)) yield return null;
        SawSplash = true;
        foreach (var _ in Save("splash")) yield return null;
        // Has to come before the first click, because the later pointer moves use the window
        // offset measured here.
        foreach (var _ in Calibrate()) yield return null;

        Step = "the consent popup";
        foreach (var _ in WaitTop<GdprPopup>()) yield return null;
        // TopView is replaced by the next WaitTop, so a view needed for several clicks is kept in
        // a local.
        var consent = (GdprPopup)TopView!;
        foreach (var _ in Save("consent")) yield return null;

        // Analytics and the age accepted, advertising left refused.
        foreach (var _ in Click(consent.AnalyticsButton)) yield return null;
        foreach (var _ in Click(consent.AgeButton)) yield return null;
        foreach (var _ in Frames(20)) yield return null;
        foreach (var _ in Save("consent-advertising-refused")) yield return null;
        foreach (var _ in Click(consent.StartButton)) yield return null;

        Step = "the opt-out popup";
        foreach (var _ in WaitTop<GdprOptOutPopup>()) yield return null;
        var optOut = (GdprOptOutPopup)TopView!;
        foreach (var _ in Save("opt-out")) yield return null;
        foreach (var _ in Click(optOut.SaveButton)) yield return null;

        Step = "the opt-out confirmation";
        // This view is stacked as a screen, not as a popup, so the default category would wait in
        // vain.
        foreach (var _ in WaitTop<GdprOptOutConfirmationScreenView>(ModalCategory.Screen)) yield return null;
        foreach (var _ in Save("opt-out-confirmation")) yield return null;
        foreach (var _ in Click(((GdprOptOutConfirmationScreenView)TopView!).ConfirmButton)) yield return null;
    }

    private IEnumerable Menu()
    {
        Step = "the main menu";
        // A service that never answers holds the start for its 10 s time-out.
        foreach (var _ in Until(() => Contexts.app.isGameReady && Top<MainMenuView>(ModalCategory.Screen) is not null, Step, frames: 1800)) yield return null;
        foreach (var _ in Frames(50)) yield return null;
        foreach (var _ in Save("main-menu")) yield return null;

        Step = "Play";
        foreach (var _ in Click(Top<MainMenuView>(ModalCategory.Screen)!.PlayButton)) yield return null;
        // Two waits, because leaving the stack and going inactive are separate: the menu can be
        // off the stack while its view is still sliding over the level.
        foreach (var _ in Until(() => Contexts.gameState.isRoundStarted && Top<MainMenuView>(ModalCategory.Screen) is null, "the menu to close after Play")) yield return null;
        foreach (var _ in Until(() => Find<MainMenuView>() is not { IsActiveAndEnabled: true }, "the menu to slide away")) yield return null;
    }

    private IEnumerable PlayLevels()
    {
        for (var level = 0; level < PlayedLevels; level++)
        {
            foreach (var _ in PlayLevel(level)) yield return null;
            foreach (var _ in LevelComplete(level)) yield return null;
            foreach (var _ in AfterContinue(level)) yield return null;
        }
    }

    private IEnumerable PlayLevel(int level)
    {
        Step = $"level {level + 1} on screen";
        foreach (var _ in Until(() => LevelReady(level), Step)) yield return null;
        // Tutorial levels are held until the hint hand is almost opaque, so that the saved frame
        // shows it; the others just get time to settle.
        if (level < Contexts.config.game.MaxTutorialLevel)
        {
            Step = $"the hint on level {level + 1}";
            foreach (var _ in Until(() => Find<TutorialView>() is { } hint && hint.Hand.GameObject.ActiveInHierarchy && hint.Hand.Color.A > 0.9f, Step)) yield return null;
            HintLevels.Add(level);
            foreach (var _ in Save($"level-{level + 1}-hint")) yield return null;
        }
        else
        {
            foreach (var _ in Frames(Settle)) yield return null;
            // Of the levels without a hint only indexes 3 and 6 are saved, as level-4 and level-7.
            if (level is 3 or PlayedLevels - 1)
            {
                foreach (var _ in Save($"level-{level + 1}")) yield return null;
            }
        }

        var swipes = Solution(level);
        for (var i = 0; i < swipes.Length; i++)
        {
            Step = $"swipe {i + 1} of {swipes.Length} ({swipes[i]}) on level {level + 1}";
            // Read before the swipe, so that the wait below can tell that this very swipe was
            // counted.
            var moves = Game.hasMoves ? Game.moves.Value : 0;
            foreach (var _ in Swipe(swipes[i])) yield return null;
            // Either sign will do, as the last swipe may finish the level. Sending the next swipe
            // before the last one is counted could lose it and put the rest of the solution out of
            // step.
            foreach (var _ in Until(() => Game.isLevelComplete || (Game.hasMoves && Game.moves.Value > moves), Step)) yield return null;
        }

        Step = $"level {level + 1} won";
        // The last move can be counted before the level is marked complete, so the win gets its
        // own wait.
        foreach (var _ in Until(() => Game.isLevelComplete, Step)) yield return null;
    }

    private IEnumerable LevelComplete(int level)
    {
        Step = $"the level-complete popup of level {level + 1}";
        foreach (var _ in WaitTop<LevelCompletePopupView>(shown: Settle)) yield return null;
        var popup = (LevelCompletePopupView)TopView!;
        // Inactive children are searched too, so the plain reward can be read even while the bonus
        // part is hidden.
        var bonus = popup.GameObject.GetComponentInChildren<BonusCurrencyView>(includeInactive: true)!;
        Rewards[level] = bonus.Currency;
        foreach (var _ in Save($"level-{level + 1}-complete")) yield return null;
        if (BonusCurrencyView.IsBonusLevel(level))
        {
            BonusOffered = bonus.BonusCurrencyParent.ActiveInHierarchy;
            foreach (var _ in Bonus(level, bonus)) yield return null;
        }

        Step = $"Continue on level {level + 1}";
        // The popup found at the start is the one clicked, also after Bonus has led through a
        // video or the no-video popup and back.
        foreach (var _ in Click(popup._continueButton)) yield return null;
    }

    private IEnumerable Bonus(int level, BonusCurrencyView bonus)
    {
        // Has to be read before the video pays: with 40 coins here and 90 at the end, BonusPaid is
        // 50.
        var before = Game.hasCurrency ? Game.currency.Value : 0;
        Step = $"the bonus video of level {level + 1}";
        foreach (var _ in Click(bonus.BonusButton)) yield return null;
        if (!adsWork)
        {
            foreach (var _ in NoVideo()) yield return null;

            // The popup comes back from under the no-video popup and takes taps again once it is in.
            foreach (var _ in WaitTop<LevelCompletePopupView>(shown: Settle)) yield return null;
            yield break;
        }

        foreach (var _ in WatchVideo("bonus-video")) yield return null;

        Step = "coins flying from the bonus";
        var flying = Find<FlyingCurrencyView>()!;
        // The wait for a first active coin must precede the wait for none, which would otherwise
        // hold at once, before any coin had taken off.
        foreach (var _ in Until(() => flying.GameObject.Children.Any(c => c.ActiveSelf), Step)) yield return null;
        foreach (var _ in Frames(20)) yield return null;
        CoinsInTheAir = flying.GameObject.Children.Count(c => c.ActiveSelf);
        foreach (var _ in Save("bonus-coins-flying")) yield return null;
        foreach (var _ in Until(() => !flying.GameObject.Children.Any(c => c.ActiveSelf), "the bonus coins to land")) yield return null;
        foreach (var _ in Frames(Settle)) yield return null;
        BonusPaid = (Game.hasCurrency ? Game.currency.Value : 0) - before;
        foreach (var _ in Save("bonus-counted")) yield return null;
    }

    private IEnumerable AfterContinue(int level)
    {
        var config = Contexts.config.game;
        // The game's own rule is asked with its current state, so a prompt that is due but does
        // not appear fails the session instead of being passed over.
        if (AppRating.ShouldOffer(Contexts.app.isAppRated, level, config.RatePopupLevelStart, config.RatePopupLevelInterval))
        {
            Step = $"the rating prompt after level {level + 1}";
            foreach (var _ in WaitTop<AppRatingPopup>()) yield return null;
            RatingAfterLevel = level;
            foreach (var _ in Save("rating")) yield return null;
            foreach (var _ in Click(((AppRatingPopup)TopView!).RateButton)) yield return null;
            foreach (var _ in Until(() => Top<AppRatingPopup>() is null, "the rating prompt to close")) yield return null;
        }

        Step = $"level {level + 2} after level {level + 1}";
        // An interstitial is not foreseen but looked for on each frame until the next level is
        // ready. The counter rises once per pass, so the frames spent on the card do not count
        // towards the 900.
        for (var frames = 0; !LevelReady(level + 1); frames++)
        {
            if (Card() is { Format: AdFormat.Interstitial })
            {
                Step = $"the interstitial after level {level + 1}";
                InterstitialAfterLevel = level;
                foreach (var _ in Frames(Settle)) yield return null;
                foreach (var _ in Save("interstitial")) yield return null;
                foreach (var _ in Click(Card()!.CloseButton)) yield return null;
                foreach (var _ in Until(() => Card() is null, "the interstitial to close")) yield return null;
                Step = $"level {level + 2} after the interstitial";
            }

            if (frames > 900)
            {
                throw new TimeoutException("waited in vain for " + Step);
            }

            yield return null;
        }
    }

    private IEnumerable SkipLevel()
    {
        // The count of played levels is also the zero-based index of the next one: after levels 0
        // to 6 this is 7, shown as level 8.
        var level = PlayedLevels;
        Step = $"the skip button on level {level + 1}";
        foreach (var _ in Until(() => LevelReady(level) && Find<SkipLevelView>() is { IsActiveAndEnabled: true }, Step)) yield return null;
        foreach (var _ in Frames(Settle)) yield return null;
        foreach (var _ in Save($"level-{level + 1}-skip-button")) yield return null;
        foreach (var _ in Click(Find<SkipLevelView>()!._button)) yield return null;
        if (adsWork)
        {
            foreach (var _ in WatchVideo("skip-video")) yield return null;
            Step = $"level {level + 2} after the skip";
            foreach (var _ in Until(() => LevelReady(level + 1), Step)) yield return null;
        }
        else
        {
            foreach (var _ in NoVideo()) yield return null;
        }

        foreach (var _ in Frames(Settle)) yield return null;
        // Read back from the game instead of assumed. After a video the wait above has already
        // seen index 8; without one this records whatever level the game still holds.
        LevelAfterSkip = Game.currentLevel.Value;
        foreach (var _ in Save($"level-{LevelAfterSkip + 1}")) yield return null;
    }

    private IEnumerable Skins()
    {
        Step = "the skin selector";
        var hud = View<GameUiView>();
        foreach (var _ in Click(hud.GameObject.GetComponentInChildren<SkinButton>()!._button)) yield return null;
        foreach (var _ in WaitTop<SkinSelectorScreenView>(shown: Settle)) yield return null;
        var selector = (SkinSelectorScreenView)TopView!;
        // Heights grow upwards: a row top at 800 under a counter bottom at 790 gives 10 pixels of
        // overlap, a row top at 780 gives -10.
        GridUnderCounter = Edges(selector.Rows[0]).Top - CounterBottom();
        foreach (var _ in Save("skin-selector")) yield return null;
        if (selector.HasEnoughMoney)
        {
            Step = "the random unlock";
            foreach (var _ in Click(selector.UnlockRandomButton)) yield return null;
            // The start is awaited before the end, since IsUnlocking is also false before the
            // click has taken effect.
            foreach (var _ in Until(() => selector.IsUnlocking, Step)) yield return null;
            foreach (var _ in Frames(60)) yield return null;
            foreach (var _ in Save("skin-unlocking")) yield return null;
            foreach (var _ in Until(() => !selector.IsUnlocking, "the random unlock to end")) yield return null;
            foreach (var _ in Frames(Settle)) yield return null;
            // The id comes from the skin selected once the unlock is over, not from the selector
            // itself.
            BoughtSkin = SelectedSkin();
            foreach (var _ in Save("skin-unlocked")) yield return null;
        }

        Step = "back from the skin selector";
        foreach (var _ in Click(selector.UiScreen.BackButton!)) yield return null;
        // The selector leaving the stack is not enough: the level must take input again before the
        // next phase clicks.
        foreach (var _ in Until(() => Top<SkinSelectorScreenView>() is null && Game.isInputEnabled, Step)) yield return null;
        foreach (var _ in Frames(Settle)) yield return null;
        foreach (var _ in Save("level-in-new-skin")) yield return null;
    }

    private IEnumerable PauseAndSettings()
    {
        Step = "pause";
        foreach (var _ in Click(View<GameUiView>().PauseButton)) yield return null;
        foreach (var _ in WaitTop<MainMenuView>(ModalCategory.Screen, shown: Settle)) yield return null;
        var menu = (MainMenuView)TopView!;
        // Recorded as found, without a wait, so a menu that opens without pausing leaves this
        // false and does not stop the session.
        PausedToMenu = Contexts.gameState.isPause;
        foreach (var _ in Save("paused")) yield return null;

        Step = "the settings screen";
        foreach (var _ in Click(menu.SettingsButton)) yield return null;
        foreach (var _ in WaitTop<SettingsScreenView>(ModalCategory.Screen, shown: Settle)) yield return null;
        var settings = (SettingsScreenView)TopView!;
        foreach (var _ in Save("settings")) yield return null;
        Step = "muting the sound";
        foreach (var _ in Click(settings.SoundButton)) yield return null;
        // Both must agree, so neither a switch that only looks off nor a mute that the screen does
        // not show gets past this.
        foreach (var _ in Until(() => Contexts.audio.isMuted && !settings.SoundSwitch.IsToggled, Step)) yield return null;
        foreach (var _ in Frames(20)) yield return null;
        MutedBySettings = true;
        foreach (var _ in Save("settings-muted")) yield return null;
        foreach (var _ in Click(settings.UiScreen.BackButton!)) yield return null;

        Step = "resume";
        foreach (var _ in WaitTop<MainMenuView>(ModalCategory.Screen, shown: Settle)) yield return null;
        foreach (var _ in Click(((MainMenuView)TopView!).PlayButton)) yield return null;
        // The pause flag, the menu's place on the stack and the input flag are waited for
        // together, as any of them may change later than the others.
        foreach (var _ in Until(() => !Contexts.gameState.isPause && Top<MainMenuView>(ModalCategory.Screen) is null && Game.isInputEnabled, Step)) yield return null;
        foreach (var _ in Frames(Settle)) yield return null;
        Resumed = true;
        foreach (var _ in Save("resumed")) yield return null;
    }

    private IEnumerable Close()
    {
        Step = "closing the window";
        // End and ModalsAtClose are taken before the close request, because the run may stop at
        // any frame after it.
        End = (Game.hasCurrency ? Game.currency.Value : 0, Game.currentLevel.Value, SelectedSkin());
        ModalsAtClose = (Count(ModalCategory.Screen), Count(ModalCategory.Popup));
        // The window is looked up by the default title of WindowOptions, so the app has to run
        // under that title to be found.
        WindowClosed = WindowCloser.Close(new WindowOptions().Title);
        if (!WindowClosed)
        {
            throw new InvalidOperationException("no window of the game's title stands on the screen");
        }

        // The window's close request ends the run; this wait only times out when it is not heard.
        foreach (var _ in Until(() => false, "the window to close")) yield return null;
    }

    /// <summary>A rewarded card: saved while it counts down, closed once it has paid.</summary>
    private IEnumerable WatchVideo(string name)
    {
        // Keeps the caller's step as the start of each time-out text, so a failure tells which
        // request the video belonged to.
        var step = Step;
        foreach (var _ in Until(() => Card() is { Format: AdFormat.Rewarded }, step + ": the video")) yield return null;
        foreach (var _ in Frames(60)) yield return null;
        foreach (var _ in Save(name)) yield return null;
        foreach (var _ in Until(() => Card() is { IsRewardEarned: true }, step + ": the video's reward")) yield return null;
        foreach (var _ in Frames(10)) yield return null;
        foreach (var _ in Click(Card()!.CloseButton)) yield return null;
        // The card going and the ad flag clearing are separate signs; both are needed before the
        // caller goes on.
        foreach (var _ in Until(() => Card() is null && !Contexts.app.isShowingAd, step + ": the video to close")) yield return null;
    }

    /// <summary>The no-video popup a rewarded request opens when no video is there, closed with OK.</summary>
    private IEnumerable NoVideo()
    {
        var step = Step;
        foreach (var _ in WaitTop<NoAdsAvailablePopupView>()) yield return null;
        // Raised before the name is built, so the first popup is saved as no-video-1.
        NoVideoPopups++;
        foreach (var _ in Save("no-video-" + NoVideoPopups)) yield return null;
        foreach (var _ in Click(((NoAdsAvailablePopupView)TopView!).OkButton)) yield return null;
        foreach (var _ in Until(() => Top<NoAdsAvailablePopupView>() is null, step + ": the no-video popup to close")) yield return null;
    }

    private IEnumerable Save(string name) => Shot($"{++_shot:00}-{name}.png");

    /// <summary>A finger drag through the middle of the window, 120 pixels along the swipe in six steps.</summary>
    private IEnumerable Swipe(Direction swipe)
    {
        var step = swipe.ToStep();
        var direction = new Vec2(step.X, step.Y);
        // For a step of (1, 0) the drag starts 60 pixels left of the centre and, after six moves
        // of 20, ends 60 pixels right of it.
        return Drag(Centre - (direction * 60f), direction * 20f, 6);
    }

    /// <summary>One shortest sequence for the level as the game decoded it, by the game's own slide rule.</summary>
    private static Direction[] Solution(int level)
    {
        var config = Contexts.config.game;
        var layout = new MazeLayout();
        // Levels wrap round the configured list: with 5 entries, level 7 decodes entry 2. Decode
        // fills the layout that the solver then reads.
        LevelImageDecoder.Decode(config.Levels[level % config.Levels.Count], config.SpriteColors, config.EmptyColor, layout);
        return LevelSolver.Solve(layout)?.Sequence ?? throw new InvalidOperationException($"level {level + 1} has no solution");
    }

    /// <summary>
    /// True once the wanted level is current, takes input, is not marked complete and has a view
    /// for each grid cell. The has-check comes first because it guards the read of the value after
    /// it.
    /// </summary>
    private static bool LevelReady(int level) =>
        Game.hasCurrentLevel && Game.currentLevel.Value == level && Game.isInputEnabled && !Game.isLevelComplete
        && Game.GetGroup(GameMatcher.GridCell).GetEntities().All(c => c.hasView);

    private static string SelectedSkin() => Game.GetEntityWithSkinSelected(SkinType.Placeable)?.skinSelected.Id ?? "";

    /// <summary>
    /// Gives -1 for a category without a stack entity, which keeps it apart from a stack that is
    /// there but empty.
    /// </summary>
    private static int Count(ModalCategory category) => Contexts.app.GetEntityWithModalStack(category)?.modalStack.Value.Count ?? -1;

    /// <summary>
    /// Searches the views of the game entities and does not wait: when none is a T, First throws
    /// and the session fails at the current step.
    /// </summary>
    private static T View<T>()
        where T : class =>
        Game.GetEntities().Select(e => e.hasView ? e.view.Value as T : null).First(v => v is not null)!;

    private static (float Bottom, float Top) Edges(GameObject element)
    {
        // A stack-allocated span cannot be kept across a yield, so the corners are read in this
        // plain method and not in the iterators that need them.
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        return (corners[0].Y, corners[2].Y);
    }

    /// <summary>The lowest bottom edge of the coin counters on screen.</summary>
    private float CounterBottom()
    {
        // Starting value for the minimum; with no counter found it is returned as it is, and
        // GridUnderCounter becomes a huge negative number.
        var bottom = float.MaxValue;
        for (var i = 0; i < Engine.Scenes.LoadedCount; i++)
        {
            foreach (var root in Engine.Scenes.GetSceneAt(i).RootObjects)
            {
                foreach (var counter in root.GetComponentsInChildren<CurrencyUiView>())
                {
                    bottom = Math.Min(bottom, Edges(counter.GameObject).Bottom);
                }
            }
        }

        return bottom;
    }

    /// <summary>
    /// Looks the card up afresh on each call, because it comes and goes between frames; null means
    /// that no card is up.
    /// </summary>
    private AdCardView? Card()
    {
        var canvases = UiSystem.Of(Engine).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            // The component is sought on the canvas object itself, and one already destroyed but
            // still listed does not count.
            if (canvases[i].GetComponent<AdCardView>() is { IsDestroyed: false } card)
            {
                return card;
            }
        }

        return null;
    }
}
