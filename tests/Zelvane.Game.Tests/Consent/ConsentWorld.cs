using Zelvane.Game.Tests.Shell;
using Zelvane.Game.Tests.Ui.Modal;
using Zelvane.Platform;

namespace Zelvane.Game.Tests.Consent;

/// <summary>
/// The modal world with the consent templates, the shipped texts, the saved-setting systems of the consents and
/// the desktop advertising id: views are opened by name and played by tapping their controls on screen.
/// </summary>
internal sealed class ConsentWorld : IDisposable
{
    private readonly GdprFeature _consent;

    public ConsentWorld(GdprStatus advertising, GdprStatus analytics, GdprStatus age, bool texts = true)
    {
        Modal = new ModalWorld();
        GdprTemplates.Register(Modal.Engine);
        var folder = Path.Combine(RepoPaths.Root, "src", "Zelvane.App", "assets", "localization");
        if (texts)
        {
            Contexts.app.SetLocalization(new Localization(File.ReadAllText(Path.Combine(folder, "base.properties")), File.ReadAllText(Path.Combine(folder, "English.properties"))));
        }

        Contexts.app.isUserAffectedByGdpr = true;
        Preferences.SetInt(GdprAdvertisingUserDataSystem.Key, (int)advertising);
        Preferences.SetInt(GdprAnalyticsUserDataSystem.Key, (int)analytics);
        Preferences.SetInt(GdprAgeUserDataSystem.Key, (int)age);
        _consent = new GdprFeature(Contexts, Preferences, new LogHub());
        _consent.Initialize();
        _consent.Execute();
        AdvertisingIdService.Instance = new DesktopAdvertisingIdSource(Preferences);
    }

    public ModalWorld Modal { get; }

    public Contexts Contexts => Modal.Contexts;

    public MemoryPreferenceStore Preferences { get; } = new();

    public (GdprStatus, GdprStatus, GdprStatus) Saved()
    {
        _consent.Execute();
        return ((GdprStatus)Preferences.GetInt(GdprAdvertisingUserDataSystem.Key, -1), (GdprStatus)Preferences.GetInt(GdprAnalyticsUserDataSystem.Key, -1), (GdprStatus)Preferences.GetInt(GdprAgeUserDataSystem.Key, -1));
    }

    public T Open<T>(string asset)
        where T : ModalEntityView
    {
        var entity = Contexts.game.CreateAppPopup(asset, false);
        Modal.Settle();
        return ModalWorld.ViewOf<T>(entity);
    }

    /// <summary>The view on top of a stack, once transitions have ended.</summary>
    public T Top<T>(ModalCategory category = ModalCategory.Popup)
        where T : class
    {
        Modal.Settle();
        var stack = Modal.Stack(category);
        return stack.Count == 0 ? throw new Xunit.Sdk.XunitException("the stack is empty") : ModalWorld.ViewOf<T>(stack[^1]);
    }

    public IReadOnlyList<string> Stack(ModalCategory category = ModalCategory.Popup) => [.. Modal.Stack(category).Select(e => e.asset.Value)];

    /// <summary>A press and release on the middle of the control, as the player's finger makes it.</summary>
    public void Tap(Behaviour control)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        Modal.Driver.Tap(new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        Modal.Step();
    }

    public bool IsEnabled(Behaviour control) => UiKit.ElementOf(control).IsEnabledInHierarchy;

    public int Updates => Contexts.app.GetEntities().Count(e => e.isGdprConsentUpdated);

    public void Dispose() => Modal.Dispose();
}
