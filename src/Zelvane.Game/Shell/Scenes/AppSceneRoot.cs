using System.Collections;

namespace Zelvane.Game;

/// <summary>
/// The app scene's content. One frame after start it settles consent, or asks for it with the consent popup,
/// and it hides itself once the app is initialised.
/// </summary>
public sealed class AppSceneRoot : SceneRootBehaviour, IAnyAppInitializedListener
{
    private Contexts _contexts = null!;
    private AppEntity? _listener;
    private Logger _log = null!;

    public void OnAnyAppInitialized(AppEntity entity) => GameObject.SetActive(false);

    protected override void OnCreated()
    {
        base.OnCreated();
        _contexts = Contexts.sharedInstance;
        _log = Engine.LogHub.GetLogger(nameof(AppSceneRoot));
        _listener = _contexts.app.CreateEntity();
        _listener.AddAnyAppInitializedListener(this);
    }

    protected override void OnFirstFrame() => StartRoutine(DecideOnConsent());

    protected override void OnDestroyed()
    {
        if (_listener is { IsEnabled: true })
        {
            _listener.Destroy();
        }

        _listener = null;
    }

    // Waits one frame so the app systems have loaded the saved consent before it is read.
    private IEnumerator DecideOnConsent()
    {
        yield return null;
        var app = _contexts.app;
        if (!app.isUserAffectedByGdpr)
        {
            _log.Info("Consent: the user is not affected; continuing");
            app.isContinueWithGdprConsent = true;
        }
        else if (app.hasGdprAge && app.gdprAge.Value == GdprStatus.OptIn)
        {
            _log.Info("Consent: the age consent was given before; continuing");
            app.isContinueWithGdprConsent = true;
        }
        else
        {
            _log.Info("Consent: asking with " + Res.GdprPopup);
            _contexts.game.CreateAppPopup(Res.GdprPopup, false);
        }
    }
}
