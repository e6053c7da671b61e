using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>
/// Starts the social network's app events; when the service has started (on any thread), automatic event logging
/// and advertiser-id collection follow the analytics consent.
/// </summary>
public sealed class InitFacebookSystem : ServiceStartupSystem
{
    private readonly IAppEventsService _service;

    public InitFacebookSystem(Contexts contexts)
        : this(contexts, ExternalServices.Require().AppEvents, AppEngine.Logs)
    {
    }

    public InitFacebookSystem(Contexts contexts, IAppEventsService service, LogHub logs)
        : base(contexts, logs, nameof(InitFacebookSystem))
    {
        _service = service ?? throw new ArgumentNullException(nameof(service));
    }

    protected override void StartService(bool consent)
    {
        Logger.Info("Starting the app events service");
        _service.Init(answer => OnInitComplete(answer, consent));
    }

    // May run on any thread: the switches are the service's own, the entity is touched on the main thread only.
    private void OnInitComplete(ServiceAnswer answer, bool consent)
    {
        if (!answer.Succeeded)
        {
            OnMainThread(() => Fail("app events: " + answer.Status));
            return;
        }

        try
        {
            _service.SetAutoLogAppEventsEnabled(consent);
            _service.SetAdvertiserIdCollectionEnabled(consent);
        }
        catch (Exception e)
        {
            OnMainThread(() => Fail($"app events switches: {e.GetType().Name}: {e.Message}"));
            return;
        }

        ReadyOnMainThread();
    }
}
