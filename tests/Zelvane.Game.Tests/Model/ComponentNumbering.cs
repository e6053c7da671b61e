/*
 * Holds the expected component names of the contexts as plain data, with no logic of its own. The
 * names are listed without the "Component" suffix, but their order is that of the full class names
 * with the suffix, ignoring case, which is also how DeclaredModel.NumberingOf sorts.
 * DeclaredModelListenerTests takes the entries ending in "Listener" and matches them with its own
 * table of interfaces, so a listener added here needs a row there as well.
 */
namespace Zelvane.Game.Tests.Model;

/// <summary>
/// The component numbers of every context, as the model must have them: the position in each array is the
/// component number. Written out in full so the checks do not depend on the code they check.
/// </summary>
internal static class ComponentNumbering
{
    /// <summary>
    /// An entry inserted or removed shifts the number of all that follow it in its array, and the
    /// trailing numbers must then be edited by hand. The suffix decides some places:
    /// "LevelComplete" (53) precedes "Level" (54) because "LevelCompleteComponent" sorts before
    /// "LevelComponent". Case is ignored, so "SkinUnlocked" (85) precedes "SkinUnlockOrder" (88),
    /// which a case-sensitive ordinal sort would reverse. A component found in several contexts
    /// puts the context name into its listener: "Destroyed" gives "AppDestroyedListener" in App and
    /// "GameDestroyedListener" in Game.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> ByContext = new Dictionary<string, string[]>
    {
        ["App"] =
        [
            "AdsDisabled", // 0
            "AllScenesPreloaded", // 1
            "AllServicesInitialized", // 2
            "AnyAdsDisabledListener", // 3
            "AnyAdsDisabledRemovedListener", // 4
            "AnyAllScenesPreloadedListener", // 5
            "AnyAllServicesInitializedListener", // 6
            "AnyAppInitializedListener", // 7
            "AnyAppPausedListener", // 8
            "AnyAppPausedRemovedListener", // 9
            "AnyAsyncLoadingListener", // 10
            "AnyAsyncLoadingRemovedListener", // 11
            "AnyContinueWithGdprConsentListener", // 12
            "AnyGameInitializedListener", // 13
            "AnyGameReadyListener", // 14
            "AnyGdprAgeListener", // 15
            "AnyGdprConsentUpdatedListener", // 16
            "AnyLocalizationListener", // 17
            "AnyModalStackListener", // 18
            "AnyProgressListener", // 19
            "AnyRewardedVideoAvailableListener", // 20
            "AnyRewardedVideoAvailableRemovedListener", // 21
            "AnySafeAreaListener", // 22
            "AnyVibrationEnabledListener", // 23
            "AnyVibrationEnabledRemovedListener", // 24
            "AppDestroyedListener", // 25
            "AppInitialized", // 26
            "AppPaused", // 27
            "AppRated", // 28
            "AppSystemsAfterEventsBarrier", // 29
            "AppSystemsViewBarrier", // 30
            "AsyncLoading", // 31
            "AsyncLoadingFadeIn", // 32
            "AsyncOperation", // 33
            "Cancelable", // 34
            "ContinueWithGdprConsent", // 35
            "Destroyed", // 36
            "FirebaseMessagingMessage", // 37
            "FirebaseMessagingToken", // 38
            "FirstSession", // 39
            "GameInitialized", // 40
            "GameReady", // 41
            "GdprAdvertising", // 42
            "GdprAge", // 43
            "GdprAnalytics", // 44
            "GdprConsentUpdated", // 45
            "GoBackActions", // 46
            "InterstitialsSeen", // 47
            "Language", // 48
            "LastInterstitial", // 49
            "Localization", // 50
            "MainCamera", // 51
            "MainThreadDispatcher", // 52
            "ModalStack", // 53
            "PendingInitialization", // 54
            "Preloading", // 55
            "Progress", // 56
            "RewardedVideoAvailable", // 57
            "SafeArea", // 58
            "SafeAreaFactor", // 59
            "SceneBuildIndex", // 60
            "Scene", // 61
            "SessionStart", // 62
            "ShowingAd", // 63
            "SkippedInterstitial", // 64
            "TapticImpactFeedback", // 65
            "TapticNotificationFeedback", // 66
            "TapticSelectionFeedback", // 67
            "Theme", // 68
            "UserAffectedByGdpr", // 69
            "VibrationEnabled", // 70
        ],
        ["Audio"] =
        [
            "AnyBeatPatternListener", // 0
            "AnyDownBeatListener", // 1
            "AnyMutedListener", // 2
            "AnyMutedRemovedListener", // 3
            "AnyOffBeatListener", // 4
            "AnyOnBeatListener", // 5
            "AnyUpBeatListener", // 6
            "AppAudioSource", // 7
            "Audio", // 8
            "BeatCounter", // 9
            "BeatPattern", // 10
            "DownBeat", // 11
            "GameAudioSource", // 12
            "Music", // 13
            "Muted", // 14
            "OffBeat", // 15
            "OnBeat", // 16
            "PatternCounter", // 17
            "Pitch", // 18
            "UpBeat", // 19
            "Volume", // 20
        ],
        ["Config"] =
        [
            "AnyThemeConfigListener", // 0
            "AppConfig", // 1
            "GameConfig", // 2
            "SceneConfig", // 3
            "ServiceConfig", // 4
            "ThemeConfig", // 5
            "ViewConfig", // 6
        ],
        ["Game"] =
        [
            "Affordable", // 0
            "AffordableListener", // 1
            "AffordableRemovedListener", // 2
            "AnyCanBuyListener", // 3
            "AnyCanBuyRemovedListener", // 4
            "AnyCanPurchaseThemeListener", // 5
            "AnyCanPurchaseThemeRemovedListener", // 6
            "AnyCurrencyListener", // 7
            "AnyCurrentLevelListener", // 8
            "AnyCurrentLevelRemovedListener", // 9
            "AnyInputEnabledListener", // 10
            "AnyLevelCompleteListener", // 11
            "AnyLevelCompleteRemovedListener", // 12
            "AnyLevelDataListener", // 13
            "AnyLevelFailedListener", // 14
            "AnyLevelFailedRemovedListener", // 15
            "AnyLevelProgressListener", // 16
            "AnyMovesListener", // 17
            "AnyMovingListener", // 18
            "AnyMovingRemovedListener", // 19
            "AnyPaintedListener", // 20
            "AnySkinCostListener", // 21
            "AnySkinSelectedListener", // 22
            "AnyStartFlyingParticlesListener", // 23
            "AnyStartLevelListener", // 24
            "AnyTargetFlyingParticlesListener", // 25
            "AnyTutorialDragListener", // 26
            "AnyTutorialDragRemovedListener", // 27
            "AnyUnseenThemesListener", // 28
            "AnyUnseenThemesRemovedListener", // 29
            "AppCanvas", // 30
            "Asset", // 31
            "BonusCurrency", // 32
            "Bought", // 33
            "BoughtListener", // 34
            "Buy", // 35
            "CanBuy", // 36
            "CanPurchaseTheme", // 37
            "CollectableCurrency", // 38
            "Color", // 39
            "ColorListener", // 40
            "CurrencyAmount", // 41
            "CurrencyCollected", // 42
            "CurrencyCollectedListener", // 43
            "Currency", // 44
            "CurrencySourceScreen", // 45
            "CurrencySourceWorld", // 46
            "CurrentLevel", // 47
            "Destroyed", // 48
            "GameCanvas", // 49
            "GameDestroyedListener", // 50
            "GridCell", // 51
            "InputEnabled", // 52
            "LevelComplete", // 53
            "Level", // 54
            "LevelData", // 55
            "LevelFailed", // 56
            "LevelListener", // 57
            "LevelProgress", // 58
            "ModalCategory", // 59
            "Modal", // 60
            "ModalState", // 61
            "MoveDirection", // 62
            "Moves", // 63
            "Moving", // 64
            "ObjectPool", // 65
            "Painted", // 66
            "Parent", // 67
            "Pooled", // 68
            "Position3", // 69
            "Position3Listener", // 70
            "Position", // 71
            "PositionListener", // 72
            "Price", // 73
            "PriceListener", // 74
            "Reverse", // 75
            "SkinCost", // 76
            "SkinData", // 77
            "SkinGroup", // 78
            "SkinId", // 79
            "SkinSeen", // 80
            "SkinSeenListener", // 81
            "SkinSeenRemovedListener", // 82
            "SkinSelected", // 83
            "SkinType", // 84
            "SkinUnlocked", // 85
            "SkinUnlockedListener", // 86
            "SkinUnlockedRemovedListener", // 87
            "SkinUnlockOrder", // 88
            "SkinUnlockType", // 89
            "StartFlyingParticles", // 90
            "StartLevel", // 91
            "TargetFlyingParticles", // 92
            "Timer", // 93
            "TopModal", // 94
            "TopModalListener", // 95
            "TopModalRemovedListener", // 96
            "TutorialDrag", // 97
            "TutorialFold", // 98
            "TutorialFoldListener", // 99
            "TutorialFoldRemovedListener", // 100
            "UnseenThemes", // 101
            "View", // 102
        ],
        ["GameState"] =
        [
            "AnyHighScoreListener", // 0
            "AnyPauseListener", // 1
            "AnyPauseRemovedListener", // 2
            "AnyRoundStartedListener", // 3
            "AnyScoreListener", // 4
            "AnyStartRoundListener", // 5
            "HighScore", // 6
            "Pause", // 7
            "RoundStarted", // 8
            "Score", // 9
            "StartRound", // 10
        ],
        ["Input"] =
        [
            "AdsNotAvailableInput", // 0
        ],
    };
}
