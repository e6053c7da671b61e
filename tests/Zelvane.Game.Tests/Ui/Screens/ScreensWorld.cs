using Zelvane.Game.Tests.Ads;
using Zelvane.Game.Tests.Shell;
using Zelvane.Game.Tests.Ui.Modal;

namespace Zelvane.Game.Tests.Ui.Screens;

/// <summary>
/// The modal world with the skin feature, the selector and settings templates, the shipped texts, a scripted ad
/// provider and a recording URL opener: screens are opened by name and played by tapping their controls.
/// </summary>
internal sealed class ScreensWorld : IDisposable
{
    public const int BaseCost = 100;
    public const int AdReward = 60;
    public const int FlyingCoins = 12;
    public const string InstagramUrl = "https://example.com/zelvane";

    public ScreensWorld(PlaceableSkinData[] skins, int balance = 0, IDictionary<string, string>? stored = null)
    {
        Modal = new ModalWorld(backPressed: () => BackPressed, urlOpener: Opened.Add);
        SavegameService.Preferences = Preferences;
        foreach (var (key, value) in stored ?? new Dictionary<string, string>())
        {
            Preferences.SetString(key, value);
        }

        var config = Contexts.config;
        config.ReplaceGameConfig(new ScriptableGameConfig
        {
            ReferenceResolution = new Vec2(1080, 1920),
            BaseThemeCost = BaseCost,
            ThemeCostIncrease = 0,
            AdReward = AdReward,
            InstagramUrl = InstagramUrl,
        });
        config.SetViewConfig(new ScriptableViewConfig { Skins = new SkinConfig(skins), FlyingMoneyParticles = FlyingCoins });
        var texts = Path.Combine(RepoPaths.Root, "src", "Zelvane.App", "assets", "localization");
        Contexts.app.SetLocalization(new Localization(File.ReadAllText(Path.Combine(texts, "base.properties")), File.ReadAllText(Path.Combine(texts, "English.properties"))));
        Contexts.app.SetMainThreadDispatcher(new MainThreadDispatcher());
        RandomService.Game = new RandomService(7);
        SkinSelectorTemplates.Register(Modal.Engine);
        SettingsTemplates.Register(Modal.Engine);
        GdprTemplates.Register(Modal.Engine);
        Modal.Systems.Add(new SkinFeature(Contexts, Preferences));
        Modal.Systems.Add(new GameEventSystems(Contexts));
        Modal.Systems.Add(new AudioEventSystems(Contexts));
        Modal.Systems.Add(new GameCleanupSystems(Contexts));
        Contexts.game.ReplaceCurrency(balance);
        AdService.Instance = new AdService(Contexts, Ads, () => DateTime.UnixEpoch, AdTimer, new LogHub());
        Contexts.app.isRewardedVideoAvailable = true;
        Modal.Step();
    }

    public ModalWorld Modal { get; }

    public Contexts Contexts => Modal.Contexts;

    public GameContext Game => Contexts.game;

    public MemoryPreferenceStore Preferences { get; } = new();

    public FakeAdProvider Ads { get; } = new() { IsRewardedVideoReady = true };

    public List<string> Opened { get; } = [];

    /// <summary>The ad service's unscaled clock: the loading overlay fades in on it before a video starts.</summary>
    public ManualAdTimer AdTimer { get; } = new();

    /// <summary>Whether the back key is down in the next passes.</summary>
    public bool BackPressed { get; set; }

    public int Balance => Game.currency.Value;

    public static PlaceableSkinData Skin(string id, SkinUnlockType type = SkinUnlockType.Money, int order = 0) =>
        new() { Id = id, UnlockType = type, UnlockOrder = order, Colors = [Rgba.White], MeshColor = [Rgba.White], Textures = [null], Mesh = [null] };

    /// <summary>Opens the selector as the skin button does, as a pooled popup, and waits for its slide to end.</summary>
    public SkinSelectorScreenView OpenSelector()
    {
        var entity = Game.CreateGamePopup(Res.SkinSelectorScreen, true);
        Modal.Settle();
        return ModalWorld.ViewOf<SkinSelectorScreenView>(entity);
    }

    public SettingsScreenView OpenSettings(bool settle = true)
    {
        var entity = Game.CreateGameScreen(Res.SettingsScreen, false);
        if (settle)
        {
            Modal.Settle();
        }
        else
        {
            Modal.Step(2);
        }

        return ModalWorld.ViewOf<SettingsScreenView>(entity);
    }

    /// <summary>A press and release on the middle of the control, as the player's finger makes it.</summary>
    public void Tap(Behaviour control)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        Modal.Driver.Tap(new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        Modal.Step();
    }

    /// <summary>Lets the loading overlay fade in, so an asked-for video starts.</summary>
    public void LetVideoStart() => AdTimer.Advance(1);

    public static bool IsEnabled(Behaviour control) => UiKit.ElementOf(control).IsEnabled;

    public GameEntity SkinEntity(string id) => Game.GetEntityWithSkinId(id) ?? throw new InvalidOperationException("no skin " + id);

    public string Selected => Game.GetEntityWithSkinSelected(SkinType.Placeable)!.skinSelected.Id;

    public void Dispose() => Modal.Dispose();
}
