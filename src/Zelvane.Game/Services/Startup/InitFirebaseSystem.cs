using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>
/// Starts the app-services suite: after its dependency check (on any thread) it switches analytics and crash
/// reports from the analytics consent, sets up push messaging, and fetches and applies the remote configuration.
/// The start counts as done when the fetch is applied, whatever its result; a failed check ends it at once.
/// </summary>
public sealed class InitFirebaseSystem : ServiceStartupSystem
{
    public const string RemoteConfigKey = "config";
    public const string RemoteConfigAsset = "RemoteConfig";

    private static Logger? _logger;
    private static IAppServicesSuite? _app;
    private static Contexts? _appContexts;

    private readonly IAppServicesSuite _suite;
    private readonly Func<string?> _defaultConfig;

    public InitFirebaseSystem(Contexts contexts)
        : this(contexts, ExternalServices.Require().Suite, static () => AppEngine.Resources.LoadText(RemoteConfigAsset)?.Text, AppEngine.Logs)
    {
    }

    /// <param name="defaultConfig">The text of the default remote configuration; null when there is none.</param>
    public InitFirebaseSystem(Contexts contexts, IAppServicesSuite suite, Func<string?> defaultConfig, LogHub logs)
        : base(contexts, logs, nameof(InitFirebaseSystem))
    {
        _suite = suite ?? throw new ArgumentNullException(nameof(suite));
        _defaultConfig = defaultConfig ?? throw new ArgumentNullException(nameof(defaultConfig));
    }

    /// <summary>
    /// Fetches, activates and applies the remote configuration, then calls <paramref name="onComplete"/> on the main
    /// thread: true only when the fetch succeeded and the values applied. Without the suite (not started, or its
    /// check failed) it fetches nothing, says so in the log and reports false.
    /// </summary>
    public static void FetchConfigs(TimeSpan cacheExpiration, Action<bool>? onComplete)
    {
        if (_app is not { } suite || _appContexts is not { } contexts)
        {
            (_logger ?? AppEngine.Logs.GetLogger(nameof(InitFirebaseSystem))).Info("Remote config: the app services are not available; nothing fetched");
            onComplete?.Invoke(false);
            return;
        }

        var dispatcher = contexts.app.mainThreadDispatcher.Value;
        try
        {
            suite.FetchRemoteConfig(cacheExpiration, answer => dispatcher.Queue(() => Fetched(suite, answer, onComplete)));
        }
        catch (Exception e)
        {
            Fetched(suite, ServiceAnswer.Failure($"{e.GetType().Name}: {e.Message}"), onComplete);
        }
    }

    /// <summary>Applies the current remote values to every configuration that takes them; throws when they cannot be used.</summary>
    public static void UpdateConfigs()
    {
        var config = (_appContexts ?? Contexts.sharedInstance).config;
        object?[] all = [config.hasAppConfig ? config.app : null, config.hasGameConfig ? config.game : null, config.hasViewConfig ? config.view : null, config.hasServiceConfig ? config.service : null];
        foreach (var candidate in all)
        {
            if (candidate is IRemoteConfig remote)
            {
                remote.ActivateFetched();
            }
        }
    }

    /// <summary>Back to "no suite", for the next game in the process.</summary>
    internal static void Reset()
    {
        _logger = null;
        _app = null;
        _appContexts = null;
    }

    protected override void StartService(bool consent)
    {
        Logger.Info("Starting the app services");
        _suite.CheckAndFixDependencies(status => OnMainThread(() => OnDependenciesChecked(status, consent)));
    }

    private static void Fetched(IAppServicesSuite suite, ServiceAnswer answer, Action<bool>? onComplete)
    {
        var log = _logger ?? AppEngine.Logs.GetLogger(nameof(InitFirebaseSystem));
        var applied = answer.Succeeded;
        try
        {
            if (!answer.Succeeded)
            {
                log.Warn($"Could not fetch remote config: {answer.Status}");
            }
            else
            {
                log.Info($"Fetched remote config: {(suite.ActivateFetched() ? "True" : "False")}");
            }

            // The defaults, or values activated earlier, apply even when this fetch failed.
            UpdateConfigs();
        }
        catch (Exception e)
        {
            applied = false;
            log.Warn($"Could not apply remote config: {e.Message}");
        }
        finally
        {
            onComplete?.Invoke(applied);
        }
    }

    private void OnDependenciesChecked(DependencyStatus status, bool consent)
    {
        if (status != DependencyStatus.Available)
        {
            Logger.Error("Could not start the app services: " + status);
            _app = null;
            Ready();
            return;
        }

        Logger.Debug("App services ready");
        _logger = Logger;
        _app = _suite;
        _appContexts = Contexts;
        _suite.SetAnalyticsCollectionEnabled(consent);
        _suite.SetCrashCollectionEnabled(consent);
        InitializeMessaging();
        InitializeRemoteConfigAsync();
    }

    private void InitializeMessaging()
    {
        _suite.TokenReceived += OnTokenReceived;
        _suite.MessageReceived += OnMessageReceived;
        _suite.SetTokenRegistrationOnInitEnabled(true);
    }

    // The token is a secret of the device: it goes into the app context, never into the log.
    private void OnTokenReceived(string token) =>
        Contexts.app.mainThreadDispatcher.Value.Queue(() => Contexts.app.ReplaceFirebaseMessagingToken(token));

    private void OnMessageReceived(PushMessageData message) =>
        Contexts.app.mainThreadDispatcher.Value.Queue(() => Contexts.app.CreateEntity().AddFirebaseMessagingMessage(PushMessage.Of(message)));

    private void InitializeRemoteConfigAsync()
    {
        if (Contexts.config.game is ScriptableGameConfig game)
        {
            game.RemoteSource = new SuiteRemoteValue(_suite);
        }

        if (!Contexts.config.game.UseRemoteConfig)
        {
            Ready();
            return;
        }

        _suite.SetRemoteConfigDeveloperMode(false);
        var defaults = _defaultConfig();
        if (defaults is null)
        {
            Logger.Warn($"The default remote config \"{RemoteConfigAsset}\" is missing; only fetched values apply");
        }

        _suite.SetRemoteConfigDefaults(new Dictionary<string, string?> { [RemoteConfigKey] = defaults });
        FetchConfigs(_suite.DefaultCacheExpiration, _ => Ready());
    }
}
