namespace Zelvane.Game;

/// <summary>
/// Starts the install-attribution service, enabled only with the analytics consent, with a delayed start that
/// ends when all services are up: then the A/B session parameters (remote values when a fetch succeeded) are added
/// and the first packages sent.
/// </summary>
public sealed class InitAdjustSystem : ServiceStartupSystem, IAnyAllServicesInitializedListener
{
    public static readonly TimeSpan DelayStart = TimeSpan.FromSeconds(10);

    private readonly Zelvane.Platform.IAttributionService _service;
    private AppEntity? _listener;
    private bool _started;

    public InitAdjustSystem(Contexts contexts)
        : this(contexts, ExternalServices.Require().Attribution, AppEngine.Logs)
    {
    }

    public InitAdjustSystem(Contexts contexts, Zelvane.Platform.IAttributionService service, LogHub logs)
        : base(contexts, logs, nameof(InitAdjustSystem))
    {
        _service = service ?? throw new ArgumentNullException(nameof(service));
    }

    public override void Initialize()
    {
        base.Initialize();
        _listener = Contexts.app.CreateEntity();
        _listener.AddAnyAllServicesInitializedListener(this);
    }

    public void OnAnyAllServicesInitialized(AppEntity entity)
    {
        if (!_started)
        {
            return;
        }

        try
        {
            var game = Contexts.config.game;
            _service.AddSessionCallbackParameter("ab_test", game.ABTest);
            _service.AddSessionCallbackParameter("ab_group", game.ABGroup);
            _service.SendFirstPackages();
        }
        catch (Exception e)
        {
            Logger.Warn($"The attribution service did not take its session parameters ({e.GetType().Name}: {e.Message})");
        }
    }

    protected override void StartService(bool consent)
    {
        Logger.Info("Starting the attribution service");
        Logger.Info("Attribution environment: " + Zelvane.Platform.AttributionConfig.Production);
        var service = Contexts.config.service;
        var config = new Zelvane.Platform.AttributionConfig
        {
            AppToken = service.AdjustAppToken,
            Environment = Zelvane.Platform.AttributionConfig.Production,
            AllowSuppressLogLevel = true,
            DelayStart = DelayStart,
            LogLevel = service.AdjustLogLevel.ToString(),
            LogCallback = Logger.Debug,
            SecretId = service.AdjustSecretId,
            SecretInfo1 = service.AdjustSecretInfo1,
            SecretInfo2 = service.AdjustSecretInfo2,
            SecretInfo3 = service.AdjustSecretInfo3,
            SecretInfo4 = service.AdjustSecretInfo4,
        };

        // The switch comes first, so an opted-out user's start sends nothing.
        _service.SetEnabled(consent);
        _service.Start(config);
        _started = true;
        Ready();
    }
}
