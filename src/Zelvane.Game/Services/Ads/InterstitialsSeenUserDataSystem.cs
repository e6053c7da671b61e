/*
 * Mirrors one app-context counter to the preference store: Initialize reads the stored number, or
 * 0 when there is none, and the reactive part writes the number back after the component is added.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Loads the lifetime interstitial count when the systems initialise and saves it whenever it changes.</summary>
public sealed class InterstitialsSeenUserDataSystem : ReactiveSystem<AppEntity>, IInitializeSystem
{
    public const string Key = "Zelvane.Ads.InterstitialsSeen";

    private readonly Contexts _contexts;

    public InterstitialsSeenUserDataSystem(Contexts contexts)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).app)
    {
        _contexts = contexts;
    }

    public void Initialize() => _contexts.app.ReplaceInterstitialsSeen(AppEngine.Preferences.GetInt(Key, 0));

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.InterstitialsSeen.Added());

    /// <summary>
    /// Drops an entity that lost the component between being collected and being handled.
    /// </summary>
    protected override bool Filter(AppEntity entity) => entity.hasInterstitialsSeen;

    /// <summary>
    /// Reads the current value from the context instead of the list, so several collected entities
    /// still cause a single write.
    /// </summary>
    protected override void Execute(List<AppEntity> entities) =>
        AppEngine.Preferences.SetInt(Key, _contexts.app.interstitialsSeen.Value);
}
