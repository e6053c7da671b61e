namespace Zelvane.Game;

/// <summary>
/// The root system list. Its order is a contract: start-up and barrier systems first, the game's barrier before
/// the modal systems, view creation and event lists, those before sound and haptics, and the cleanup lists last.
/// </summary>
public sealed class AppSystems : Feature
{
    public AppSystems(Contexts contexts, Thread mainThread)
        : this(contexts, new MainThreadDispatcher(mainThread ?? throw new ArgumentNullException(nameof(mainThread))))
    {
    }

    /// <param name="dispatcher">The main-thread dispatcher the queue system runs and publishes.</param>
    public AppSystems(Contexts contexts, MainThreadDispatcher dispatcher)
        : base(nameof(AppSystems))
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(dispatcher);

        Add(new InitializeGameControllerSystem(contexts));
        Add(new LoggingSystem(contexts));
        Add(new LocalizationSystems(contexts));
        Add(new ThemeUserDataSystem(contexts));
        Add(new AppRatingUserDataSystem(contexts));
        Add(new AdsFeature(contexts));
        Add(new VibrationUserDataSystem(contexts));
        Add(new GoBackSystem(contexts));
        Add(new GdprFeature(contexts));
        Add(new AsyncLoadingSystem(contexts));

        // The service start-ups come before the all-services barrier, so their pending entities exist when it first checks.
        Add(new InitAdjustSystem(contexts));
        Add(new InitEngineServicesSystem(contexts));
        Add(new InitFacebookSystem(contexts));
        Add(new InitFirebaseSystem(contexts));

        // Tracking before sessions: the tracking consent is set before the first session start is tracked.
        Add(new TrackingSystem(contexts));
        Add(new SessionFeature(contexts));
        Add(new QueueOnMainThreadSystem(contexts, dispatcher));
        Add(new AllServicesInitializedSystem(contexts));
        Add(new SceneFeature(contexts));
        Add(new AppInitializedSystem(contexts));
        Add(new SafeAreaSystem(contexts));

        // The game joins here, so its requests are stacked, created and heard in the same pass.
        var viewBarrier = new Feature("ViewBarrier");
        contexts.app.SetAppSystemsViewBarrier(viewBarrier);
        Add(viewBarrier);

        Add(new ModalSystems(contexts, [ModalCategory.Screen, ModalCategory.Popup]));
        Add(new AddViewFromResourcesSystem(contexts));
        Add(new AppEventSystems(contexts));
        Add(new ConfigEventSystems(contexts));
        Add(new GameEventSystems(contexts));
        Add(new AudioEventSystems(contexts));

        // After the event lists, so sound and haptic requests made by listeners are served in the same pass.
        Add(new AudioSystems(contexts));
        Add(new TapticFeedbackSystem(contexts));
        Add(new AppCleanupSystems(contexts));
        Add(new GameCleanupSystems(contexts));
        Add(new AudioCleanupSystems(contexts));

        var afterEventsBarrier = new Feature("AfterEventsBarrier");
        contexts.app.SetAppSystemsAfterEventsBarrier(afterEventsBarrier);
        Add(afterEventsBarrier);
    }
}
