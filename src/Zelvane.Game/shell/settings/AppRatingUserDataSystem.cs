/*
 * Mirrors the app context's rated flag in the preferences: Initialize reads it once, and the
 * reactive part writes it back after it is added or removed.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Loads whether the app was rated when the systems initialise and saves every change (1 rated, 0 not).</summary>
public sealed class AppRatingUserDataSystem : ReactiveSystem<AppEntity>, IInitializeSystem
{
    public const string Key = "Zelvane.AppRating.IsAppRated";

    private readonly Contexts _contexts;

    public AppRatingUserDataSystem(Contexts contexts)
        : base(contexts?.app!)
    {
        _contexts = contexts!;
    }

    /// <summary>
    /// A missing key reads as 0, so the app counts as not rated.
    /// </summary>
    public void Initialize() => _contexts.app.isAppRated = AppEngine.Preferences.GetInt(Key, 0) == 1;

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.AppRated.AddedOrRemoved());

    /// <summary>
    /// Entities that just lost the flag must pass too, or clearing it would not be saved.
    /// </summary>
    protected override bool Filter(AppEntity entity) => true;

    protected override void Execute(List<AppEntity> entities) =>
        AppEngine.Preferences.SetInt(Key, _contexts.app.isAppRated ? 1 : 0);
}
